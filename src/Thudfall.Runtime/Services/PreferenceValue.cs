/*
 * Holds an int, float or string tagged with its kind, built through the Of overloads, which give
 * the unused fields fixed values so that they never upset a comparison. PreferenceStore checks
 * Kind before reading a field, and skips a write when Equals finds no change.
 */
namespace Thudfall.Runtime.Services;

/// <summary>One typed entry, held without boxing.</summary>
internal readonly struct PreferenceValue : IEquatable<PreferenceValue>
{
    private PreferenceValue(PreferenceKind kind, int intValue, float floatValue, string? text)
    {
        Kind = kind;
        IntValue = intValue;
        FloatValue = floatValue;
        Text = text;
    }

    public PreferenceKind Kind { get; }

    public int IntValue { get; }

    public float FloatValue { get; }

    /// <summary>
    /// Null for the number kinds. PreferenceStore.GetString relies on it being set for strings, so
    /// Of must not be given null.
    /// </summary>
    public string? Text { get; }

    public static PreferenceValue Of(int value) => new(PreferenceKind.Int, value, 0f, null);

    public static PreferenceValue Of(float value) => new(PreferenceKind.Float, 0, value, null);

    public static PreferenceValue Of(string value) => new(PreferenceKind.String, 0, 0f, value);

    // Bitwise for floats, so NaN equals itself and a changed -0 counts as a change.
    public bool Equals(PreferenceValue other) =>
        Kind == other.Kind && IntValue == other.IntValue
        && BitConverter.SingleToInt32Bits(FloatValue) == BitConverter.SingleToInt32Bits(other.FloatValue)
        && string.Equals(Text, other.Text, StringComparison.Ordinal);

    public override bool Equals(object? obj) => obj is PreferenceValue other && Equals(other);

    /// <summary>
    /// Hashes the same float bits that Equals compares, so equal values hash alike.
    /// </summary>
    public override int GetHashCode() => HashCode.Combine(Kind, IntValue, BitConverter.SingleToInt32Bits(FloatValue), Text);
}
