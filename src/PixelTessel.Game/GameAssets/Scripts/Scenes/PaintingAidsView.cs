using PixelTessel.Game.Painting;

namespace PixelTessel.Game.Shell;

/// <summary>The painting screen's finishing aids, for the keys and the tests to reach.</summary>
public sealed record PaintingAidsView(ColourLocatorArrow Locator, LastCellsMarks Marks, CellsLeftTotal Total);
