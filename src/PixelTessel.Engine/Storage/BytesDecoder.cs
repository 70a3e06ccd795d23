namespace PixelTessel.Engine;

/// <summary>Turns the whole content of a file into a value; throws when the content is not valid.</summary>
public delegate T BytesDecoder<out T>(ReadOnlySpan<byte> bytes);
