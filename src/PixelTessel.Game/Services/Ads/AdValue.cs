namespace PixelTessel.Services;

/// <summary>An app-open impression's value in micro-units of its currency.</summary>
public readonly record struct AdValue(long ValueMicros, string CurrencyCode);
