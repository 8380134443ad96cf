/*
 * Checks the timed and moving parts behind the menus: the credits sequence, its film borders, the
 * drifting title tiles and the checkered grid. The objects are built by hand and FrameDriver
 * advances them by chosen time steps, so positions and fades can be worked out exactly. The nested
 * Credits class supplies a small credits panel with five groups for the tests that need one. Times
 * in the credits tests add up from one Run call to the next.
 */
using System.Numerics;
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Rendering;
using Thudfall.Runtime.Scenes;
using Thudfall.Runtime.UI;
using Xunit;

namespace Thudfall.Tests.Frontend;

public class CreditsAndBackdropTests
{
    private sealed class Credits
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the game state is reset before
        /// any object of the panel is created.
        /// </summary>
        public readonly FrameDriver Driver = GameState.Reset();
        public readonly tfCreditsScreenManager Manager;
        public readonly List<Text> Headings = new();
        public readonly GameObject Picture;
        public readonly RectTransform Border;

        public Credits()
        {
            var panel = new GameObject("Credits");
            // The panel stays inactive until its borders and groups are filled, because activating
            // it is what starts the sequence.
            panel.SetActive(false);
            Manager = panel.AddComponent<tfCreditsScreenManager>();
            Border = new GameObject("Border", panel.Transform).AddComponent<RectTransform>();
            Manager.m_filmBoders.Add(Border);
            for (int g = 0; g < 5; g++)
            {
                var text = new GameObject("Heading " + g, panel.Transform).AddComponent<Text>();
                text.Color = new Color(1f, 0.5f, 0.25f, 1f);
                Headings.Add(text);
                Group(g).Add(text.GameObject);
            }
            // A picture without a Text shares the second group, which checks that members with
            // nothing to fade are still shown and hidden with their group.
            Picture = new GameObject("Picture", panel.Transform);
            Group(1).Add(Picture);
            panel.SetActive(true);
        }

        public List<GameObject> Group(int g) => g switch
        {
            0 => Manager.m_objects1,
            1 => Manager.m_objects2,
            2 => Manager.m_objects3,
            3 => Manager.m_objects4,
            _ => Manager.m_objects5,
        };

        public void Run(float seconds)
        {
            // Steps of a hundredth of a second. Rounding comes before the cast because a product
            // such as 0.55 * 100 may land just under a whole number and lose a frame.
            for (int i = 0; i < (int)MathF.Round(seconds * 100f); i++) Driver.RunFrame(0.01f);
        }

