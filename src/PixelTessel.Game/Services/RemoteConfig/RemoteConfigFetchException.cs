namespace PixelTessel.Services;

/// <summary>A fetch that could not reach or read its source; the fetch task faults with it.</summary>
public sealed class RemoteConfigFetchException(string message, Exception inner) : Exception(message, inner);
