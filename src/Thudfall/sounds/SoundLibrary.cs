using Thudfall.Runtime.Sound;

namespace Thudfall.Sounds;

/// <summary>
/// Every sound effect of the game, synthesized once at start-up. Lists hold several variations;
/// the rest are single clips. Rendering is spread over the cores, but each clip depends only on
/// its own preset, so the result is the same on every machine and every run.
/// </summary>
public sealed class SoundLibrary
{
    private SoundLibrary(IReadOnlyList<AudioClip> all, Func<int, AudioClip[]> take)
    {
        All = all;
        Hit = take(0);
        HitGeneral = take(1);
        Explosion = take(2);
        Kaching = take(3);
        Error = take(4);
        BalloonBang = take(5);
        Laughter = take(6);
        Pull = take(7);
        Saw = take(8);
        VaseBreak = take(9)[0];
        PickUpPlus1Pull = take(10)[0];
        PickUpHealthPack = take(11)[0];
        RocketHeadStart = take(12)[0];
        NeutronBombExplosion = take(13)[0];
        PickUpPoisonBottle = take(14)[0];
        FireBombExplosion = take(15);
        FlyDies = take(16);
        MeatballDies = take(17);
        FlyHit = take(18);
        EngineToggle = take(19)[0];
        SFXTest = take(20)[0];
        BoneHit = take(21);
        RubberHit = take(22);
        BoneCrush = take(23);
        JointBreak = take(24);
        GlassHit = take(25);
    }

    // In the order the constructor takes them: recipe and number of variations.
    private static readonly (Func<int, SoundPreset> Make, int Count)[] Recipes =
    [
        (SoundPresets.MeatHit, 5),
        (SoundPresets.HitGeneral, 4),
        (SoundPresets.Explosion, 4),
        (SoundPresets.Kaching, 2),
        (SoundPresets.Error, 2),
        (SoundPresets.BalloonBang, 3),
        (SoundPresets.Laughter, 3),
        (SoundPresets.Pull, 3),
        (SoundPresets.Saw, 3),
        (_ => SoundPresets.VaseBreak(), 1),
        (_ => SoundPresets.PickUpPlus1Pull(), 1),
        (_ => SoundPresets.PickUpHealthPack(), 1),
        (_ => SoundPresets.RocketHeadStart(), 1),
        (_ => SoundPresets.NeutronBombExplosion(), 1),
        (_ => SoundPresets.PickUpPoisonBottle(), 1),
        (SoundPresets.FireBombExplosion, 3),
        (SoundPresets.FlyDies, 3),
        (SoundPresets.MeatballDies, 3),
        (SoundPresets.FlyHit, 3),
        (_ => SoundPresets.EngineToggle(), 1),
        (_ => SoundPresets.SfxTest(), 1),
        (SoundPresets.BoneHit, 4),
        (SoundPresets.RubberHit, 3),
        (SoundPresets.BoneCrush, 3),
        (SoundPresets.JointBreak, 3),
        (SoundPresets.GlassHit, 4),
    ];

    /// <summary>Every clip in the library, lists and single clips alike.</summary>
    public IReadOnlyList<AudioClip> All { get; }

    public AudioClip[] Hit { get; }
    public AudioClip[] HitGeneral { get; }
    public AudioClip[] Explosion { get; }
    public AudioClip[] Kaching { get; }
    public AudioClip[] Error { get; }
    public AudioClip[] BalloonBang { get; }
    public AudioClip[] Laughter { get; }
    public AudioClip[] Pull { get; }
    public AudioClip[] Saw { get; }
    public AudioClip VaseBreak { get; }
    public AudioClip PickUpPlus1Pull { get; }
    public AudioClip PickUpHealthPack { get; }
    public AudioClip RocketHeadStart { get; }
    public AudioClip NeutronBombExplosion { get; }
    public AudioClip PickUpPoisonBottle { get; }
    public AudioClip[] FireBombExplosion { get; }
    public AudioClip[] FlyDies { get; }
    public AudioClip[] MeatballDies { get; }
    public AudioClip[] FlyHit { get; }
    public AudioClip EngineToggle { get; }
    public AudioClip SFXTest { get; }
    public AudioClip[] BoneHit { get; }
    public AudioClip[] RubberHit { get; }
    public AudioClip[] BoneCrush { get; }
    public AudioClip[] JointBreak { get; }
    public AudioClip[] GlassHit { get; }

    /// <summary>Every preset the library renders, in library order.</summary>
    public static IReadOnlyList<SoundPreset> Presets()
    {
        var presets = new List<SoundPreset>();
        foreach (var (make, count) in Recipes)
            for (var v = 0; v < count; v++) presets.Add(make(v));
        return presets;
    }

    public static SoundLibrary Render(int sampleRate = AudioClip.DefaultSampleRate)
    {
        var presets = Presets();
        var clips = new AudioClip[presets.Count];
        // Longest first, so the few long explosions do not end up last on one core.
        var order = Enumerable.Range(0, presets.Count).OrderByDescending(i => presets[i].LengthS).ToArray();
        Parallel.For(0, order.Length, k => clips[order[k]] = Synthesizer.RenderClip(presets[order[k]], sampleRate));

        var starts = new int[Recipes.Length];
        for (var g = 1; g < Recipes.Length; g++) starts[g] = starts[g - 1] + Recipes[g - 1].Count;
        return new SoundLibrary(clips, g => clips.AsSpan(starts[g], Recipes[g].Count).ToArray());
    }
}