        /// <summary>
        /// Gives the index of the first active heading, or -1 while none is shown.
        /// </summary>
        public int Shown() => Headings.FindIndex(t => t.GameObject.ActiveSelf);
    }

    [Fact]
    public void Each_group_fades_in_stays_and_fades_out_and_the_fifth_is_followed_by_the_first()
    {
        var c = new Credits();
        Assert.Equal(-1, c.Shown());
        c.Run(0.5f);
        Assert.Equal(0, c.Shown());
        // The fade-in lasts one second, so half a second gives an alpha near 0.5; the tolerance
        // covers three frames.
        Assert.Equal(0.5f, c.Headings[0].Color.A, 0.03f);
        // Fading may change only the alpha; the heading's own red, green and blue have to survive.
        Assert.Equal(new Color(1f, 0.5f, 0.25f, c.Headings[0].Color.A), c.Headings[0].Color);
        c.Run(0.55f);
        Assert.Equal(1f, c.Headings[0].Color.A);
        Assert.Equal(CreditsMode.Wait2, c.Manager.m_mode);

        // the second group starts fading in six seconds after opening, with the picture that has no text
        c.Run(4.9f);
        // At 5.95 seconds the first group has gone and the second is not yet due. The next run
        // reaches 6.1 seconds, just past the start of the second group.
        Assert.Equal(-1, c.Shown());
        Assert.False(c.Picture.ActiveSelf);
        c.Run(0.1f + 0.05f);
        Assert.Equal(1, c.Shown());
        Assert.True(c.Picture.ActiveSelf);

        // Groups start six seconds apart. This run ends at 24.4 seconds, inside the fifth group,
        // which began at 24; six more seconds pass the wrap to the first group at 30.
        c.Run(6f * 3 + 0.3f);
        Assert.Equal(4, c.Shown());
        c.Run(6f);
        Assert.Equal(0, c.Shown());
        Assert.Equal(0, c.Manager.m_activeObject);
    }

    [Fact]
    public void Reopening_the_credits_starts_again_with_the_first_group()
    {
        var c = new Credits();
        c.Run(8f);
        Assert.Equal(1, c.Shown());
        // Eight seconds in, the second group is showing. Closing and reopening must hide it and
        // restart the clock, not carry on from there.
        c.Manager.GameObject.SetActive(false);
        c.Manager.GameObject.SetActive(true);
        Assert.Equal(-1, c.Shown());
        Assert.Equal(0, c.Manager.m_activeObject);
        c.Run(1.1f);
        Assert.Equal(0, c.Shown());
    }

    /// <summary>
    /// One frame moves the border by 200 * 0.01 = 2 units. From 100 it goes to 98; from -709 it
    /// passes the lower end at -711 and reappears 1,420 higher, at 709. Portrait scrolls along X
    /// and landscape along Y, and the other coordinate stays put.
    /// </summary>
    [Theory]
    [InlineData(false, -709f, 709f)]
    [InlineData(true, -709f, 709f)]
    [InlineData(false, 100f, 98f)]
    public void A_film_border_scrolls_and_wraps_round_its_span(bool portrait, float from, float to)
    {
        var c = new Credits();
        c.Manager.m_isPortrait = portrait;
        c.Manager.m_moveSpeed = 200f;
        c.Border.AnchoredPosition = portrait ? new Vector3(from, 5f, 0f) : new Vector3(5f, from, 0f);
        c.Driver.RunFrame(0.01f);
        var p = c.Border.AnchoredPosition;
        Assert.Equal(to, portrait ? p.X : p.Y, 0.01f);
        Assert.Equal(5f, portrait ? p.Y : p.X);
    }

    [Fact]
    public void The_title_tiles_start_in_a_grid_and_drift_up_and_right_wrapping_round()
    {
        var driver = GameState.Reset();
        var root = new GameObject("Tiles");
        var manager = root.AddComponent<TitleBackgroundManager>();
        // 81 tiles make a grid of nine by nine, spaced five units apart and filled row by row from
        // the lower left, so index 8 ends the first row and index 40 is the centre.
        for (int i = 0; i < 81; i++) new GameObject("Tile " + i, root.Transform);
        // A frame of zero length lets the manager lay out the tiles without any drift.
        driver.RunFrame(0f);
        Assert.Equal(new Vector3(-20f, -20f, 0f), root.Transform.GetChild(0).LocalPosition);
        Assert.Equal(new Vector3(20f, -20f, 0f), root.Transform.GetChild(8).LocalPosition);
        Assert.Equal(new Vector3(0f, 0f, 0f), root.Transform.GetChild(40).LocalPosition);
        Assert.Equal(new Vector3(20f, 20f, 0f), root.Transform.GetChild(80).LocalPosition);

        root.Transform.GetChild(80).LocalPosition = new Vector3(22.4f, 3f, 0f);
        // Dividing by the time scale makes the scaled step exactly 0.2, which moves a tile by 0.2
        // units each way. The last tile reaches 22.6 in X and wraps by 45, nine columns of five,
        // to -22.4.
        driver.RunFrame(0.2f / Time.TimeScale);
        Assert.Equal(-22.4f, root.Transform.GetChild(80).LocalPosition.X, 0.001f);
        Assert.Equal(3.2f, root.Transform.GetChild(80).LocalPosition.Y, 0.001f);
        Assert.Equal(-19.8f, root.Transform.GetChild(0).LocalPosition.X, 0.001f);
        Assert.Equal(1, manager.m_piecesX / 8);
    }

    [Fact]
    public void The_checkered_grid_has_twenty_by_twenty_cells_each_mirroring_its_neighbours()
    {
        var mesh = VorlixBackground.BuildMesh();
        // 20 * 20 cells with two triangles each make 2,400 vertices. None are shared, so the
        // indices simply count upwards.
        Assert.Equal(2400, mesh.Vertices.Length);
        Assert.Equal(Enumerable.Range(0, 2400), mesh.Triangles);
        Assert.All(mesh.Normals, n => Assert.Equal(new Vector3(0f, 0f, -1f), n));
        // Cells are 40 wide and centred on multiples of 40: column -10 starts at -400 - 20 = -420,
        // and row 9 ends at 360 + 20 = 380.
        Assert.Equal(-420f, mesh.Vertices.Min(v => v.X));
        Assert.Equal(380f, mesh.Vertices.Max(v => v.Y));
        // the first cell is column -10, row -10 (both even); the second is column -9
        Assert.Equal([new(-420f, -420f, 0f), new(-420f, -380f, 0f), new(-380f, -420f, 0f)], mesh.Vertices[..3]);
        Assert.Equal([new(0f, 0f), new(0f, 1f), new(1f, 0f), new(1f, 0f), new(0f, 1f), new(1f, 1f)], mesh.UV[..6]);
        Assert.Equal([new(1f, 0f), new(1f, 1f), new(0f, 0f)], mesh.UV[6..9]);
        // row -9 is odd: its cells are mirrored top to bottom
        Assert.Equal(new Vector2(0f, 1f), mesh.UV[20 * 6]);
        // Six vertices per cell and twenty cells per row put the start of the second row at index
        // 120.
        Assert.Equal(new Vector3(-420f, -380f, 0f), mesh.Vertices[20 * 6]);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_checkered_grid_trails_the_camera_or_spins_around_it(bool spin)
    {
        var driver = GameState.Reset();
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" };
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(10f, 20f, -20f);
        var grid = new GameObject("Grid");
        grid.AddComponent<MeshRenderer>();
        var background = grid.AddComponent<VorlixBackground>();
        background.m_rotateBackground = spin;
        driver.RunFrame(0.01f);
        Assert.Equal(2400, grid.GetComponent<MeshRenderer>()!.Mesh.Vertices.Length);

        // The camera has moved by (10, -20) since the first frame. A trailing grid lags by a fifth
        // of that, giving 20 - 2 = 18 and 0 + 4 = 4, while a spinning one stays centred on the
        // camera.
        camera.Transform.Position = new Vector3(20f, 0f, -20f);
        for (int i = 0; i < 300; i++)
        {
            driver.RunFrame(0.05f);
            // Checked on every frame, since the angle must wrap below 360 as it grows; without
            // spin it remains zero.
            Assert.InRange(background.m_angle, 0f, 359.999f);
        }
        var p = grid.Transform.Position;
        if (spin) Assert.Equal(new Vector3(20f, 0f, 7f), p);
        else Assert.Equal(new Vector3(18f, 4f, 7f), p);
        if (!spin) Assert.Equal(0f, background.m_angle);
    }
}
