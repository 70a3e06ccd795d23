namespace PixelTessel.Services;

/// <summary>A paid impression as the mediation service reports it; revenue in US dollars.</summary>
public sealed record AdImpression(string NetworkName, string AdUnitId, string AdFormat, string Placement, double Revenue, string NetworkType);
