using PixelTessel.Engine;
using PixelTessel.Game.Economy;
using PixelTessel.Game.Gallery;

namespace PixelTessel.Game.Events;

/// <summary>
/// How far the player has got with the events, with no scene behind it: each event artwork's
/// lock, price and ads watched, the rules that unlock it (coins through the wallet's own rule,
/// or enough watched ads), and whether an event is complete. Scenes, badges, rows and the
/// unlock popup follow its events and never decide a purchase themselves.
/// </summary>
public sealed class EventProgress
{
    private readonly Wallet wallet;
    private readonly HashSet<EventGameSO> completed = new();

    public EventProgress(Wallet wallet) => this.wallet = wallet;

    /// <summary>An artwork's lock or ad count moved.</summary>
    public event Action<EventArtSO>? ArtChanged;

    /// <summary>An artwork was unlocked, by coins or by ads; raised once per artwork.</summary>
    public event Action<EventArtSO>? Unlocked;

    /// <summary>An event's last artwork was found finished.</summary>
    public event Action<EventGameSO>? Completed;

    /// <summary>Coins an artwork costs by the height of its picture: bigger pictures cost more.</summary>
    public static int PriceForHeight(int height) => height < 40 ? 20 : (int)Math.Round(height * 0.015625, MidpointRounding.ToEven) * 30 + 20;

    /// <summary>Advertisements that unlock an artwork by the height of its picture.</summary>
    public static int AdsForHeight(int height) => height < 64 ? 1 : (int)Math.Round(height * 0.015625, MidpointRounding.ToEven);

    /// <summary>The height in pixels of an artwork's picture, which sets its price and ad count.</summary>
    public static int SpriteHeightOf(TesselSO? record) => (int)(record?.sprite?.rect.height ?? 0f);

    public static int PriceOf(EventArtSO art) => PriceForHeight(SpriteHeightOf(art.tesselSO));

    public static int AdsNeeded(EventArtSO art) => AdsForHeight(SpriteHeightOf(art.tesselSO));

    public static int AdsWatched(EventArtSO art) => art.eventArtDataSO.adsWatched;

    public static bool IsLocked(EventArtSO art) => !art.eventArtDataSO.isPurchased;

    /// <summary>
    /// Buys a locked artwork when the wallet holds the whole price; with too few coins nothing is
    /// taken and it stays locked. An artwork already unlocked costs nothing more.
    /// </summary>
    public bool TryBuy(EventArtSO art)
    {
        if (!IsLocked(art))
        {
            return true;
        }

        if (!wallet.TrySpend(PriceOf(art)))
        {
            return false;
        }

        Unlock(art);
        return true;
    }

    /// <summary>
    /// Counts one ad watched to its reward; the last one needed unlocks. True once the artwork is
    /// unlocked. The count never passes what the artwork needs.
    /// </summary>
    public bool CountAd(EventArtSO art)
    {
        if (!IsLocked(art))
        {
            return true;
        }

        var data = art.eventArtDataSO;
        if (data.adsWatched < AdsNeeded(art))
        {
            data.adsWatched++;
            ArtChanged?.Invoke(art);
        }

        return TryUnlockByAds(art);
    }

    /// <summary>
    /// The answer to a rewarded ad asked for an artwork: only one watched to its reward counts;
    /// any other counts nothing, with the line "reward fail". True once the artwork is unlocked.
    /// </summary>
    public bool AnswerAd(EventArtSO art, bool granted)
    {
        if (!granted)
        {
            Log.Info("reward fail");
            return !IsLocked(art);
        }

        return CountAd(art);
    }

    /// <summary>Unlocks an artwork whose ads are all watched already; true when it is unlocked.</summary>
    public bool TryUnlockByAds(EventArtSO art)
    {
        if (IsLocked(art) && art.eventArtDataSO.adsWatched >= AdsNeeded(art))
        {
            Unlock(art);
        }

        return !IsLocked(art);
    }

    private void Unlock(EventArtSO art)
    {
        // Unlocked never goes back to locked, so this runs once per artwork.
        art.eventArtDataSO.isPurchased = true;
        ArtChanged?.Invoke(art);
        Unlocked?.Invoke(art);
    }

    /// <summary>Every artwork of the event finished: a parallel query that only reads the flags.</summary>
    public static bool IsComplete(EventGameSO template) => AllDone(template.eventArts.Select(a => a.tesselSO).ToArray());

    /// <summary>Every record finished; nothing writes the flags while the query reads them.</summary>
    public static bool AllDone(IReadOnlyList<TesselSO?> records) =>
        records.Count > 0 && records.AsParallel().All(r => r?.isDone == true);

    public static int FinishedCount(EventGameSO template) => template.eventArts.Count(a => a.tesselSO.isDone);

    /// <summary>Looks whether the event has become complete and says so the first time it has.</summary>
    public bool CheckCompletion(EventGameSO template)
    {
        var complete = IsComplete(template);
        if (complete && completed.Add(template))
        {
            Completed?.Invoke(template);
        }

        return complete;
    }
}
