using PixelTessel.Engine;

namespace PixelTessel.Game.Tutorials;

/// <summary>
/// The two tutorial flags of the preference store, read and written in one place: a value
/// that is not a whole number counts as set (with a warning), so a damaged store never locks
/// a player out of the boosters or replays a tutorial they have seen.
/// </summary>
public static class TutorialFlags
{
    public const string HasSeenTutorial = "HasSeenTutorial";

    public const string HasSeenRealTimeTutorial = "HasSeenRealTimeTutorial";

    /// <summary>Set once this build has decided how the flags of an earlier build carry over.</summary>
    public const string FlagsVersion = "TutorialFlagsVersion";

    private const int Damaged = int.MinValue;

    public static bool IsSet(string key)
    {
        if (!Preferences.HasKey(key))
        {
            return false;
        }

        var value = Preferences.GetInt(key, Damaged);
        if (value == Damaged)
        {
            Log.Warning($"Preference \"{key}\" holds \"{Preferences.GetString(key, "?")}\", not a number; taken as set.");
            return true;
        }

        return value != 0;
    }

    /// <summary>Sets the flag to 1 and writes the store at once, so a crash cannot show the tutorial again.</summary>
    public static void Set(string key)
    {
        Preferences.SetInt(key, 1);
        Preferences.Save();
    }

    /// <summary>
    /// Builds before the booster lesson existed recorded the first painting but never locked the
    /// boosters, so a player who has painted there has been using them: they stay unlocked.
    /// </summary>
    public static void CarryOverEarlierBuild()
    {
        if (Preferences.HasKey(FlagsVersion))
        {
            return;
        }

        if (IsSet(HasSeenTutorial) && !IsSet(HasSeenRealTimeTutorial))
        {
            Log.Info("Boosters stay unlocked for a player who painted before the booster lesson existed.");
            Preferences.SetInt(HasSeenRealTimeTutorial, 1);
        }

        Preferences.SetInt(FlagsVersion, 1);
        Preferences.Save();
    }
}
