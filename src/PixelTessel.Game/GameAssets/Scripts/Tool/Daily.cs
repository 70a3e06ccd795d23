using System.Globalization;
using PixelTessel.Engine;

namespace Helper;

/// <summary>
/// Tells whether a new calendar day has begun since the last recorded one. Only a later date
/// counts: a clock set back reads as the same day, so it never hands out a second daily reset
/// or free spin, and the stored date is never moved back.
/// </summary>
public static class Daily
{
    public const string LastLoginDateKey = "LastLoginDate";
    public const string DateFormat = "yyyy-MM-dd";

    private static readonly PerRun<Func<DateTime>> clock = new(static () => DateTime.Now);

    /// <summary>The local wall clock; tests put their own in.</summary>
    public static Func<DateTime> Clock
    {
        get => clock.Value;
        set => clock.Value = value;
    }

    public static DateTime Today => Clock().Date;

    public static bool IsNewDay()
    {
        var stored = StoredDate();
        return stored is null || stored.Value < Today;
    }

    /// <summary>Records today when it is later than the stored date, and writes the store at once so a crash cannot replay the day.</summary>
    public static void UpdateNewDay()
    {
        if (!IsNewDay())
        {
            return;
        }

        Preferences.SetString(LastLoginDateKey, Today.ToString(DateFormat, CultureInfo.InvariantCulture));
        Preferences.Save();
    }

    private static DateTime? StoredDate()
    {
        var text = Preferences.GetString(LastLoginDateKey);
        if (text.Length == 0)
        {
            return null;
        }

        if (DateTime.TryParseExact(text, DateFormat, CultureInfo.InvariantCulture, DateTimeStyles.None, out var date))
        {
            return date;
        }

        Log.Warning($"\"{LastLoginDateKey}\" holds \"{text}\", which is not a date; today counts as a new day.");
        return null;
    }
}
