namespace Thudfall;

/// <summary>The path of every picture, so code names each one once.</summary>
public static class ArtNames
{
    public const string Saw = "objects/saw.svg";
    public const string Cog = "objects/cog.svg";
    public const string Vase = "objects/vase.svg";
    public const string VaseCrack1 = "objects/vase-crack1.svg";
    public const string VaseCrack2 = "objects/vase-crack2.svg";
    public const string PullPickup = "objects/pull-pickup.svg";
    public const string HealthPack = "objects/health-pack.svg";
    public const string PoisonBottle = "objects/poison.svg";
    public const string CherryBomb = "objects/cherry-bomb.svg";
    public const string NeutronBomb = "objects/neutron-bomb.svg";
    public const string FireBomb = "objects/fire-bomb.svg";
    public const string PressureBomb = "objects/pressure-bomb.svg";
    public const string RocketHead = "objects/rocket-head.svg";
    public const string Fly = "objects/fly.svg";
    /// <summary>The fly's second wing beat: wings swept down.</summary>
    public const string FlyWingsDown = "objects/fly-2.svg";
    public const string ShrapnelCherry = "objects/shrapnel-cherry.svg";
    public const string ShrapnelNeutron = "objects/shrapnel-neutron.svg";
    public const string ShrapnelFire = "objects/shrapnel-fire.svg";
    public const string ShrapnelPressure = "objects/shrapnel-pressure.svg";
    /// <summary>Two flickers of the flames over whatever burns.</summary>
    public const string Flames1 = "objects/flames-1.svg";
    public const string Flames2 = "objects/flames-2.svg";
    public const string Meatball = "objects/meatball.svg";
    public const string Sun = "objects/sun.svg";
    public const string Crank = "objects/crank.svg";
    public const string HeadGoal = "objects/head-goal.svg";

    /// <summary>A plain light ball; tint it for rubber, snow or background balls.</summary>
    public const string Ball = "objects/ball.svg";

    public const string TileCrate = "tiles/crate.svg";
    public const string TileStone = "tiles/stone.svg";
    public const string TileSnowBlock = "tiles/snow-block.svg";
    public const string TileRubber = "tiles/rubber.svg";
    public const string TileBurnable = "tiles/burnable.svg";
    public const string TileWall = "tiles/wall.svg";
    public const string TileSnowGround = "tiles/snow-ground.svg";
    /// <summary>Quilted cushions, for the pillows of the first world's rooms.</summary>
    public const string TilePillow = "tiles/pillow.svg";

    /// <summary>A 4 x 4 sheet; see the Particle* cell indices (row-major from the top left).</summary>
    public const string ParticleSheet = "particles/particles.svg";
    public const int ParticleSheetColumns = 4;
    public const int ParticleSheetRows = 4;
    public const int ParticleBloodFirst = 0;
    public const int ParticleBloodCount = 3;
    public const int ParticleSparkleFirst = 3;
    public const int ParticleSparkleCount = 3;
    public const int ParticleSmokeFirst = 6;
    public const int ParticleSmokeCount = 3;
    public const int ParticleDebrisFirst = 9;
    public const int ParticleDebrisCount = 4;
    public const int ParticleFlameFirst = 13;
    public const int ParticleFlameCount = 3;

    /// <summary>Far pictures behind the second world's levels, twice as wide as tall.</summary>
    public const string Backdrop = "backdrops/hills.svg";
    public const string BackdropWinter = "backdrops/hills-winter.svg";

    /// <summary>The program's own icon: the window's, and the one the Linux menu entry installs.</summary>
    public const string AppIcon = "ui/app-icon.svg";

    public const string Button = "ui/button.svg";
    public const string ButtonWide = "ui/button-wide.svg";
    public const string Panel = "ui/panel.svg";
    public const string Sign = "ui/sign.svg";
    public const string IconRetry = "ui/icon-retry.svg";
    public const string IconHome = "ui/icon-home.svg";
    public const string IconNext = "ui/icon-next.svg";
    public const string IconPrev = "ui/icon-prev.svg";
    public const string IconZoomIn = "ui/icon-zoom-in.svg";
    public const string IconZoomOut = "ui/icon-zoom-out.svg";
    public const string IconReplay = "ui/icon-replay.svg";
    public const string IconBoosterRocket = "ui/icon-booster-rocket.svg";
    public const string IconBoosterStar = "ui/icon-booster-star.svg";
    public const string IconCharacter = "ui/icon-character.svg";
    public const string IconLock = "ui/icon-lock.svg";
    public const string IconSettings = "ui/icon-settings.svg";
    public const string IconInfo = "ui/icon-info.svg";

    /// <summary>A light wide button, tinted to each menu button's colour.</summary>
    public const string ButtonMenu = "ui/button-menu.svg";
    /// <summary>Light tiles, tinted, drifting behind the title.</summary>
    public const string TitleTile = "ui/title-tile.svg";
    /// <summary>One cell of the second world's checkered backdrop; its edges cut squares in half so mirrored cells join.</summary>
    public const string VorlixChecker = "ui/vorlix-checker.svg";
    /// <summary>One frame of the credits' film strips, upright and sideways.</summary>
    public const string FilmStripUpright = "ui/film-strip-v.svg";
    public const string FilmStripSideways = "ui/film-strip-h.svg";
    /// <summary>A light planet for the world icons, tinted per sub-world, and the dashed ring that turns round it.</summary>
    public const string WorldIcon = "ui/world-icon.svg";
    public const string WorldRing = "ui/world-ring.svg";
    /// <summary>The pictures of the game's own sponsors, shown on the card of a rewarded showing.</summary>
    public const string SponsorPillows = "ui/sponsor-pillows.svg";
    public const string SponsorMeatballs = "ui/sponsor-meatballs.svg";
    public const string SponsorBandages = "ui/sponsor-bandages.svg";
    /// <summary>A light drop of blood, tinted to the picked colour in the blood picker's size preview.</summary>
    public const string BloodDrop = "ui/blood-drop.svg";

    /// <summary>Every picture named above, in the order they are declared: a new constant is all a new picture needs.</summary>
    public static readonly IReadOnlyList<string> All = ConstantsOf(typeof(ArtNames));

    /// <summary>The public string constants of a type in declaration order.</summary>
    internal static IReadOnlyList<string> ConstantsOf(Type type, string prefix = "") =>
        type.GetFields(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static)
            .Where(f => f.IsLiteral && f.FieldType == typeof(string) && f.Name.StartsWith(prefix, StringComparison.Ordinal))
            .OrderBy(f => f.MetadataToken)
            .Select(f => (string)f.GetRawConstantValue()!)
            .ToArray();

    /// <summary>"characters/&lt;kind&gt;/&lt;part&gt;-&lt;look&gt;.svg"; see <see cref="CharacterArt"/> for parts and looks.</summary>
    public static string Character(CharacterKind kind, string part, string look) => CharacterArt.AssetPath(kind, part, look);
}
