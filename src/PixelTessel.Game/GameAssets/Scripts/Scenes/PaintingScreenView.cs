using PixelTessel.Engine;
using PixelTessel.Game.Painting;
using PixelTessel.Game.Tutorials;

namespace PixelTessel.Game.Shell;

/// <summary>The pieces of the painting screen that the managers are wired to.</summary>
public sealed record PaintingScreenView(
    GameObject Screen,
    Text Title,
    Button SparkleButton,
    RectTransform PaletteBar,
    Transform PaletteContent,
    Image PaintCursor,
    PopupWithButton Win,
    PreviewScreenView Preview,
    RectTransform BoosterBar,
    Button BackButton,
    Button FreeGold,
    IReadOnlyList<Button> BoosterButtons,
    RealTimeTutUI Lesson,
    PaintingScreenShape Shape);
