namespace Thudfall.Runtime.Services;

/// <summary>The in-memory table of typed entries that every preference store keeps; subclasses say how it is loaded and written.</summary>
public abstract class PreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, PreferenceValue> m_entries = new(StringComparer.Ordinal);

    /// <summary>How many times <see cref="Save"/> was called.</summary>
    public int SaveCount { get; private set; }

    /// <summary>The number of entries held.</summary>
    public int Count
    {
        get
        {
            EnsureLoaded();
            return m_entries.Count;
        }
    }

    /// <summary>True when entries changed since they were last loaded or saved.</summary>
    protected bool IsDirty { get; set; }

    /// <summary>The raw table, for loading and writing without going through <see cref="EnsureLoaded"/>.</summary>
    private protected Dictionary<string, PreferenceValue> Table => m_entries;

    public int GetInt(string key, int defaultValue = 0) =>
        TryGet(key, PreferenceKind.Int, out PreferenceValue v) ? v.IntValue : defaultValue;

    public float GetFloat(string key, float defaultValue = 0f) =>
        TryGet(key, PreferenceKind.Float, out PreferenceValue v) ? v.FloatValue : defaultValue;

    public string GetString(string key, string defaultValue = "") =>
        TryGet(key, PreferenceKind.String, out PreferenceValue v) ? v.Text! : defaultValue;

    public void SetInt(string key, int value) => Set(key, PreferenceValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PreferenceValue.Of(value));

    public void SetString(string key, string value)
    {
        ArgumentNullException.ThrowIfNull(value);
        Set(key, PreferenceValue.Of(value));
    }

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        return m_entries.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        if (m_entries.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        EnsureLoaded();
        if (m_entries.Count == 0) return;
        m_entries.Clear();
        IsDirty = true;
    }

    public void Save()
    {
        SaveCount++;
        EnsureLoaded();
        Persist();
    }

    /// <summary>Fills the entries the first time any is touched.</summary>
    protected abstract void EnsureLoaded();

    /// <summary>Writes the entries out and clears <see cref="IsDirty"/> on success.</summary>
    protected abstract void Persist();

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        return m_entries.TryGetValue(key, out value) && value.Kind == kind;
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        if (m_entries.TryGetValue(key, out PreferenceValue old) && old.Equals(value)) return;
        m_entries[key] = value;
        IsDirty = true;
    }
}
