using Thudfall.Runtime.Audio;

namespace Thudfall;

/// <summary>
/// Every sound effect of the game, synthesized once at start-up. Lists hold several variations;
/// the rest are single clips. Rendering is spread over the cores, but each clip depends only on
/// its own preset, so the result is the same on every machine and every run.
/// </summary>
public sealed class SoundLibrary
{
    // Each recipe is named after the property that hands its clips out, with its number of variations.
    // The order is the render order and the order of All.
    private static readonly (string Name, Func<int, SoundPreset> Make, int Count)[] Recipes =
    [
        (nameof(Hit), SoundPresets.MeatHit, 5),
        (nameof(HitGeneral), SoundPresets.HitGeneral, 4),
        (nameof(Explosion), SoundPresets.Explosion, 4),
        (nameof(Kaching), SoundPresets.Kaching, 2),
        (nameof(Error), SoundPresets.Error, 2),
        (nameof(BalloonBang), SoundPresets.BalloonBang, 3),
        (nameof(Laughter), SoundPresets.Laughter, 3),
        (nameof(Pull), SoundPresets.Pull, 3),
        (nameof(Saw), SoundPresets.Saw, 3),
        (nameof(VaseBreak), _ => SoundPresets.VaseBreak(), 1),
        (nameof(PickUpPlus1Pull), _ => SoundPresets.PickUpPlus1Pull(), 1),
        (nameof(PickUpHealthPack), _ => SoundPresets.PickUpHealthPack(), 1),
        (nameof(RocketHeadStart), _ => SoundPresets.RocketHeadStart(), 1),
        (nameof(NeutronBombExplosion), _ => SoundPresets.NeutronBombExplosion(), 1),
        (nameof(PickUpPoisonBottle), _ => SoundPresets.PickUpPoisonBottle(), 1),
        (nameof(FireBombExplosion), SoundPresets.FireBombExplosion, 3),
        (nameof(FlyDies), SoundPresets.FlyDies, 3),
        (nameof(MeatballDies), SoundPresets.MeatballDies, 3),
        (nameof(FlyHit), SoundPresets.FlyHit, 3),
        (nameof(FlyBuzz), _ => SoundPresets.FlyBuzz(), 1),
        (nameof(EngineToggle), _ => SoundPresets.EngineToggle(), 1),
        (nameof(SFXTest), _ => SoundPresets.SfxTest(), 1),
        (nameof(BoneHit), SoundPresets.BoneHit, 4),
        (nameof(RubberHit), SoundPresets.RubberHit, 3),
        (nameof(BoneCrush), SoundPresets.BoneCrush, 3),
        (nameof(JointBreak), SoundPresets.JointBreak, 3),
        (nameof(GlassHit), SoundPresets.GlassHit, 4),
    ];

    private readonly Dictionary<string, AudioClip[]> _clipsByRecipe = new();

    private SoundLibrary(AudioClip[] all)
    {
        All = all;
        int start = 0;
        foreach (var (name, _, count) in Recipes)
        {
            _clipsByRecipe.Add(name, all.AsSpan(start, count).ToArray());
            start += count;
        }
    }

    /// <summary>Every clip in the library, lists and single clips alike.</summary>
    public IReadOnlyList<AudioClip> All { get; }

    public AudioClip[] Hit => List(nameof(Hit));
    public AudioClip[] HitGeneral => List(nameof(HitGeneral));
    public AudioClip[] Explosion => List(nameof(Explosion));
    public AudioClip[] Kaching => List(nameof(Kaching));
    public AudioClip[] Error => List(nameof(Error));
    public AudioClip[] BalloonBang => List(nameof(BalloonBang));
    public AudioClip[] Laughter => List(nameof(Laughter));
    public AudioClip[] Pull => List(nameof(Pull));
    public AudioClip[] Saw => List(nameof(Saw));
    public AudioClip VaseBreak => One(nameof(VaseBreak));
    public AudioClip PickUpPlus1Pull => One(nameof(PickUpPlus1Pull));
    public AudioClip PickUpHealthPack => One(nameof(PickUpHealthPack));
    public AudioClip RocketHeadStart => One(nameof(RocketHeadStart));
    public AudioClip NeutronBombExplosion => One(nameof(NeutronBombExplosion));
    public AudioClip PickUpPoisonBottle => One(nameof(PickUpPoisonBottle));
    public AudioClip[] FireBombExplosion => List(nameof(FireBombExplosion));
    public AudioClip[] FlyDies => List(nameof(FlyDies));
    public AudioClip[] MeatballDies => List(nameof(MeatballDies));
    public AudioClip[] FlyHit => List(nameof(FlyHit));
    /// <summary>A fly's drone, a second long, for looping.</summary>
    public AudioClip FlyBuzz => One(nameof(FlyBuzz));
    public AudioClip EngineToggle => One(nameof(EngineToggle));
    public AudioClip SFXTest => One(nameof(SFXTest));
    public AudioClip[] BoneHit => List(nameof(BoneHit));
    public AudioClip[] RubberHit => List(nameof(RubberHit));
    public AudioClip[] BoneCrush => List(nameof(BoneCrush));
    public AudioClip[] JointBreak => List(nameof(JointBreak));
    public AudioClip[] GlassHit => List(nameof(GlassHit));

    private AudioClip[] List(string recipe) => _clipsByRecipe[recipe];

    private AudioClip One(string recipe) => _clipsByRecipe[recipe][0];

    /// <summary>Every preset the library renders, in library order.</summary>
    public static IReadOnlyList<SoundPreset> Presets()
    {
        var presets = new List<SoundPreset>();
        foreach (var (_, make, count) in Recipes)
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
        return new SoundLibrary(clips);
    }
}
