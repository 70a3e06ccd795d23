namespace PixelTessel.Services;

/// <summary>The player's stored answer, kept in "consent.json".</summary>
[Serializable]
public sealed class ConsentChoice
{
    public const string FileName = "consent.json";

    /// <summary>"granted", "refused", or empty before the player answered.</summary>
    public string choice = string.Empty;

    public string answeredAt = string.Empty;
}
