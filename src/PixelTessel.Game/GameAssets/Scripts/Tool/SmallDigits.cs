namespace PixelTessel.Game.Painting;

/// <summary>
/// Digits drawn for cells a dozen screen pixels wide: three blocks by five, so two of them and a
/// gap fit a cell with every stroke still a pixel thick. At that size a font's digits blur into
/// each other, so the shapes that are usually alike are kept apart on purpose: the 0 is round
/// and the 8 square with a bar, the 1 has a foot and the 7 a bar, the 3 is open on the left,
/// the 5 flat-topped and the 6 hooked at the top (a straight stem read as a "b").
/// </summary>
public static class SmallDigits
{
    public const int Width = 3;

    public const int Height = 5;

    /// <summary>Blank blocks between the digits of a number.</summary>
    public const int Gap = 1;

    // Rows from the top, '#' for ink.
    private static readonly string[][] Glyphs =
    [
        [".#.", "#.#", "#.#", "#.#", ".#."],
        [".#.", "##.", ".#.", ".#.", "###"],
        ["##.", "..#", ".#.", "#..", "###"],
        ["##.", "..#", ".#.", "..#", "##."],
        ["#.#", "#.#", "###", "..#", "..#"],
        ["###", "#..", "##.", "..#", "##."],
        [".##", "#..", "###", "#.#", "###"],
        ["###", "..#", "..#", ".#.", ".#."],
        ["###", "#.#", "###", "#.#", "###"],
        [".#.", "#.#", ".##", "..#", "##."],
    ];

    /// <summary>Whether block (<paramref name="x"/>, <paramref name="row"/>) of the digit, rows counted from the top, is ink.</summary>
    public static bool IsInk(int digit, int x, int row) => Glyphs[digit][row][x] == '#';

    /// <summary>Blocks across a number of <paramref name="digits"/> digits.</summary>
    public static int LineWidth(int digits) => (digits * Width) + ((digits - 1) * Gap);
}
