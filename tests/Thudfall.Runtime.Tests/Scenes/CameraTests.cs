/*
 * Checks that Camera.Main gives another camera as soon as the tagged one stops qualifying. The
 * theory builds the same scene for each case, asks twice so that an answer can be kept, applies
 * one change and asks again. A small component on the camera's parent also asks from inside its
 * own OnDisable, in the middle of a switch-off.
 */
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Rendering;
using Thudfall.Runtime.Scenes;
using Xunit;

namespace Thudfall.Runtime.Tests.Scenes;

public sealed class CameraTests
{
    public enum Change { SwitchedOff, ObjectSwitchedOff, ParentSwitchedOff, Untagged, AnEarlierOneTagged, Destroyed, MovedUnderAnObjectSwitchedOff }

    private sealed class AsksAsItGoesOff : Component
    {
        /// <summary>
        /// Stays null until OnDisable has run, so the last assertion also fails if the hook never
        /// came.
        /// </summary>
        public Camera? Seen;

        protected internal override void OnDisable() => Seen = Camera.Main;
    }

    /// <summary>The main camera is kept between asks: every way it can stop being the main one is seen at once.</summary>
    [Theory]
    [InlineData(Change.SwitchedOff)]
    [InlineData(Change.ObjectSwitchedOff)]
    [InlineData(Change.ParentSwitchedOff)]
    [InlineData(Change.Untagged)]
    [InlineData(Change.AnEarlierOneTagged)]
    [InlineData(Change.Destroyed)]
    [InlineData(Change.MovedUnderAnObjectSwitchedOff)]
    public void The_main_camera_follows_every_change_that_makes_another_the_main_one(Change change)
    {
        var driver = FrameDriver.ResetRuntime();
        // Made first and left untagged: it is the fallback once no tagged camera counts, and the
        // earlier of the two when it gets the tag itself.
        var other = new GameObject("Other Camera").AddComponent<Camera>();
        var rig = new GameObject("Rig");
        var main = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        main.Transform.SetParent(rig.Transform);
        var asker = rig.AddComponent<AsksAsItGoesOff>();
        var off = new GameObject("Off");
        off.SetActive(false);
        Assert.Same(main, Camera.Main);
        Assert.Same(main, Camera.Main);

        switch (change)
        {
            case Change.SwitchedOff: main.Enabled = false; break;
            case Change.ObjectSwitchedOff: main.GameObject.SetActive(false); break;
            case Change.ParentSwitchedOff: rig.SetActive(false); break;
            case Change.Untagged: main.GameObject.Tag = "Untagged"; break;
            case Change.AnEarlierOneTagged: other.GameObject.Tag = "MainCamera"; break;
            case Change.Destroyed:
                GameObject.Destroy(main.GameObject);
                // Destroy waits for the end of a frame, so one has to run before the camera is
                // gone.
                driver.RunFrame(0.02f);
                break;
            case Change.MovedUnderAnObjectSwitchedOff: main.Transform.SetParent(off.Transform); break;
        }
        Assert.Same(other, Camera.Main);
        // switched off with its parent: asked before the camera itself has heard, it is already not the main one
        if (change == Change.ParentSwitchedOff) Assert.Same(other, asker.Seen);
    }
}
