/*
 * Passes each call on to a MemoryPreferenceStore and keeps a tally on the way, so a test can read
 * Saves or IntWrites before and after an action and compare.
 */
using Thudfall.Runtime.Services;

namespace Thudfall.Tests.Game;

/// <summary>An in-memory store that remembers what was written and how often it was flushed.</summary>
public sealed class CountingPreferenceStore : IPreferenceStore
{
    private readonly MemoryPreferenceStore m_inner = new();

    public List<string> IntWrites { get; } = new();
    public int Saves { get; private set; }

    public int GetInt(string key, int defaultValue = 0) => m_inner.GetInt(key, defaultValue);
    public void SetInt(string key, int value)
    {
        // The key is added on each call, even if the value stays the same, so a key written twice
        // is listed twice. Float and string writes are not listed.
        IntWrites.Add(key);
        m_inner.SetInt(key, value);
    }
    public float GetFloat(string key, float defaultValue = 0f) => m_inner.GetFloat(key, defaultValue);
    public void SetFloat(string key, float value) => m_inner.SetFloat(key, value);
    public string GetString(string key, string defaultValue = "") => m_inner.GetString(key, defaultValue);
    public void SetString(string key, string value) => m_inner.SetString(key, value);
    public bool HasKey(string key) => m_inner.HasKey(key);
    public void DeleteKey(string key) => m_inner.DeleteKey(key);
    public void DeleteAll() => m_inner.DeleteAll();
    public void Save()
    {
        // Counts calls, whether or not anything was written since the last one.
        Saves++;
        m_inner.Save();
    }
}
