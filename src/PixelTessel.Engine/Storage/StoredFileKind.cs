namespace PixelTessel.Engine;

/// <summary>
/// How a kind of stored file is read: the largest size we agree to read, and what happens to
/// a file that cannot be read. A file that cannot even be opened (a permission, an I/O error,
/// a folder or a pipe in its place) is often a passing trouble, so a record the game can do
/// without for one run is left in place and not written; per-artwork files, whose new content
/// would otherwise be lost, are moved aside instead.
/// </summary>
public sealed record StoredFileKind(long MaxBytes, bool KeepAsideWhenUnopenable, bool KeepAsideWhenBroken)
{
    public const long MiB = 1024 * 1024;

    /// <summary>
    /// The six save records. The artwork file is the largest of them: about 330 bytes an
    /// artwork, so a catalogue of 300,000 (far beyond any real one) still reads.
    /// </summary>
    public static readonly StoredFileKind SaveRecord = new(128 * MiB, KeepAsideWhenUnopenable: false, KeepAsideWhenBroken: true);

    /// <summary>A replay of a long painting: about 50 bytes a step, so some five million steps.</summary>
    public static readonly StoredFileKind Replay = new(256 * MiB, KeepAsideWhenUnopenable: true, KeepAsideWhenBroken: true);

    /// <summary>Progress, sticker and imported-photo images.</summary>
    public static readonly StoredFileKind Image = new(64 * MiB, KeepAsideWhenUnopenable: true, KeepAsideWhenBroken: true);

    /// <summary>
    /// A picture the player chose to import, wherever it lives: never moved or touched, only
    /// read. Large enough for any camera's JPEG or a big PNG scan.
    /// </summary>
    public static readonly StoredFileKind Photo = new(256 * MiB, KeepAsideWhenUnopenable: false, KeepAsideWhenBroken: false);

    /// <summary>Files the game writes back itself: preferences, the consent answer, the last activated remote values.</summary>
    public static readonly StoredFileKind Settings = new(16 * MiB, KeepAsideWhenUnopenable: false, KeepAsideWhenBroken: true);

    /// <summary>Files a tester edits by hand and the game never writes: a typo is reported and left for them to mend.</summary>
    public static readonly StoredFileKind HandEdited = new(16 * MiB, KeepAsideWhenUnopenable: false, KeepAsideWhenBroken: false);
}
