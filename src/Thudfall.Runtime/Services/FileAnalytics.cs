using System.Globalization;
using System.Text.Json;

namespace Thudfall.Runtime.Services;

/// <summary>
/// Analytics kept on the player's own disk: one JSON object a line in analytics.jsonl, with the UTC
/// time, the event name and its properties. Events are rare, so each one opens, appends and closes.
/// </summary>
public sealed class FileAnalytics : IAnalytics
{
    public const string DefaultFileName = "analytics.jsonl";

    public FileAnalytics(string filePath)
    {
        ArgumentException.ThrowIfNullOrEmpty(filePath);
        FilePath = Path.GetFullPath(filePath);
    }

    public string FilePath { get; }

    public bool Enabled { get; set; } = true;

    /// <summary>The analytics file in the player's data folder.</summary>
    public static FileAnalytics InDataFolder() => new(Path.Combine(UserDataPaths.DataDirectory, DefaultFileName));

    public void LevelStart(string sceneName, int buildIndex) =>
        Append(AnalyticsNames.LevelStart, new Dictionary<string, object?>
        {
            [AnalyticsNames.SceneName] = sceneName,
            [AnalyticsNames.BuildIndex] = buildIndex,
        });

    public void ScreenVisit(string name) =>
        Append(AnalyticsNames.ScreenVisit, new Dictionary<string, object?> { [AnalyticsNames.ScreenName] = name });

    public void Custom(string name, IReadOnlyDictionary<string, object?> properties)
    {
        ArgumentNullException.ThrowIfNull(properties);
        Append(name, properties);
    }

    private void Append(string name, IReadOnlyDictionary<string, object?> properties)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (!Enabled) return;

        byte[] line = Encode(DateTime.UtcNow, name, properties);
        try
        {
            string? directory = Path.GetDirectoryName(FilePath);
            if (directory != null) Directory.CreateDirectory(directory);
            // a link planted in the data folder must not make the events land somewhere else
            using FileStream stream = SafeFile.OpenAppend(FilePath);
            stream.Write(line);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.ErrorOnce("analytics-write:" + FilePath, $"Cannot write analytics to \"{FilePath}\": {e.Message}. Further analytics errors are not logged.");
        }
    }

    internal static byte[] Encode(DateTime timeUtc, string name, IReadOnlyDictionary<string, object?> properties)
    {
        using var buffer = new MemoryStream();
        using (var json = new Utf8JsonWriter(buffer))
        {
            json.WriteStartObject();
            json.WriteString("time", timeUtc.ToUniversalTime().ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", CultureInfo.InvariantCulture));
            json.WriteString("event", name);
            json.WriteStartObject("properties");
            foreach (KeyValuePair<string, object?> property in properties)
            {
                json.WritePropertyName(property.Key);
                WriteValue(json, property.Value);
            }
            json.WriteEndObject();
            json.WriteEndObject();
        }
        buffer.WriteByte((byte)'\n');
        return buffer.ToArray();
    }

    private static void WriteValue(Utf8JsonWriter json, object? value)
    {
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case string s: json.WriteStringValue(s); break;
            case bool b: json.WriteBooleanValue(b); break;
            case int i: json.WriteNumberValue(i); break;
            case long l: json.WriteNumberValue(l); break;
            // JSON has no NaN or infinity; such a value goes as text rather than breaking the line.
            case float f when float.IsFinite(f): json.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): json.WriteNumberValue(d); break;
            case IFormattable formattable: json.WriteStringValue(formattable.ToString(null, CultureInfo.InvariantCulture)); break;
            default: json.WriteStringValue(value.ToString() ?? string.Empty); break;
        }
    }
}
