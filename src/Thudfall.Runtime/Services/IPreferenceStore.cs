namespace Thudfall.Runtime.Services;

/// <summary>
/// A persistent store of integers, floats and strings by key. Reading a key under another type than it
/// was written with gives the default, as does a missing key. Changes live in memory until <see cref="Save"/>.
/// </summary>
public interface IPreferenceStore
{
    int GetInt(string key, int defaultValue = 0);

    void SetInt(string key, int value);

    float GetFloat(string key, float defaultValue = 0f);

    void SetFloat(string key, float value);

    string GetString(string key, string defaultValue = "");

    void SetString(string key, string value);

    bool HasKey(string key);

    void DeleteKey(string key);

    void DeleteAll();

    /// <summary>Writes every entry to lasting storage. Failures are logged, never thrown.</summary>
    void Save();
}
