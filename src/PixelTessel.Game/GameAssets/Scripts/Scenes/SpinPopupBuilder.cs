/*
 * Lays out the daily wheel popup and the small button that opens it, and leaves the behaviour to
 * the caller. Build stacks wheel, pointer, result line, spins line and buttons down one card and
 * returns them in a view; no click listener is added here. BuildOpenButton draws the same wheel in
 * small. Both take the rewards and the angle offset, which must be the same values for the two
 * wheels to match.
 */
using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Economy;
using PixelTessel.UITools;

namespace PixelTessel.Game.Shell;

/// <summary>
/// The fortune wheel's popup: the wheel drawn from its segments with each reward written on
/// its wedge, the pointer at the top, the spins left today, the spin button and the close button.
/// </summary>
public static class SpinPopupBuilder
{
    public const float WheelSize = 720f;

    public static SpinPopupView Build(RectTransform canvas, IReadOnlyList<WheelRewardSO> rewards, float segment0AngleOffset)
    {
        var popup = PopupBuilder.Frame(canvas, "SpinUI", new Vector2(900f, 1320f), Vector2.Zero);
        var card = popup.Content.rectTransform!;
        PopupBuilder.Heading(card, "DAILY WHEEL");

        var wheel = UiFactory.Centred("Wheel", card, new Vector2(WheelSize, WheelSize), new Vector2(0f, 120f));
        var face = wheel.gameObject.AddComponent<Image>();
        face.sprite = WheelArt.Create(rewards, segment0AngleOffset);
        face.raycastTarget = false;
        // The same offset goes into the drawn face and into each label's angle; different values
        // would put captions on the wrong wedges. Labels are children of the wheel, so they turn
        // with it.
        for (var i = 0; i < rewards.Count; i++)
        {
            SegmentLabel(wheel, rewards[i], WheelArt.SegmentCentreAngle(i, rewards.Count, segment0AngleOffset), WheelArt.TintOf(rewards[i].rewardType, i));
        }

        // The wheel's centre is at 120 and its radius is 360, so its top edge is at 480. The
        // pointer's centre at 490 with height 90 spans 445 to 535, overlapping the rim by 35.
        var pointer = UiFactory.Centred("Pointer", card, new Vector2(90f, 90f), new Vector2(0f, 120f + WheelSize / 2f + 10f));
        var pointerImage = pointer.gameObject.AddComponent<Image>();
        pointerImage.sprite = WheelArt.Pointer();
        pointerImage.color = UiPalette.WheelRim;
        pointerImage.raycastTarget = false;

        // Both lines start empty and fit between the wheel's bottom edge at -240 and the spin
        // button's top at -383 (-660 + 222 + 55).
        var result = UiFactory.BoxedLabel(card, "Result", string.Empty, new Vector2(0f, -282f), 40f, bold: true, width: 700f);
        result.color = UiPalette.Done;
        var spinsLeft = UiFactory.BoxedLabel(card, "SpinsLeft", string.Empty, new Vector2(0f, -333f), 30f, width: 700f);
        spinsLeft.color = UiPalette.BodyInk;
        var spin = UiFactory.TextButton("SpinButton", card, new Vector2(0.5f, 0f), new Vector2(0f, 222f), new Vector2(440f, 110f), "SPIN", UiPalette.Done, Color.white);
        var close = UiFactory.TextButton("CloseButton", card, new Vector2(0.5f, 0f), new Vector2(0f, 90f), new Vector2(300f, 96f), "CLOSE", UiPalette.Soft, UiPalette.Ink);
        close.isCancel = true;
        // Shares the wheel's centre but hangs on the card, so turning the wheel does not turn it.
        var spawn = UiFactory.Centred("RewardSpawn", card, new Vector2(10f, 10f), new Vector2(0f, 120f));
        return new SpinPopupView(new PopupWithButton(popup, close), wheel, spinsLeft, result, spin, spin.GetComponent<Image>()!, spin.GetComponentInChildren<Text>(includeInactive: true)!, spawn);
    }

    /// <summary>
    /// The wheel's own button in the top-right corner of a screen: the wheel in small, and a
    /// badge with the free spins left. The caller binds it to the popup.
    /// </summary>
    public static WheelButtonUI BuildOpenButton(RectTransform screen, IReadOnlyList<WheelRewardSO> rewards, float segment0AngleOffset)
    {
        var rt = UiFactory.Rect("WheelButton", screen, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-110f, -110f), new Vector2(130f, 110f));
        UiFactory.Panelled(rt, UiPalette.Panel, 55f);
        var button = rt.gameObject.AddComponent<Button>();
        var icon = UiFactory.Centred("Icon", rt, new Vector2(84f, 84f)).gameObject.AddComponent<Image>();
        icon.sprite = WheelArt.Create(rewards, segment0AngleOffset, 128);
        icon.raycastTarget = false;

        var badgeRect = UiFactory.Rect("Spins", rt, new Vector2(1f, 1f), new Vector2(1f, 1f), new Vector2(-6f, -6f), new Vector2(52f, 52f));
        var badge = UiFactory.Shape(badgeRect, ImageShape.Circle, UiPalette.Done);
        badge.raycastTarget = false;
        var count = UiFactory.Label("Count", badgeRect, "0", 30f, Color.white, bold: true);
        count.raycastTarget = false;
        // The size is the badge's own, so a count of several digits is fitted to the 52-unit
        // circle.
        UiFactory.KeepInRound(count, badgeRect.sizeDelta, count.fontSize);

        var ui = rt.gameObject.AddComponent<WheelButtonUI>();
        ui.button = button;
        ui.badge = badge;
        ui.count = count;
        return ui;
    }

    /// <summary>The reward written along its wedge, reading outward from the hub.</summary>
    private static void SegmentLabel(RectTransform wheel, WheelRewardSO reward, float angle, Color wedge)
    {
        var radians = angle * MathF.PI / 180f;
        // Centres the caption at 223.2 from the hub; 220 wide, it runs from about 113 to 333,
        // inside the wheel's radius of 360. The angle is in degrees, hence the conversion for Cos
        // and Sin: 90 gives (0, 223.2), with the text turned to read upward.
        var radius = WheelSize * 0.31f;
        var rt = UiFactory.Centred("Segment_" + reward.name, wheel, new Vector2(220f, 70f), new Vector2(MathF.Cos(radians), MathF.Sin(radians)) * radius);
        rt.localEulerAngles = new Vector3(0f, 0f, angle);
        var label = UiFactory.Label("Label", rt, reward.Caption, 34f, UiPalette.InkOn(wedge), bold: true);
        label.raycastTarget = false;
    }
}
