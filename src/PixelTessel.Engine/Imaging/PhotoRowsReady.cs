namespace PixelTessel.Engine;

/// <summary>
/// Told, possibly on a thread-pool thread and several at once, that rows
/// [<paramref name="fromRow"/>, <paramref name="toRow"/>) of the photo being decoded (stored
/// bottom row first, as every texture) hold their final pixels. Each row is told at most once;
/// rows never told are final only when the decode returns.
/// </summary>
public delegate void PhotoRowsReady(Texture2D photo, int fromRow, int toRow);
