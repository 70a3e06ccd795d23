/*
 * Forwards static calls to one process-wide PreferenceStore, so callers always reach whichever
 * store is currently assigned.
 */
namespace PixelTessel.Engine;

/// <summary>The running game's preference store, as seen by components.</summary>
public static class Preferences
{
    /// <summary>
    /// A null folder gives the store no path, so until another is assigned values live only in
    /// memory and Save writes nothing.
    /// </summary>
    private static PreferenceStore store = new(null);

    public static PreferenceStore Store
    {
        get => store;
        // Swapping neither saves the old store nor carries its values over.
        internal set => store = value;
    }

    /// <summary>
    /// A stored 2.5 is no Int32, so it yields defaultValue rather than 2.
    /// </summary>
    public static int GetInt(string key, int defaultValue = 0) => store.GetInt(key, defaultValue);

    public static float GetFloat(string key, float defaultValue = 0f) => store.GetFloat(key, defaultValue);

    public static string GetString(string key, string defaultValue = "") => store.GetString(key, defaultValue);

    public static void SetInt(string key, int value) => store.SetInt(key, value);

    public static void SetFloat(string key, float value) => store.SetFloat(key, value);

    public static void SetString(string key, string value) => store.SetString(key, value);

    public static bool HasKey(string key) => store.HasKey(key);

    public static void DeleteKey(string key) => store.DeleteKey(key);

    public static void Save() => store.Save();
}
