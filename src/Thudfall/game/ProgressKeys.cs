namespace Thudfall;

/// <summary>The progress keys written as prefix + index, made once so a save builds no strings.</summary>
internal static class ProgressKeys
{
    private static readonly Dictionary<string, string[]> s_keys = new();

    public static string[] For(string prefix, int count)
    {
        if (!s_keys.TryGetValue(prefix, out var keys) || keys.Length < count)
        {
            keys = new string[count];
            for (int i = 0; i < count; i++) keys[i] = prefix + i;
            s_keys[prefix] = keys;
        }
        return keys;
    }
}
