using System.Globalization;
using PixelTessel.Engine;

namespace Helper;

/// <summary>
/// Tells whether a new calendar day has begun since the last recorded one. Only a later date
/// counts: a clock set back reads as the same day, so it never hands out a second daily reset
/// or free spin, and the stored date is never moved back. The day is recorded in the
/// preference store and carried in the quest record too; when the store cannot tell (its
/// file was damaged, or the date in it is not one), the quest record's day decides, and a
/// day that neither knows is never a new one. Only a first launch, with neither file, is.
/// </summary>
public static class Daily
{
    public const string LastLoginDateKey = "LastLoginDate";
    public const string DateFormat = "yyyy-MM-dd";

    private static readonly PerRun<Func<DateTime>> clock = new(static () => DateTime.Now);
    private static readonly PerRun<Func<string?>?> savedDaySource = new(null);
    private static readonly PerRun<SavedDay?> savedDay = new(null);

    /// <summary>The local wall clock; tests put their own in.</summary>
    public static Func<DateTime> Clock
    {
        get => clock.Value;
        set => clock.Value = value;
    }

    /// <summary>
    /// The day the save records carry: null when there is no record, empty when it holds no
    /// day. Asked at most once a run, and only when the preference store cannot tell.
    /// </summary>
    public static Func<string?>? SavedDaySource
    {
        get => savedDaySource.Value;
        set
        {
            savedDaySource.Value = value;
            savedDay.Value = null;
        }
    }

    public static DateTime Today => Clock().Date;

    public static bool IsNewDay()
    {
        var last = LastDay(out var unknown);
        return last is { } day ? day < Today : !unknown;
    }

    /// <summary>The last recorded day as text for a save record; empty when none is known.</summary>
    public static string LastDayText() =>
        LastDay(out _) is { } day ? day.ToString(DateFormat, CultureInfo.InvariantCulture) : string.Empty;

    /// <summary>
    /// Records today unless the store holds today or a later day, and writes the store at once
    /// so a crash cannot replay the day. A day that could not be known is replaced too, so the
    /// next day change is seen again.
    /// </summary>
    public static void UpdateNewDay()
    {
        if (StoredDate(warn: false) is { } stored && stored >= Today)
        {
            return;
        }

        Preferences.SetString(LastLoginDateKey, Today.ToString(DateFormat, CultureInfo.InvariantCulture));
        Preferences.Save();
    }

    /// <summary>The last recorded day; null with <paramref name="unknown"/> set when some file should have told it and could not.</summary>
    private static DateTime? LastDay(out bool unknown)
    {
        unknown = Preferences.Store.WasDamaged || Preferences.GetString(LastLoginDateKey).Length > 0;
        if (StoredDate(warn: true) is { } stored)
        {
            return stored;
        }

        var saved = SavedDayOfRecords();
        if (saved.Text is null)
        {
            return null;
        }

        if (Parse(saved.Text) is { } day)
        {
            unknown = false;
            return day;
        }

        // A quest record without a day is no first launch, so the day is only not known.
        unknown = true;
        return null;
    }

    private static SavedDay SavedDayOfRecords()
    {
        if (savedDay.Value is { } known)
        {
            return known;
        }

        var read = new SavedDay(SavedDaySource?.Invoke());
        savedDay.Value = read;
        return read;
    }

    private static DateTime? StoredDate(bool warn)
    {
        var text = Preferences.GetString(LastLoginDateKey);
        if (text.Length == 0)
        {
            return null;
        }

        if (Parse(text) is { } date)
        {
            return date;
        }

        if (warn)
        {
            Log.Warning($"\"{LastLoginDateKey}\" holds \"{text}\", which is not a date; the day saved with the quests decides.");
        }

        return null;
    }

    private static DateTime? Parse(string text) =>
        DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date) ? date : null;

    private sealed record SavedDay(string? Text);
}
