namespace Thudfall.Runtime.Services;

/// <summary>The in-memory table of typed entries that every preference store keeps; subclasses say how it is loaded and written.</summary>
public abstract class PreferenceStore : IPreferenceStore
{
    private readonly Dictionary<string, PreferenceValue> _entries = new(StringComparer.Ordinal);

    /// <summary>How many times <see cref="Save"/> was called.</summary>
    public int SaveCount { get; private set; }

    /// <summary>The number of entries held.</summary>
    public int Count
    {
        get
        {
            EnsureLoaded();
            return _entries.Count;
        }
    }

    /// <summary>True when entries changed since they were last loaded or saved.</summary>
    protected bool IsDirty { get; set; }

    /// <summary>The raw table, for loading and writing without going through <see cref="EnsureLoaded"/>.</summary>
    private protected Dictionary<string, PreferenceValue> Table => _entries;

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
        return _entries.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        if (_entries.Remove(key)) IsDirty = true;
    }

    public void DeleteAll()
    {
        EnsureLoaded();
        if (_entries.Count == 0) return;
        _entries.Clear();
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

    /// <summary>
    /// An entry was asked for as one type but holds another, as a hand-edited or damaged save can. The default is
    /// used in its place; a store with a file keeps that file before saving over the entry.
    /// </summary>
    private protected virtual void OnWrongType(string key, PreferenceKind stored, PreferenceKind asked) =>
        Log.WarningOnce("preference-type:" + key,
            $"The preference \"{key}\" holds {Describe(stored)} where {Describe(asked)} is expected; using the default in its place.");

    private static string Describe(PreferenceKind kind) => kind switch
    {
        PreferenceKind.Int => "a whole number",
        PreferenceKind.Float => "a number",
        _ => "text",
    };

    private bool TryGet(string key, PreferenceKind kind, out PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        if (!_entries.TryGetValue(key, out value)) return false;
        if (value.Kind == kind) return true;
        OnWrongType(key, value.Kind, kind);
        return false;
    }

    private void Set(string key, PreferenceValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        EnsureLoaded();
        if (_entries.TryGetValue(key, out PreferenceValue old) && old.Equals(value)) return;
        _entries[key] = value;
        IsDirty = true;
    }
}
