namespace Thudfall.Runtime.Loop;

/// <summary>The one shared random generator. Floats are uniform in [min, max]; integers in [min, max).</summary>
public static class Random
{
    private static System.Random s_random = new(12345);

    public static void InitState(int seed) => s_random = new System.Random(seed);

    /// <summary>Uniform in [0, 1] inclusive.</summary>
    public static float Value => (float)(s_random.Next(0, (1 << 24) + 1) / (double)(1 << 24));

    /// <summary>Uniform in [min, max], both inclusive; either order.</summary>
    public static float Range(float min, float max) => min + (max - min) * Value;

    /// <summary>Uniform in [min, max); returns min when max is not above it.</summary>
    public static int Range(int min, int max) => max <= min ? min : s_random.Next(min, max);

    public static System.Numerics.Vector2 InsideUnitCircle
    {
        get
        {
            float a = Range(0f, MathF.PI * 2f);
            float r = MathF.Sqrt(Value);
            return new System.Numerics.Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }
    }
}
