namespace PixelTessel.Services;

/// <summary>What the last fetch did; a failed one says why (a status code, a time-out, a parse error).</summary>
public sealed record ConfigInfo(LastFetchStatus LastFetchStatus, FetchFailureReason LastFetchFailureReason, DateTime FetchTime, DateTime ThrottledEndTime, string? LastFetchError = null);
