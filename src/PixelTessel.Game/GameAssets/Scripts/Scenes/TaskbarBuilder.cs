/*
 * Builds the bar from the slots in ScreenTable and hands its parts to a SlidingTaskbarController.
 * Highlight, buttons and icons go into three sibling layers of equal width, created in that order
 * so the highlight lies behind. Buttons, icons and labels fill arrays that share one index per
 * slot, and the controller receives all three. Positions along the row are not set for icons or
 * highlight here: they start at their layer's centre.
 */
using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Common;
using PixelTessel.UITools;

namespace PixelTessel.Game.Shell;

/// <summary>
/// The taskbar under the menu screens: five buttons in a row, a highlight behind the selected
/// one, the icons in a layer of their own (they hop above the row), and a label per button.
/// </summary>
public static class TaskbarBuilder
{
    public const float Height = 200f;
    private const float ButtonWidth = 200f;
    private const float Padding = 20f;

    public static TaskbarView Build(RectTransform canvas)
    {
        var slots = ScreenTable.TaskbarScreens.Select(e => e.Taskbar!).ToArray();
        // Anchored to both bottom corners with no extra width, the bar spans the canvas; its
        // centre at half its height puts its lower edge on the canvas's bottom.
        var root = UiFactory.Rect("MenuUI", canvas, Vector2.Zero, new Vector2(1f, 0f), new Vector2(0f, Height / 2f), new Vector2(0f, Height), new Vector2(0.5f, 0.5f));
        // The background takes presses too, so those beside the buttons stop at the bar.
        UiFactory.Panelled(root, UiPalette.Panel, 0f).raycastTarget = true;

        // Five slots give 200 * 5 + 2 * 20 = 1040, exactly the buttons plus the layout's padding
        // at both ends.
        var rowWidth = ButtonWidth * slots.Length + 2f * Padding;
        // With no height of its own, this layer puts the highlight's origin on the bar's top edge.
        var indicatorLayer = UiFactory.Rect("Highlight", root, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(rowWidth, 0f));
        var indicator = UiFactory.Rect("SelectedIndicator", indicatorLayer, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(ButtonWidth * 1.2f, 164f));
        var indicatorImage = UiFactory.Panelled(indicator, UiPalette.Soft, 40f, shadow: false);
        indicatorImage.raycastTarget = false;

        var row = UiFactory.Centred("Buttons", root, new Vector2(rowWidth, Height));
        var layout = row.gameObject.AddComponent<HorizontalLayoutGroup>();
        layout.spacing = 0f;
        layout.paddingLeft = Padding;
        layout.paddingRight = Padding;
        layout.fitContentWidth = false;

        // Icons sit in a layer as wide as the row, its origin at the bar's bottom centre.
        var icons = UiFactory.Rect("Icons", root, new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(rowWidth, 0f));
        var buttons = new Button[slots.Length];
        var images = new Image[slots.Length];
        var labels = new CanvasGroup[slots.Length];
        for (var i = 0; i < slots.Length; i++)
        {
            (buttons[i], labels[i]) = BuildButton(row, slots[i]);
            images[i] = BuildIcon(icons, slots[i]);
        }

        // On the quests icon's top-right corner, so it follows the icon as buttons widen and hop.
        var questsIcon = images[ScreenTable.Find(UIManager.questUI)!.Taskbar!.Index].rectTransform;
        // The lookup uses the slot's Index on an array filled in TaskbarScreens order, so the two
        // must agree or the dot lands on another icon. A table without the quests screen would
        // throw here.
        var questNoti = UiFactory.Rect("QuestNoti", questsIcon, Vector2.One, Vector2.One, new Vector2(-6f, -6f), new Vector2(28f, 28f));
        var dot = questNoti.gameObject.AddComponent<Image>();
        dot.shape = ImageShape.Circle;
        dot.color = UiPalette.Warning;
        dot.raycastTarget = false;
        var pulse = questNoti.gameObject.AddComponent<ScalePingPong>();
        pulse.minScale = new Vector3(0.85f, 0.85f, 1f);
        pulse.maxScale = new Vector3(1.2f, 1.2f, 1f);
        // Starts hidden; the controller holds the object through questNoti.
        questNoti.gameObject.SetActive(false);

        // The fields are filled after AddComponent, so under an active root Awake would run before
        // they are set. Roots made by SceneBuilder stay inactive until Activate, which avoids
        // that.
        var controller = root.gameObject.AddComponent<SlidingTaskbarController>();
        controller.taskbarButtons = buttons;
        controller.buttonIcons = images;
        controller.iconTexts = labels;
        controller.selectedImageIndicator = indicatorImage;
        controller.questNoti = questNoti.gameObject;
        controller.buttonLayoutGroup = layout;
        return new TaskbarView(root.gameObject, controller);
    }

    private static (Button, CanvasGroup) BuildButton(RectTransform row, TaskbarSlot slot)
    {
        // The zero position is a placeholder, since the row's layout group places the buttons.
        var rt = UiFactory.Rect("Button_" + slot.Icon, row, new Vector2(0f, 0.5f), new Vector2(0f, 0.5f), Vector2.Zero, new Vector2(ButtonWidth, Height));

        // Clear, but it takes the press over the whole slot.
        rt.gameObject.AddComponent<Image>().color = new Color(1f, 1f, 1f, 0f);
        var button = rt.gameObject.AddComponent<Button>();
        var label = UiFactory.Label("Label", rt, slot.Label, 28f, UiPalette.Ink, bold: true);
        // Anchors from 0 to 1 across with no extra width make the label follow its button's width,
        // while its height stays 40.
        label.rectTransform.anchorMin = new Vector2(0f, 0f);
        label.rectTransform.anchorMax = new Vector2(1f, 0f);
        label.rectTransform.sizeDelta = new Vector2(0f, 40f);
        label.rectTransform.anchoredPosition = new Vector2(0f, 42f);
        label.raycastTarget = false;
        // The label starts transparent, and its group lets presses through to the button. The
        // group is returned so the controller can reach each label's alpha.
        var group = label.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        group.blocksRaycasts = false;
        return (button, group);
    }

    private static Image BuildIcon(RectTransform layer, TaskbarSlot slot)
    {
        // Parented to the icon layer, not the button, so the row's layout group does not move it.
        var rt = UiFactory.Rect("Icon_" + slot.Icon, layer, new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(84f, 84f));
        var image = rt.gameObject.AddComponent<Image>();
        image.sprite = TaskbarIcons.Create(slot.Icon);
        // Tint is called once, at build time, and the image keeps that colour until something sets
        // it again.
        image.color = slot.Tint();
        image.raycastTarget = false;
        return image;
    }
}
