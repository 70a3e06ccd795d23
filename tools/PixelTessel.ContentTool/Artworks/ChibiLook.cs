namespace PixelTessel.ContentTool;

/// <summary>What one chibi character wears. Hooks draw props behind the body and over it.</summary>
public sealed record ChibiLook
{
    public string Skin { get; init; } = "#f7cfae";
    public string Hair { get; init; } = "#5a3a2a";
    public string HairStyle { get; init; } = "short";
    public string Eyes { get; init; } = "#3a6ad0";
    public string Top { get; init; } = "#4a8ae0";
    public string Bottom { get; init; } = "#3a3a5a";
    public string Shoes { get; init; } = "#5a3a2a";
    public bool Blush { get; init; } = true;
    /// <summary>Covers the mouth (ninja masks, scarves).</summary>
    public bool HideMouth { get; init; }
    /// <summary>Long skirt or robe instead of legs.</summary>
    public bool Robe { get; init; }
    public Action<Painter>? Behind { get; init; }
    public Action<Painter>? Over { get; init; }
}
