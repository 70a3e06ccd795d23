/*
 * Reads settings from the preference store by key. The three getters first ask FirebaseManager for
 * the key's entry, then read the preference named by it, with the entry's default as fallback. The
 * two properties use fixed keys and need no entry.
 */
using System.Globalization;
using PixelTessel.Engine;

namespace TallwindSDK;

/// <summary>Typed reads of the remote values cached in the preference store, with the asset's defaults.</summary>
public static class TW_Data
{
    public static int AFInterDisplayedTime
    {
        get => Preferences.GetInt(TW_Config.AF_INTER_DISPLAYED_TIMES, 0);
        set => Preferences.SetInt(TW_Config.AF_INTER_DISPLAYED_TIMES, value);
    }

    /// <summary>
    /// On until something stores another value: a missing preference counts as 1, and only 1 reads
    /// as true.
    /// </summary>
    public static bool MediationEnableAd
    {
        get => Preferences.GetInt(TW_Config.MEDIATION_ENABLE_AD, 1) == 1;
        set => Preferences.SetInt(TW_Config.MEDIATION_ENABLE_AD, TW_Utils.BoolToInt(value));
    }

    public static int GetIntData(string key)
    {
        var entry = Find(key);
        return entry is null ? 0 : Preferences.GetInt(entry.VariableName, ParseIntDefault(entry));
    }

    public static bool GetBoolData(string key)
    {
        var entry = Find(key);
        if (entry is null)
        {
            return false;
        }

        // The default is true only for "true" in any letter case: "True" gives 1, while "yes" or
        // "1" gives 0. A stored 2 also reads as false.
        var fallback = TW_Utils.StringToBool(entry.DefaultValue) ? 1 : 0;
        return Preferences.GetInt(entry.VariableName, fallback) == 1;
    }

    /// <summary>
    /// Null means that no entry was found, not that the value is empty.
    /// </summary>
    public static string? GetStringData(string key)
    {
        var entry = Find(key);
        return entry is null ? null : Preferences.GetString(entry.VariableName, entry.DefaultValue);
    }

    private static RemoteConfigData? Find(string key)
    {
        // Null for an unknown key and also when there is no FirebaseManager; both log the same
        // warning.
        var entry = FirebaseManager.Instance?.GetRemoteConfigData(key);
        if (entry is null)
        {
            TW_Utils.Log("Fetching Remote Config Data Key " + key + " not found!", TW_Utils.LogTypeWarning);
        }

        return entry;
    }

    /// <summary>A mistyped default in the asset reads as 0 (with a warning) rather than stopping every ad decision.</summary>
    private static int ParseIntDefault(RemoteConfigData entry)
    {
        // Accepts a sign and surrounding spaces, so " -5 " gives -5, but "2.5" fails and gives 0.
        if (int.TryParse(entry.DefaultValue, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
        {
            return value;
        }

        TW_Utils.Log($"Remote Config default of {entry.VariableName} is not a whole number: \"{entry.DefaultValue}\"", TW_Utils.LogTypeWarning);
        return 0;
    }
}
