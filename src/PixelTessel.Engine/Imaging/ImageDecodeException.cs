namespace PixelTessel.Engine;

/// <summary>An image file that cannot be turned into pixels; the message says why.</summary>
public sealed class ImageDecodeException(string message) : Exception(message);
