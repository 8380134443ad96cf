using System.Numerics;
using System.Runtime.CompilerServices;
using Thudfall.Runtime.Rendering;

namespace Thudfall.Runtime.Replay;

/// <summary>
/// One mesh as it was drawn: which renderer, which of its materials, its colour and its placement. Numbers only,
/// so the ring of them is plain memory the collector never looks through.
/// </summary>
public struct RecordedDraw
{
    public int Renderer;
    public int MaterialIndex;
    /// <summary>The material drawn with, by its number in the recording (<see cref="ReplayRecording.MaterialOf"/>).</summary>
    public int Material;
    /// <summary>The material's colour in 8-bit channels (what is drawn anyway).</summary>
    public uint Color;
    public RecordedPlacement Place;

    public Matrix4x4 World
    {
        readonly get => Place.Matrix;
        set => Place = RecordedPlacement.Of(value);
    }
}

/// <summary>A mesh's placement in the world without its matrix's last column, which is always (0, 0, 0, 1).</summary>
public struct RecordedPlacement
{
    public Vector3 AxisX, AxisY, AxisZ, Origin;

    public readonly Matrix4x4 Matrix =>
        new(AxisX.X, AxisX.Y, AxisX.Z, 0f, AxisY.X, AxisY.Y, AxisY.Z, 0f, AxisZ.X, AxisZ.Y, AxisZ.Z, 0f, Origin.X, Origin.Y, Origin.Z, 1f);

    public static RecordedPlacement Of(in Matrix4x4 m)
    {
        // the matrix's rows as they lie, each without its last element
        ref var row = ref Unsafe.As<Matrix4x4, Vector4>(ref Unsafe.AsRef(in m));
        return new()
        {
            AxisX = row.AsVector3(),
            AxisY = Unsafe.Add(ref row, 1).AsVector3(),
            AxisZ = Unsafe.Add(ref row, 2).AsVector3(),
            Origin = Unsafe.Add(ref row, 3).AsVector3(),
        };
    }
}

/// <summary>
/// One mesh's draw kept because something about it changed since the frame before (or it was due to be kept
/// again): its place in the frame's order, and what is drawn there from then on. A renderer's materials are kept
/// together, first to last, so a change's material index is its place after the renderer's first.
/// </summary>
internal struct RecordedChange
{
    public int Renderer;
    public int Position;
    public int Material;
    public uint Color;
    public RecordedPlacement Place;
}

/// <summary>One particle as it was drawn: the look its emitter gave it at that moment.</summary>
public struct RecordedParticle
{
    public Vector3 Position;
    public float Size;
    public float Rotation;
    public uint Color;
    public short Frame;
    public short System;
}

/// <summary>What one recorded frame holds besides its draws and particles.</summary>
public struct RecordedFrame
{
    /// <summary>Real seconds since the recording began.</summary>
    public double Time;
    /// <summary>Meshes drawn in the frame (<see cref="ReplayRecording.Draws"/> gives them).</summary>
    public int DrawCount;
    // the frame's changes in the ring, and the first frame whose changes, played in turn from nothing, give its picture
    internal long ChangeStart;
    internal int ChangeCount;
    internal long Since;
    public long ParticleStart;
    public int ParticleCount;
    public Vector3 CameraPosition;
    public Quaternion CameraRotation;
    public float FieldOfView;
    public Color Background;
    /// <summary>The level's score then, when it showed one (the line is written out only when asked for).</summary>
    public int ScorePoints;
    public bool HasScore;

    /// <summary>The score line of the level's interface as it read then.</summary>
    public readonly string? Score => HasScore ? ReplayRecording.ScoreText(ScorePoints) : null;
}
