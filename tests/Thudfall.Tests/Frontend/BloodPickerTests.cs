/*
 * Plays the blood colour picker through its buttons, colour field and size slider, and checks that
 * the choice reaches the stored preferences, tfGameController's static values and the particles of
 * the next level. OpenPicker takes the route from a level through the character selection to the
 * picker panel. Expected colours come from ColorField through FieldAt, and Near compares them with
 * what the picker or the game holds. Preferences that a test wants found at start have to be
 * written before OpenPicker.
 */
using Thudfall.Runtime.Rendering;
using Thudfall.Runtime.Scenes;
using Thudfall.Runtime.Services;
using Xunit;

namespace Thudfall.Tests.Frontend;

public sealed class BloodPickerTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test and each theory row, so each gets
    /// its own fixture, disposed afterwards.
    /// </summary>
    private readonly ShopFixture m_shop = new();

    public void Dispose() => m_shop.Dispose();

    private static ColorPickerSimple Picker() => MenuFixture.The<ColorPickerSimple>();

    private void OpenPicker()
    {
        m_shop.Level();
        m_shop.Click("Button - Character Selection");
        m_shop.Frames(2);
        m_shop.Click("Button - Blood Colour");
        Assert.True(ShopFixture.IsOnScreen("Panel - Blood Picker"));
    }

    /// <summary>
    /// Gives the colour at the centre of the pixel that contains u, v: the cast drops the fraction
    /// and 0.5 moves to the pixel's middle. Both must be below 1, since 1 would give pixel SIZE,
    /// one past the last.
    /// </summary>
    private static Color FieldAt(float u, float v)
    {
        int px = (int)(u * ColorField.SIZE), py = (int)(v * ColorField.SIZE);
        return ColorField.At((px + 0.5f) / ColorField.SIZE, (py + 0.5f) / ColorField.SIZE);
    }

    /// <summary>
    /// Allows just under 0.01 per channel, about two and a half steps of an 8-bit colour, and
    /// ignores alpha. A NaN channel makes it false.
    /// </summary>
    private static bool Near(Color a, Color b) =>
        MathF.Abs(a.R - b.R) < 0.01f && MathF.Abs(a.G - b.G) < 0.01f && MathF.Abs(a.B - b.B) < 0.01f;

    [Fact]
    public void The_colour_and_size_picked_are_kept_and_the_next_level_bleeds_in_them()
    {
        OpenPicker();
        var screen = MenuFixture.The<tfCharacterSelectionManager>();
        // While the picker is open the character and his name are gone; the checks after Blood
        // Done expect both back.
        Assert.Null(screen.m_ragdoll);
        Assert.False(ShopFixture.IsOnScreen("Text - Name"));
        // nothing stored yet: the grey, with the marker on the grey's spot
        Assert.Equal(ParticleSettings.DefaultColor, Picker().Color);
        Assert.True(Near(FieldAt(0.804f, 0.95f), Picker().m_swatch!.Color));

        m_shop.ClickAt(ColorPickerSimple.PICKER_NAME, 0.36f, 0.45f);
        var picked = FieldAt(0.36f, 0.45f);
        // Checks the expected sample itself first, so that the comparison below cannot pass on a
        // grey or otherwise unchanged colour.
        Assert.True(picked.G > 0.9f && picked.R < 0.5f, $"expected a green at that spot, got {picked}");
        Assert.True(Near(picked, Picker().Color), $"{Picker().Color} is not {picked}");
        Assert.Equal(Picker().Color, Picker().m_swatch!.Color);
        Assert.Equal(Picker().Color, Picker().m_sizeImage!.Color);

        // Each drag starts at the value where the last one ended. The sample image has scale 1 at
        // full size and 0.2 at zero, so it stays visible at the smallest setting.
        m_shop.Menu.Drag("Slider - Size", 0.5f, 1f);
        Assert.Equal(1f, Picker().m_sizeImage!.Transform.LocalScale.X, 3);
        m_shop.Menu.Drag("Slider - Size", 1f, 0f);
        Assert.Equal(0.2f, Picker().m_sizeImage!.Transform.LocalScale.X, 3);
        m_shop.Menu.Drag("Slider - Size", 0f, 0.75f);

        m_shop.Click("Button - Blood Done");
        Assert.False(ShopFixture.IsOnScreen("Panel - Blood Picker"));
        Assert.True(ShopFixture.IsOnScreen("Text - Name"));
        Assert.True(screen.m_ragdoll!.IsAlive);
        // Blood Done has written the preferences by now; the static values are checked only after
        // Back has returned to the level.
        Assert.Equal(picked.G, Preferences.GetFloat(tfGameController.KEY_PARTICLE_COLOR_G), 2);
        Assert.Equal(0.75f, Preferences.GetFloat(tfGameController.KEY_PARTICLE_SIZE), 2);

        m_shop.Click("Button - Back");
        m_shop.Frames(2);
        Assert.True(Near(picked, tfGameController.sm_particleColor));
        Assert.Equal(0.75f, tfGameController.sm_particleSize, 2);

        // let him drop on the floor of the room: his blood comes out in the picked colour
        tfGameController.GetInstance()!.RemoveStartJoint();
        var blood = GameObject.Find("Particle System - Blood")!.GetComponent<Runtime.Particles.ParticleSystem>()!;
        // Waits up to 600 frames, the ten seconds of the message, and stops at the first frame
        // that has particles.
        for (int i = 0; i < 600 && blood.ParticleCount == 0; i++) m_shop.Frames(1);
        // Needed before the loop, which would pass without checking anything if there were no
        // particles.
        Assert.True(blood.ParticleCount > 0, "no blood in ten seconds");
        foreach (var particle in blood.Particles) Assert.True(Near(picked, particle.Color), $"a blood particle of {particle.Color}");
    }

    [Fact]
    public void Opening_again_shows_what_was_stored()
    {
        OpenPicker();
        m_shop.ClickAt(ColorPickerSimple.PICKER_NAME, 0.05f, 0.3f);
        var picked = Picker().Color;
        // The marker is compared as well as the colour, because a right colour alone would not
        // show that the marker returned to its spot.
        var marker = Picker().m_selector!.AnchoredPosition;
        m_shop.Click("Button - Blood Done");
        m_shop.Click("Button - Blood Colour");
        Assert.Equal(picked, Picker().Color);
        Assert.Equal(marker, Picker().m_selector!.AnchoredPosition);
    }

    [Theory]
    [InlineData(1.5f, 0.2f, 0.2f, 0.5f, false, true)]
    [InlineData(0.2f, -0.1f, 0.2f, 0.5f, false, true)]
    [InlineData(0.2f, 0.2f, float.NaN, 0.5f, false, true)]
    [InlineData(0.2f, 0.3f, 0.4f, 3f, true, false)]
    [InlineData(0.2f, 0.3f, 0.4f, 1f, true, true)]
    public void A_stored_colour_or_size_out_of_range_falls_back_to_the_default_with_a_warning(float r, float g, float b, float size, bool colourKept, bool sizeKept)
    {
        // One bad channel discards the whole colour, while colour and size are judged separately:
        // size 3 falls back but 0.2, 0.3, 0.4 stays. The limit 1 itself is accepted. NaN is
        // neither below 0 nor above 1, so a check for those two cases alone would let it through.
        Preferences.SetFloat(tfGameController.KEY_PARTICLE_COLOR_R, r);
        Preferences.SetFloat(tfGameController.KEY_PARTICLE_COLOR_G, g);
        Preferences.SetFloat(tfGameController.KEY_PARTICLE_COLOR_B, b);
        Preferences.SetFloat(tfGameController.KEY_PARTICLE_SIZE, size);
        OpenPicker();

        Assert.Equal(colourKept ? new Color(r, g, b, 1f) : ParticleSettings.DefaultColor, tfGameController.sm_particleColor);
        Assert.Equal(sizeKept ? size : ParticleSettings.DEFAULT_SIZE, tfGameController.sm_particleSize);
        Assert.Equal(tfGameController.sm_particleColor, Picker().Color);
        Assert.Equal(tfGameController.sm_particleSize, Picker().m_sliderSize!.Value);
        // The warning must appear exactly when something fell back, so the last row, where both
        // values are kept, must log none.
        Assert.Equal(colourKept && sizeKept, !m_shop.Menu.Log.Any(l => l.Contains("outside 0..1")));
    }
}
