using PixelTessel.Engine;
using PixelTessel.Game.Common;
using TallwindSDK;

namespace PixelTessel.Game.Decoration;

/// <summary>
/// One button of the decoration picker: the item's picture, and the ad badge while it is
/// locked, which goes as the decoration unlocks the item.
/// </summary>
public sealed class DecorBox : Behaviour
{
    [Resolved] private AudioManager audio = null!;
    [Resolved] private DecorManager decor = null!;
    [Resolved] private MediationManager mediation = null!;
    [Resolved] private Decoration decoration = null!;

    public DecorSO? decorSO { get; private set; }

    /// <summary>The item's position in its list.</summary>
    public int index { get; private set; }

    /// <summary>The button's picture of the item.</summary>
    public Image? image { get; set; }

    public GameObject? adsIcon { get; set; }

    /// <summary>Says "none" where the item has no picture: position 0 of the background and frame lists.</summary>
    public GameObject? noneLabel { get; set; }

    protected override void Awake() => decoration.ItemUnlocked += OnItemUnlocked;

    protected override void OnDestroy() => decoration.ItemUnlocked -= OnItemUnlocked;

    private void OnItemUnlocked(DecorSO item)
    {
        if (ReferenceEquals(item, decorSO))
        {
            adsIcon?.SetActive(false);
        }
    }

    public void SetData(int itemIndex, DecorSO item)
    {
        index = itemIndex;
        decorSO = item;
        if (image is not null)
        {
            image.sprite = item.sprite;
            image.gameObject.SetActive(item.sprite is not null);
        }

        noneLabel?.SetActive(item.sprite is null);
        adsIcon?.SetActive(Decoration.IsLocked(item));
    }

    /// <summary>A free item is applied at once; a locked one first asks for a rewarded ad.</summary>
    public void OnClick()
    {
        audio.PressButtonSfx();
        if (!Decoration.IsLocked(decorSO))
        {
            decor.Decorate(index);
            return;
        }

        mediation.ShowRewarded(granted => decor.OnRewardedUnlock(this, granted));
    }
}
