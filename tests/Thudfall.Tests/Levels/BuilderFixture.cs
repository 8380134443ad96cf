using System.Numerics;
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Physics;
using Thudfall.Runtime.Scenes;
using Xunit;

namespace Thudfall.Tests.Levels;

/// <summary>A fresh runtime with an empty scene and a filled template registry.</summary>
internal static class BuilderFixture
{
    public static FrameDriver Fresh(out TemplatesManager templates)
    {
        var driver = GameState.Reset();
        SceneManager.CreateEmptyScene();
        templates = new GameObject("Templates Manager").AddComponent<TemplatesManager>();
        LevelTemplates.Fill(templates);
        return driver;
    }

    /// <summary>A builder with no level of its own: the tests make the calls.</summary>
    public static Test Builder(bool winter = false)
    {
        var builder = new GameObject("Builder").AddComponent<Test>();
        builder.m_isWinterMode = winter;
        return builder;
    }

    public static string Kind(Component c) => c.GetComponent<tfTemplateTag>()!.m_kind;

    public static void AssertVector(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
    }

    public static float MotorVelocity(Component body) => body.GetComponent<HingeJoint>()!.Motor.TargetVelocity;
}
