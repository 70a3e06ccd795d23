using System.Numerics;
using PixelTessel.Engine;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Saves;
using PixelTessel.UITools;

namespace PixelTessel.Game.Shell;

/// <summary>
/// The floating notes over every screen. Their motions run on the managers, so a note that
/// hides itself never stops its own animation.
/// </summary>
public static class NoticesBuilder
{
    public static NoticesView Build(RectTransform canvas, GameObject managers)
    {
        var noAds = Note(canvas, "NoAdsAvailable", "No video is available right now. Please try again later.", new Vector2(820f, 110f), new Vector2(0f, -200f));
        var coins = Note(canvas, "NotEnoughCoins", "NOT ENOUGH COINS", new Vector2(480f, 90f), Vector2.Zero);
        coins.SetActive(false);

        var noAdsNotice = new GameObject(nameof(NoAdsNotice), managers.transform).AddComponent<NoAdsNotice>();
        noAdsNotice.noAdsAvailable = noAds;
        var coinsNote = new GameObject(nameof(NotEnoughCoinsNote), managers.transform).AddComponent<NotEnoughCoinsNote>();
        coinsNote.notEnoughCoinsNoti = coins;

        // High on the screen, clear of the palette and the taskbar, and wide enough for the longest reason on two lines.
        var saving = Note(canvas, "SaveHealth", SaveHealthNotice.RecoveredText, new Vector2(900f, 150f), new Vector2(0f, 600f));
        var savingNotice = new GameObject(nameof(SaveHealthNotice), managers.transform).AddComponent<SaveHealthNotice>();
        savingNotice.note = saving;
        savingNotice.label = saving.GetComponentInChildren<Text>(includeInactive: true);

        var gift = Note(canvas, "RewardReceived", string.Empty, new Vector2(360f, 90f), Vector2.Zero);
        gift.SetActive(false);
        var giftNote = SceneBuilder.Provided(new GameObject(nameof(RewardNote), managers.transform).AddComponent<RewardNote>());
        giftNote.note = gift;
        giftNote.label = gift.GetComponentInChildren<Text>(includeInactive: true);
        return new NoticesView(noAdsNotice, coinsNote, savingNotice);
    }

    private static GameObject Note(RectTransform canvas, string name, string text, Vector2 size, Vector2 position)
    {
        var rt = UiFactory.Centred(name, canvas, size, position);
        // Half the height as corner radius rounds the ends fully: a 110 high note gets 55. Neither
        // the panel nor the label takes touches, so a note never blocks the screen beneath it.
        UiFactory.Panelled(rt, UiPalette.Veil, size.Y / 2f).raycastTarget = false;
        var label = UiFactory.BoxedLabel(rt, "Text", text, Vector2.Zero, 32f, bold: true, width: size.X - 60f);
        label.color = UiPalette.OnVeil;
        label.raycastTarget = false;
        return rt.gameObject;
    }
}
