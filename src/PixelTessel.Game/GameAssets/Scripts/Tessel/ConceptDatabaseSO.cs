using Helper;

namespace PixelTessel.Game.Gallery;

/// <summary>A category of artworks, in gallery order; also used for the list of every artwork.</summary>
public sealed class ConceptDatabaseSO
{
    public ConceptType type;
    public List<TesselSO> tesselSOList = new();

    /// <summary>The label shown on the category bar; unknown types show nothing.</summary>
    public string GetName() => type switch
    {
        ConceptType.Hero => "Hero",
        ConceptType.Anime => "Anime",
        ConceptType.Kpop => "Idol",
        ConceptType.Game => "Game",
        ConceptType.Cute => "Cute",
        ConceptType.Trend => "Trend",
        ConceptType.Cartoon => "Cartoon",
        _ => string.Empty,
    };
}
