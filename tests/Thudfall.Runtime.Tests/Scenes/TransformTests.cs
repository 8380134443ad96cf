/*
 * Checks that the world matrix a transform keeps is right again after a change at or above it. The
 * theory builds a root, a middle and a leaf, reads their matrices so that they are kept, and
 * applies the change named by the case. AssertSame then compares LocalToWorld with a matrix that
 * Expected works out afresh from local values alone.
 */
using System.Numerics;
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Physics;
using Thudfall.Runtime.Scenes;
using Xunit;

namespace Thudfall.Runtime.Tests.Scenes;

public sealed class TransformTests
{
    // the matrix worked out from scratch, up the chain of parents, for comparing with the one the transform keeps
    private static Matrix4x4 Expected(Transform t)
    {
        // System.Numerics multiplies row vectors, so the leftmost factor acts first: scale, then
        // turn, then move, then the parent's matrix.
        var m = Matrix4x4.CreateScale(t.LocalScale) * Matrix4x4.CreateFromQuaternion(t.LocalRotation) * Matrix4x4.CreateTranslation(t.LocalPosition);
        return t.Parent == null ? m : m * Expected(t.Parent);
    }

    private static void AssertSame(Matrix4x4 expected, Matrix4x4 actual, string change)
    {
        // Allows a small difference, since the two matrices may be rounded differently. The
        // message counts rows and columns from 1, as the fields M11 to M44 do.
        for (int r = 0; r < 4; r++)
            for (int c = 0; c < 4; c++)
                Assert.True(MathF.Abs(expected[r, c] - actual[r, c]) < 1e-4f, $"after {change}: M{r + 1}{c + 1} is {actual[r, c]}, should be {expected[r, c]}");
    }

    /// <summary>
    /// Each name must match a case label in the test's switch; one without a label, as "the leaf
    /// copied", falls to the default and copies the leaf.
    /// </summary>
    public static TheoryData<string> Changes => new()
    {
        "the root moved", "the root turned", "the middle scaled", "the leaf moved", "the leaf given another parent",
        "the middle made top-level", "the root's body fell", "the leaf copied",
    };

    /// <summary>The matrix a transform keeps is asked for first, then something above or at it changes.</summary>
    [Theory]
    [MemberData(nameof(Changes))]
    public void The_kept_world_matrix_follows_every_change_above_or_at_it(string change)
    {
        var driver = FrameDriver.ResetRuntime();
        var root = new GameObject("root");
        root.Transform.Position = new Vector3(1f, 2f, 0f);
        var middle = new GameObject("middle", root.Transform);
        middle.Transform.LocalPosition = new Vector3(0.5f, 0f, 0f);
        middle.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        var leaf = new GameObject("leaf", middle.Transform);
        leaf.Transform.LocalPosition = new Vector3(0f, 1f, 0.25f);
        leaf.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        var other = new GameObject("other");
        other.Transform.Position = new Vector3(-3f, 0f, 0f);
        other.Transform.LocalEulerAngles = new Vector3(0f, 0f, -45f);
        // every transform of the chain keeps its matrix now
        AssertSame(Expected(leaf.Transform), leaf.Transform.LocalToWorld, "nothing");
        // This object is outside the leaf's chain, so it is asked separately to have a kept matrix
        // before the leaf moves under it.
        _ = other.Transform.LocalToWorld;

        var watched = leaf.Transform;
        switch (change)
        {
            case "the root moved": root.Transform.Position += new Vector3(0f, -4f, 0f); break;
            case "the root turned": root.Transform.Rotate(0f, 0f, 90f); break;
            case "the middle scaled": middle.Transform.LocalScale = new Vector3(1f, 3f, 1f); break;
            case "the leaf moved": leaf.Transform.LocalPosition = new Vector3(2f, 2f, 0f); break;
            case "the leaf given another parent": leaf.Transform.SetParent(other.Transform, false); break;
            case "the middle made top-level": middle.Transform.SetParent(null, false); break;
            case "the root's body fell":
                var body = root.AddComponent<Rigidbody>();
                root.AddComponent<BoxCollider>();
                for (int i = 0; i < 10; i++) driver.RunFrame(Time.FixedDeltaTime);
                // The root starts at Y = 2, so this proves that physics really moved it; otherwise
                // the comparison could pass with nothing changed.
                Assert.True(root.Transform.Position.Y < 1.9f, "the root's body should have fallen");
                Assert.False(body.IsSleeping());
                break;
            default:
                // The copy is watched in place of the leaf: its matrix must fit its new position,
                // not the one the leaf had kept.
                watched = GameObject.Instantiate(leaf, new Vector3(7f, 7f, 0f), Quaternion.Identity).Transform;
                break;
        }
        AssertSame(Expected(watched), watched.LocalToWorld, change);
        AssertSame(Expected(middle.Transform), middle.Transform.LocalToWorld, change);
    }
}
