using System.Numerics;

namespace Thudfall.Runtime.Devices;

/// <summary>A desktop has no gyroscope: it is never supported and its gravity stays straight down.</summary>
public static class Gyroscope
{
    public static bool IsSupported => false;
    public static bool Enabled { get; set; }
    public static Vector3 Gravity => new(0f, -1f, 0f);
}
