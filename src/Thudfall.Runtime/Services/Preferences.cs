namespace Thudfall.Runtime.Services;

/// <summary>
/// The game's preference store. It starts in memory; the host swaps in the file store of the
/// player's data folder with <see cref="Use"/> at start-up, and tests swap in their own.
/// </summary>
public static class Preferences
{
    private static IPreferenceStore s_store = new MemoryPreferenceStore();

    public static IPreferenceStore Current => s_store;

    public static void Use(IPreferenceStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        s_store = store;
    }

    public static int GetInt(string key, int defaultValue = 0) => s_store.GetInt(key, defaultValue);

    public static void SetInt(string key, int value) => s_store.SetInt(key, value);

    public static float GetFloat(string key, float defaultValue = 0f) => s_store.GetFloat(key, defaultValue);

    public static void SetFloat(string key, float value) => s_store.SetFloat(key, value);

    public static string GetString(string key, string defaultValue = "") => s_store.GetString(key, defaultValue);

    public static void SetString(string key, string value) => s_store.SetString(key, value);

    public static bool HasKey(string key) => s_store.HasKey(key);

    public static void DeleteKey(string key) => s_store.DeleteKey(key);

    public static void DeleteAll() => s_store.DeleteAll();

    public static void Save() => s_store.Save();
}
