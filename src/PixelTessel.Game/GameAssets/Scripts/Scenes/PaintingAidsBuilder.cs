using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Painting;
using PixelTessel.UITools;

namespace PixelTessel.Game.Shell;

/// <summary>
/// The painting screen's aids for finishing a picture: the count of cells left under the title,
/// the arrow toward the selected colour's cells when none is in view, and the rings around a
/// colour's last cells when they are too small to see.
/// </summary>
public static class PaintingAidsBuilder
{
    public static PaintingAidsView Build(PaintingScreenView painting)
    {
        var screen = (RectTransform)painting.Screen.transform;

        // Under the bars and buttons: a ring never covers a control.
        var layer = UiFactory.Stretched("LastCellsLayer", screen);
        layer.SetSiblingIndex(0);
        var marks = layer.gameObject.AddComponent<LastCellsMarks>();
        marks.layer = layer;

        var pill = UiFactory.Rect("CellsLeft", screen, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0f, -245f), new Vector2(330f, 64f));
        // Only a caption: a press there reaches the picture under it.
        UiFactory.Panelled(pill, UiPalette.Panel, 32f).raycastTarget = false;
        var label = UiFactory.Label("Text", pill, CellsLeftTotal.Caption(0), 28f, UiPalette.Ink, bold: true);
        label.raycastTarget = false;
        // Larger text widens the pill into the row's gap between the coins and the free gold and deepens it, room for two lines.
        UiFactory.GrowsWithText(pill, label, 2.2f, 440f);
        // The pill hides once nothing is left; its component lives beside it so it keeps counting.
        var total = UiFactory.Rect("CellsLeftAid", screen, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero).gameObject.AddComponent<CellsLeftTotal>();
        total.label = label;
        total.pill = pill.gameObject;

        var arrow = BuildArrow(screen, painting);
        arrow.arrow!.SetSiblingIndex(painting.Lesson.transform.GetSiblingIndex());
        return new PaintingAidsView(arrow, marks, total);
    }

    /// <summary>A round button with the count that way inside and a point on its rim; the arrow turns the point.</summary>
    private static ColourLocatorArrow BuildArrow(RectTransform screen, PaintingScreenView painting)
    {
        var root = UiFactory.Rect("ColourLocator", screen, Vector2.Zero, Vector2.Zero, Vector2.Zero, new Vector2(96f, 96f));
        var pointer = UiFactory.Centred("Pointer", root, new Vector2(46f, 46f));
        var point = pointer.gameObject.AddComponent<Image>();

        // The filled triangle of the cell symbols, turned to point the way.
        point.sprite = CellSymbols.Sprite(2);
        point.color = UiPalette.Accent;
        point.raycastTarget = false;
        var disc = UiFactory.Shape(UiFactory.Centred("Disc", root, new Vector2(96f, 96f)), ImageShape.Circle, UiPalette.Accent);
        disc.gameObject.AddComponent<Shadow>();
        var count = UiFactory.Label("Count", root, "0", 32f, Color.white, bold: true);
        count.raycastTarget = false;
        var button = root.gameObject.AddComponent<Button>();
        disc.raycastTarget = true;

        // The arrow hides itself; its component lives beside it so it keeps looking while hidden.
        var holder = UiFactory.Rect("ColourLocatorAid", screen, Vector2.Zero, Vector2.Zero, Vector2.Zero, Vector2.Zero);
        var locator = holder.gameObject.AddComponent<ColourLocatorArrow>();
        locator.arrow = root;
        locator.pointer = pointer;
        locator.countLabel = count;
        locator.below = painting.BoosterBar;
        locator.above = (RectTransform)painting.FreeGold.transform;
        button.onClick.AddListener(() => locator.GoToNext());
        root.gameObject.SetActive(false);
        return locator;
    }
}
