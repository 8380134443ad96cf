/*
 * Builds the SVG pictures of nine characters' body parts, and the soft glow behind each, as text
 * on demand. Register hooks Open into Assets once. Open turns a path back into kind, part and
 * look, then hands them to Svg or HaloSvg and returns the result as a stream. Svg checks its
 * arguments, picks a drawing method by part and look, and wraps the shapes it gets in an svg
 * element; HaloSvg takes that same text apart again and puts a blur filter round it. Drawings
 * depend only on their arguments and on constant tables, so the registration flag is the one piece
 * of state that changes.
 */
using System.Text;
using Thudfall.Runtime.Rendering;

namespace Thudfall;

/// <summary>
/// The nine characters share one body plan, so their pictures are written here rather than kept as
/// 162 files: each part of each character in a normal, a hurt (head only) and a skeleton look.
/// Served through <see cref="Assets"/> at "characters/&lt;kind&gt;/&lt;part&gt;-&lt;look&gt;.svg".
/// </summary>
public static class CharacterArt
{
    /// <summary>
    /// Kinds are the numbers 0 to 8. Raising this also needs a row in s_palettes and s_limbs,
    /// drawings in HeadPicture and TorsoPicture, and a change to the digit test in TryParse and the
    /// message in CheckKind, which both spell out 8. A tenth kind still fits one digit; an eleventh
    /// would not.
    /// </summary>
    public const int CharacterCount = 9;

    /// <summary>
    /// These names are used both as the part argument and as text inside asset paths, so renaming
    /// one changes the paths served. A part name must not contain '-', because TryParse ends the
    /// part at the first dash.
    /// </summary>
    public const string Head = "head";
    public const string Torso = "torso";
    public const string UpperArm = "upperarm";
    public const string LowerArm = "lowerarm";
    public const string UpperLeg = "upperleg";
    public const string LowerLeg = "lowerleg";

    /// <summary>
    /// Looks appear in paths after the dash. Skeleton switches every part to bones, while Hurt
    /// changes the head alone.
    /// </summary>
    public const string Normal = "normal";
    public const string Hurt = "hurt";
    public const string Skeleton = "skeleton";

    /// <summary>
    /// CheckPart and TryParse accept exactly these strings, compared case by case, so "Head" is
    /// refused. AllAssetPaths walks them in this order.
    /// </summary>
    public static readonly IReadOnlyList<string> Parts = [Head, Torso, UpperArm, LowerArm, UpperLeg, LowerLeg];
    /// <summary>
    /// The same holds for looks: a new one must be listed here before CheckLook and TryParse let it
    /// through, and Svg would draw it as the normal picture until it gets a branch there.
    /// </summary>
    public static readonly IReadOnlyList<string> Looks = [Normal, Hurt, Skeleton];

    /// <summary>Width over height of each part's picture, so quads can be sized to match.</summary>
    public static readonly IReadOnlyDictionary<string, float> PartAspects = new Dictionary<string, float>
    {
        [Head] = 1f,
        [Torso] = 0.55f,
        [UpperArm] = 0.3f,
        [LowerArm] = 0.3f,
        [UpperLeg] = 0.3f,
        [LowerLeg] = 0.3f,
    };

    /// <summary>
    /// How much wider than his torso Stickman Steve's torso picture is drawn: a stick figure has no chest, so
    /// his shoulder line has to reach out to where his arms hang.
    /// </summary>
    public const float StickmanTorsoStretch = 0.62f / 0.45f;

    /// <summary>
    /// TryParse requires this at the start of a path, and HaloAssetPath cuts off exactly its
    /// length, so paths are built and read from the one constant.
    /// </summary>
    private const string PathPrefix = "characters/";
    /// <summary>
    /// A halo path is a picture path with this prefix in place of PathPrefix, which lets Open parse
    /// both kinds of path with the same code.
    /// </summary>
    private const string HaloPrefix = "halos/";
    /// <summary>
    /// Read for the default iris colour in Eyes and for Stickman Steve's row in s_limbs. The
    /// outlines spell the same colour out, so a new ink colour has to be changed in those strings
    /// as well.
    /// </summary>
    private const string Ink = "#1d1a2b";
    /// <summary>
    /// Attribute text to drop into a shape's tag, giving the standard outline 4 drawing units wide.
    /// It sets no fill, so a shape using it must state its own or SVG fills it black.
    /// </summary>
    private const string Line = "stroke=\"#1d1a2b\" stroke-width=\"4\" stroke-linejoin=\"round\" stroke-linecap=\"round\"";
    /// <summary>
    /// Shared by Skull, Ribcage and BonePicture so that the whole skeleton has one colour.
    /// </summary>
    private const string Bone = "#f4eed9";

    /// <summary>
    /// The same outline as Line at another width, for small details such as collars, buttons and
    /// patches where 4 units would swallow the shape.
    /// </summary>
    private static string Lined(double width) =>
        $"stroke=\"#1d1a2b\" stroke-width=\"{width}\" stroke-linejoin=\"round\" stroke-linecap=\"round\"";
    /// <summary>
    /// The darker tone for the shaded side of the skull and of the limb bones.
    /// </summary>
    private const string BoneShade = "#d3c8a6";

    /// <summary>
    /// Only Palette reads these colours; the drawings carry their own. Sherry's first two, for
    /// example, are also her face and shirt fills, so recolouring her means editing both places.
    /// Each kind from 0 to 8 needs an entry, or Palette fails on the lookup.
    /// </summary>
    private static readonly IReadOnlyDictionary<CharacterKind, CharacterPalette> s_palettes = new Dictionary<CharacterKind, CharacterPalette>
    {
        [CharacterKind.Sherry] = CharacterPalette.FromHex("#ffd2a8", "#ff5c9a", "#d81e2c"),
        [CharacterKind.AngryTurd] = CharacterPalette.FromHex("#8b5a2b", "#8b5a2b", "#6b7a1e"),
        [CharacterKind.StickmanSteve] = CharacterPalette.FromHex("#ffffff", "#1d1a2b", "#2a2a2a"),
        [CharacterKind.Elizabeth] = CharacterPalette.FromHex("#ffe6da", "#7b4fd0", "#e0203a"),
        [CharacterKind.Vincent] = CharacterPalette.FromHex("#f6c79c", "#3aa0d8", "#d81e2c"),
        [CharacterKind.SackJack] = CharacterPalette.FromHex("#c9a46a", "#c9a46a", "#e8cf7a"),
        [CharacterKind.MetalBearSolid] = CharacterPalette.FromHex("#8d97a6", "#6f7a8a", "#26262e"),
        [CharacterKind.Sadissimo] = CharacterPalette.FromHex("#fbfbf7", "#ffd21f", "#d81e2c"),
        [CharacterKind.Herbert] = CharacterPalette.FromHex("#f4c09a", "#a9d4f5", "#d81e2c"),
    };

    /// <summary>
    /// Guards s_registered, so that two threads calling Register at once can't both add the source.
    /// </summary>
    private static readonly object s_gate = new();
    private static bool s_registered;

    public static CharacterPalette Palette(CharacterKind kind)
    {
        // Checking first means a bad kind is reported as an argument out of range, not as a
        // missing dictionary key.
        CheckKind(kind);
        return s_palettes[kind];
    }

    /// <summary>The asset path of a picture, e.g. "characters/3/head-hurt.svg".</summary>
    public static string AssetPath(CharacterKind kind, string part, string look)
    {
        // With all three checked, the path built here is one TryParse can read back: the kind is a
        // single digit, and part and look come from the known lists.
        CheckKind(kind);
        CheckPart(part);
        CheckLook(look);
        return $"{PathPrefix}{(int)kind}/{part}-{look}.svg";
    }

    /// <summary>Every asset path this class serves.</summary>
    public static IEnumerable<string> AllAssetPaths()
    {
        // Yields 9 kinds × 6 parts × 3 looks = 162 picture paths, built lazily as the caller
        // enumerates. Halo paths are not among them; HaloAssetPath makes those.
        for (var kind = 0; kind < CharacterCount; kind++)
            foreach (var part in Parts)
                foreach (var look in Looks)
                    yield return AssetPath((CharacterKind)kind, part, look);
    }

    /// <summary>Adds the generator as an asset source. Safe to call twice.</summary>
    public static void Register()
    {
        // The flag is tested and set in one step under the lock, so a later call returns before
        // reaching AddSource. The lock is released before Assets is called, so no outside code
        // runs while it is held.
        lock (s_gate)
        {
            if (s_registered) return;
            s_registered = true;
        }
        Assets.AddSource(Open);
    }

    /// <summary>The picture (or halo) at an asset path, or null when the path is not a character picture.</summary>
    public static Stream? Open(string path)
    {
        // The prefix has to be remembered before the path is rewritten, since afterwards a halo
        // path looks like any picture path: "halos/3/head-normal.svg" becomes
        // "characters/3/head-normal.svg".
        bool halo = path.StartsWith(HaloPrefix, StringComparison.Ordinal);
        if (halo) path = PathPrefix + path[HaloPrefix.Length..];
        if (!TryParse(path, out var kind, out var part, out var look)) return null;
        // Each call draws the picture afresh into its own read-only stream, which belongs to the
        // caller; nothing is cached here.
        return new MemoryStream(Encoding.UTF8.GetBytes(halo ? HaloSvg(kind, part, look) : Svg(kind, part, look)), writable: false);
    }

    /// <summary>SVG text of one part. Only the head has its own hurt look; other parts show their normal one.</summary>
    public static string Svg(CharacterKind kind, string part, string look)
    {
        // The checks come before any drawing because the helpers rely on them: they index s_limbs
        // directly, and their switches treat whatever part is left over as a limb.
        CheckKind(kind);
        CheckPart(part);
        CheckLook(look);
        // Hurt is not tested for torso and limbs, so "torso-hurt" gives the same text as
        // "torso-normal". The last arm below takes the four limb parts, since CheckPart has
        // already refused anything else.
        var skeleton = look == Skeleton;
        var (w, h) = DrawingSize(part);
        return Wrap(w, h, part switch
        {
            Head => skeleton ? Skull(kind) : HeadPicture(kind, look == Hurt),
            Torso => skeleton ? Ribcage(kind) : TorsoPicture(kind),
            _ => skeleton ? BonePicture(kind, part) : LimbPicture(kind, part),
        });
    }

    /// <summary>Reads a character picture path back into its kind, part and look.</summary>
    public static bool TryParse(string path, out CharacterKind kind, out string part, out string look)
    {
        // A failed parse leaves kind at -1, which CheckKind rejects if a caller uses it anyway.
        // Part and look may already hold text from the path when false is returned, so they count
        // only when the result is true.
        kind = (CharacterKind)(-1);
        part = look = "";
        // Backslashes are accepted as separators too, so a path put together in the Windows style
        // still matches.
        var p = path.Replace('\\', '/');
        if (!p.StartsWith(PathPrefix, StringComparison.Ordinal) || !p.EndsWith(".svg", StringComparison.Ordinal)) return false;
        // Drops the prefix and the four characters of ".svg". From "characters/3/head-hurt.svg"
        // this leaves "3/head-hurt". The two ends can't overlap, because the prefix ends in a
        // slash and has no dot.
        var rest = p[PathPrefix.Length..^4];
        var slash = rest.IndexOf('/');
        // The slash must be at index 1, so the kind is exactly one character; that test also stops
        // an empty rest before rest[0] is read. "12/head-hurt" has its slash at index 2 and is
        // refused.
        if (slash != 1 || rest[0] < '0' || rest[0] > '8') return false;
        // With a digit and a slash in front, the first dash is at index 2 or later, so the slice
        // for the part can't have its end before its start. In "3/head-hurt" it is at 6: part is
        // characters 2 to 5, "head", and look is the rest, "hurt".
        var dash = rest.IndexOf('-');
        if (dash < 0) return false;
        part = rest[(slash + 1)..dash];
        look = rest[(dash + 1)..];
        if (!Parts.Contains(part) || !Looks.Contains(look)) return false;
        kind = (CharacterKind)(rest[0] - '0');
        return true;
    }

    /// <summary>
    /// HaloSvg finds the body by the first line break and the last closing svg tag, so the opening
    /// tag has to stay on one line with a break after it. Width and height repeat the viewBox,
    /// making one drawing unit one pixel at natural size.
    /// </summary>
    private static string Wrap(int w, int h, string body) =>
        $"<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 {w} {h}\" width=\"{w}\" height=\"{h}\">\n{body}</svg>\n";

    // ---- halos ----

    /// <summary>
    /// How far the soft light halo reaches past a part's drawing, in the part's own drawing units: about an eighth
    /// of a metre on every part once the body plan sizes them.
    /// </summary>
    private static int HaloMargin(string part) => part switch
    {
        Head => 26,
        Torso => 40,
        _ => 62,
    };

    /// <summary>The width and height of a part's drawing, in drawing units.</summary>
    public static (int Width, int Height) DrawingSize(string part)
    {
        // Refusing unknown names here lets the last arm stand for the limbs alone. Width over
        // height must agree with PartAspects: 110 / 200 = 0.55 for the torso and 60 / 200 = 0.3
        // for a limb, or the pictures would be squashed on their quads.
        CheckPart(part);
        return part switch
        {
            Head => (100, 100),
            Torso => (110, 200),
            _ => (60, 200),
        };
    }

    /// <summary>How much wider and taller than the part's own picture its halo is; the halo's quad is sized by this.</summary>
    public static (float X, float Y) HaloScale(string part)
    {
        // The margin is added on both sides, hence twice. A torso gives (110 + 80) / 110 ≈ 1.73
        // across and (200 + 80) / 200 = 1.4 down; the two differ because an equal margin weighs
        // more on the narrow side. Writing 2f keeps the division from being done in whole numbers.
        var (w, h) = DrawingSize(part);
        int m = HaloMargin(part);
        return ((w + 2f * m) / w, (h + 2f * m) / h);
    }

    /// <summary>The asset path of a part's halo, e.g. "halos/3/head-normal.svg".</summary>
    public static string HaloAssetPath(CharacterKind kind, string part, string look) => HaloPrefix + AssetPath(kind, part, look)[PathPrefix.Length..];

    /// <summary>
    /// The soft light glow behind a part: its drawing blurred, made denser and turned a warm white, with
    /// room round it. Drawn behind every part of the body, it lets the dark outlines read on dark walls too.
    /// </summary>
    public static string HaloSvg(CharacterKind kind, string part, string look)
    {
        // Starting from the finished picture makes the glow follow the same outline in each look,
        // and leaves the argument checks to Svg.
        var picture = Svg(kind, part, look);
        // Keeps just the shapes: from after the first line break, where Wrap's opening tag ends,
        // up to the closing tag. Leaving the old svg element in would nest it, and its own
        // viewport would clip what spills over the drawing's edge.
        var body = picture[(picture.IndexOf('\n') + 1)..picture.LastIndexOf("</svg>", StringComparison.Ordinal)];
        var (w, h) = DrawingSize(part);
        // The margin shifts the viewBox start into the negative, so the shapes keep their
        // coordinates and gain room round them. A head with margin 26 gets the viewBox "-26 -26
        // 152 152". The filter region is set to the same box, in drawing units, because SVG's
        // default region is measured from the shapes' bounds and could cut the blur off. The blur
        // deviation is 0.3 of the margin, 7.8 for a head, so three deviations end within it. The
        // matrix ignores the incoming colour, sets a fixed warm white and multiplies opacity by
        // 3.5: 0.1 becomes 0.35, and anything above about 0.29 becomes solid.
        int m = HaloMargin(part);
        return $"<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"{-m} {-m} {w + 2 * m} {h + 2 * m}\" width=\"{w + 2 * m}\" height=\"{h + 2 * m}\">\n" +
            $"<defs><filter id=\"halo\" x=\"{-m}\" y=\"{-m}\" width=\"{w + 2 * m}\" height=\"{h + 2 * m}\" filterUnits=\"userSpaceOnUse\">" +
            $"<feGaussianBlur in=\"SourceAlpha\" stdDeviation=\"{m * 0.3:0.#}\"/>" +
            "<feColorMatrix type=\"matrix\" values=\"0 0 0 0 1  0 0 0 0 0.98  0 0 0 0 0.9  0 0 0 3.5 0\"/>" +
            "</filter></defs>\n" +
            $"<g filter=\"url(#halo)\">\n{body}</g>\n</svg>\n";
    }

    // ---- heads ----

    private static string HeadPicture(CharacterKind kind, bool hurt)
    {
        // Shapes are appended from back to front, since SVG paints later ones over earlier ones;
        // moving a line changes what covers what. Coordinates lie in a 100 × 100 square with y
        // growing downwards. The hurt look keeps the head and swaps eyes and mouth.
        var s = new StringBuilder();
        switch (kind)
        {
            case CharacterKind.Sherry: // long hair, bangs, lipstick
                // The long hair goes first so that the face circle covers its middle and leaves it
                // showing at the sides and below.
                s.Append($"<path d=\"M 16 50 C 10 24 30 8 50 8 C 72 8 92 24 84 52 L 90 94 L 10 94 Z\" fill=\"#c8782e\" {Line}/>\n");
                s.Append($"<circle cx=\"50\" cy=\"54\" r=\"32\" fill=\"#ffd2a8\" {Line}/>\n");
                // The bangs follow the face, so they lie across the forehead instead of behind it.
                s.Append($"<path d=\"M 18 46 C 20 24 38 16 54 18 C 70 20 82 30 82 46 C 70 40 62 30 58 24 C 52 36 34 44 18 46 Z\" fill=\"#e0953f\" {Line}/>\n");
                s.Append("<circle cx=\"30\" cy=\"66\" r=\"5\" fill=\"#ff9aa8\"/><circle cx=\"70\" cy=\"66\" r=\"5\" fill=\"#ff9aa8\"/>\n");
                // The plus binds tighter than the conditional, so lashes and lips together form
                // the normal face and HurtFace replaces both. With these numbers its teeth run
                // from x = 38 - 4 = 34 to 66 and from y = 74 - 7 = 67 to 81, over the place where
                // the lips would be.
                s.Append(hurt ? HurtFace(38, 62, 54, 74) : EyesWithLashes(38, 62, 54) + "<path d=\"M 40 72 Q 50 82 60 72 Q 50 76 40 72 Z\" fill=\"#e0203a\" stroke=\"#1d1a2b\" stroke-width=\"3\" stroke-linejoin=\"round\"/>\n");
                break;
            case CharacterKind.AngryTurd: // three swirled tiers
                s.Append($"<path d=\"M 50 4 C 56 10 60 16 58 22 C 70 22 76 28 74 36 C 88 38 94 48 90 58 C 100 64 100 80 90 88 C 80 96 20 96 10 88 C 0 80 0 64 10 58 C 6 48 12 38 26 36 C 24 26 32 20 42 20 C 46 14 50 10 50 4 Z\" fill=\"#8b5a2b\" {Line}/>\n");
                s.Append("<path d=\"M 14 60 C 34 68 66 68 86 60 M 28 38 C 40 44 60 44 72 38\" fill=\"none\" stroke=\"#5e3a17\" stroke-width=\"4\" stroke-linecap=\"round\"/>\n");
                s.Append("<path d=\"M 20 72 C 18 66 22 62 26 62 M 34 26 C 36 24 40 23 44 23\" fill=\"none\" stroke=\"#c48a52\" stroke-width=\"4\" stroke-linecap=\"round\"/>\n");
                s.Append("<path d=\"M 82 70 C 84 76 82 82 80 84 C 78 80 78 74 82 70 Z\" fill=\"#a7c94a\" stroke=\"#1d1a2b\" stroke-width=\"2\"/>\n");
                // HurtFace brings its own eyes and mouth, so the brows and frown below belong to
                // the normal look only.
                if (hurt) s.Append(HurtFace(38, 62, 52, 76));
                else
                {
                    s.Append(Eyes(38, 62, 54, 7, 3.5));
                    // The brows end lower at the nose (y = 48) than outside (y = 42), which makes
                    // the scowl. The mouth's control point at 70 is above its ends at 80, so the
                    // curve bends into a frown.
                    s.Append("<path d=\"M 28 42 L 44 48 M 72 42 L 56 48\" stroke=\"#1d1a2b\" stroke-width=\"6\" stroke-linecap=\"round\"/>\n");
                    s.Append("<path d=\"M 38 80 Q 50 70 62 80\" fill=\"none\" stroke=\"#1d1a2b\" stroke-width=\"5\" stroke-linecap=\"round\"/>\n");
                }
                break;
            case CharacterKind.StickmanSteve: // a plain round head drawn with a thick pen
                s.Append("<circle cx=\"50\" cy=\"50\" r=\"40\" fill=\"#ffffff\" stroke=\"#1d1a2b\" stroke-width=\"7\"/>\n");
                // The hurt mouth is a wave: its first control point is above the line at y = 70
                // and its second below it. The normal mouth has a single control point below its
                // ends, which bends it into a smile.
                s.Append(hurt
                    ? XEyes(36, 64, 44, 7) + "<path d=\"M 34 70 Q 42 62 50 70 Q 58 78 66 70\" fill=\"none\" stroke=\"#1d1a2b\" stroke-width=\"5\" stroke-linecap=\"round\"/>\n"
                    : "<circle cx=\"37\" cy=\"44\" r=\"5\" fill=\"#1d1a2b\"/><circle cx=\"63\" cy=\"44\" r=\"5\" fill=\"#1d1a2b\"/>\n<path d=\"M 32 62 Q 50 78 68 62\" fill=\"none\" stroke=\"#1d1a2b\" stroke-width=\"5\" stroke-linecap=\"round\"/>\n");
                break;
            case CharacterKind.Elizabeth: // silver bun, crown, pearl earrings
                // Bun, hair, face, parting and crown are stacked in that order, so the face hides
                // the hair's lower middle and the crown rests on top of the hair.
                s.Append($"<circle cx=\"50\" cy=\"22\" r=\"14\" fill=\"#dfe2ea\" {Line}/>\n");
                s.Append($"<path d=\"M 18 56 C 14 34 30 22 50 22 C 70 22 86 34 82 56 L 76 58 L 24 58 Z\" fill=\"#dfe2ea\" {Line}/>\n");
                s.Append($"<ellipse cx=\"50\" cy=\"58\" rx=\"28\" ry=\"32\" fill=\"#ffe6da\" {Line}/>\n");
                s.Append("<path d=\"M 24 46 C 30 34 44 30 52 32 C 44 38 34 42 24 46 Z M 76 46 C 70 36 60 32 54 32 C 62 38 68 42 76 46 Z\" fill=\"#c4c8d4\"/>\n");
                s.Append($"<path d=\"M 32 24 L 34 8 L 42 16 L 50 4 L 58 16 L 66 8 L 68 24 Z\" fill=\"#ffd21f\" {Line}/>\n");
                s.Append("<circle cx=\"50\" cy=\"16\" r=\"3\" fill=\"#e0203a\"/><circle cx=\"37\" cy=\"18\" r=\"2\" fill=\"#3fa0ff\"/><circle cx=\"63\" cy=\"18\" r=\"2\" fill=\"#3fa0ff\"/>\n");
                // The earrings are centred on the left and right edges of the face ellipse, 50 -
                // 28 = 22 and 50 + 28 = 78; they must move along if the face's width changes.
                s.Append("<circle cx=\"22\" cy=\"68\" r=\"4\" fill=\"#ffffff\" stroke=\"#1d1a2b\" stroke-width=\"2\"/><circle cx=\"78\" cy=\"68\" r=\"4\" fill=\"#ffffff\" stroke=\"#1d1a2b\" stroke-width=\"2\"/>\n");
                s.Append("<circle cx=\"34\" cy=\"70\" r=\"4\" fill=\"#ffb0bc\"/><circle cx=\"66\" cy=\"70\" r=\"4\" fill=\"#ffb0bc\"/>\n");
                s.Append(hurt ? HurtFace(40, 60, 56, 76)
                    : EyesWithLashes(40, 60, 56) + "<path d=\"M 44 76 Q 50 81 56 76 Q 50 78 44 76 Z\" fill=\"#c4143a\" stroke=\"#1d1a2b\" stroke-width=\"2.5\" stroke-linejoin=\"round\"/>\n<circle cx=\"64\" cy=\"78\" r=\"1.6\" fill=\"#1d1a2b\"/>\n");
                break;
            case CharacterKind.Vincent: // flame-red hair and beard, a bandaged ear
                s.Append($"<path d=\"M 14 56 C 8 36 14 22 22 14 C 24 22 28 24 30 24 C 30 14 38 6 46 2 C 46 12 50 16 54 16 C 56 8 62 4 70 4 C 66 12 68 18 72 20 C 78 16 84 16 88 18 C 84 26 88 36 86 56 Z\" fill=\"#f05a1f\" {Line}/>\n");
                s.Append($"<circle cx=\"50\" cy=\"54\" r=\"32\" fill=\"#f6c79c\" {Line}/>\n");
                // The beard is painted over the face, and the eyes and mouth must follow it: the
                // mouth, at about y = 80 in both looks, lies inside the beard and would be hidden
                // otherwise.
                s.Append($"<path d=\"M 18 58 C 20 86 34 96 50 96 C 66 96 80 86 82 58 C 76 68 70 72 64 72 C 58 68 42 68 36 72 C 30 72 24 68 18 58 Z\" fill=\"#e0501c\" {Line}/>\n");
                s.Append("<path d=\"M 20 30 C 26 26 32 24 36 26 M 80 32 C 74 28 68 26 62 28\" fill=\"none\" stroke=\"#ffb23a\" stroke-width=\"4\" stroke-linecap=\"round\"/>\n");
                // The bandage covers x from 8 to 22, across the face's left edge at 18, so it has
                // to come after both hair and face.
                s.Append($"<rect x=\"8\" y=\"46\" width=\"14\" height=\"20\" rx=\"5\" fill=\"#ffffff\" {Line}/>\n<path d=\"M 11 52 L 19 60 M 19 52 L 11 60\" stroke=\"#c9c2b0\" stroke-width=\"2\"/>\n");
                s.Append(hurt ? HurtFace(38, 62, 50, 80)
                    : Eyes(38, 62, 50, 7, 3.5, "#2f7fd8") + "<path d=\"M 30 40 L 44 42 M 56 42 L 70 40\" stroke=\"#b8380f\" stroke-width=\"4\" stroke-linecap=\"round\"/>\n<path d=\"M 42 78 Q 50 84 58 78\" fill=\"none\" stroke=\"#1d1a2b\" stroke-width=\"4\" stroke-linecap=\"round\"/>\n");
                break;
            case CharacterKind.SackJack: // tied burlap bag, button eyes, stitched grin
                // The tied end is drawn before the bag, whose top edge then covers the place where
                // they join.
                s.Append($"<path d=\"M 40 14 C 34 6 38 2 44 6 L 50 10 L 56 6 C 62 2 66 6 60 14 Z\" fill=\"#a98148\" {Line}/>\n");
                s.Append($"<path d=\"M 36 14 C 20 18 12 36 12 56 C 12 80 26 94 50 94 C 74 94 88 80 88 56 C 88 36 80 18 64 14 Z\" fill=\"#c9a46a\" {Line}/>\n");
                s.Append("<path d=\"M 36 14 L 64 14\" stroke=\"#7a5a2a\" stroke-width=\"5\" stroke-linecap=\"round\"/>\n");
                s.Append("<path d=\"M 20 40 L 80 40 M 16 62 L 84 62 M 22 84 L 78 84 M 34 22 L 30 90 M 66 22 L 70 90\" stroke=\"#b38e55\" stroke-width=\"2\" stroke-dasharray=\"3 4\"/>\n");
                s.Append($"<path d=\"M 70 24 L 82 34 L 76 46 L 64 40 Z\" fill=\"#8fb0c9\" {Line}/>\n<path d=\"M 70 28 L 72 31 M 78 34 L 75 36 M 74 42 L 72 39 M 66 38 L 69 36\" stroke=\"#1d1a2b\" stroke-width=\"2\"/>\n");
                if (hurt)
                {
                    s.Append(XEyes(36, 64, 54, 8));
                    // The short stitches are placed by hand along the mouth curve. In the hurt
                    // look the curve's middle is at y = (76 + 2 × 66 + 76) / 4 = 71 and the middle
                    // stitch runs from 67 to 75 round it. Changing the curve means moving the
                    // stitches too.
                    s.Append("<path d=\"M 32 76 Q 50 66 68 76\" fill=\"none\" stroke=\"#1d1a2b\" stroke-width=\"3\"/>\n<path d=\"M 36 70 L 38 78 M 44 68 L 45 76 M 50 67 L 50 75 M 56 68 L 55 76 M 64 70 L 62 78\" stroke=\"#1d1a2b\" stroke-width=\"2.5\"/>\n");
                }
                else
                {
                    s.Append(Button(36, 54, "#e8323c") + Button(64, 54, "#3f6fd8"));
                    s.Append("<path d=\"M 30 72 Q 50 86 70 72\" fill=\"none\" stroke=\"#1d1a2b\" stroke-width=\"3\"/>\n<path d=\"M 34 70 L 36 78 M 42 74 L 43 82 M 50 76 L 50 84 M 58 74 L 57 82 M 66 70 L 64 78\" stroke=\"#1d1a2b\" stroke-width=\"2.5\"/>\n");
                }
                break;
            case CharacterKind.MetalBearSolid: // riveted helmet, ears, visor with a red eye glow
                // The ears come before the helmet so that it covers their inner edges.
                s.Append($"<circle cx=\"22\" cy=\"22\" r=\"14\" fill=\"#8d97a6\" {Line}/><circle cx=\"78\" cy=\"22\" r=\"14\" fill=\"#8d97a6\" {Line}/>\n");
                s.Append("<circle cx=\"22\" cy=\"22\" r=\"6\" fill=\"#5b6575\"/><circle cx=\"78\" cy=\"22\" r=\"6\" fill=\"#5b6575\"/>\n");
                s.Append($"<path d=\"M 14 50 C 14 26 30 14 50 14 C 70 14 86 26 86 50 L 86 70 C 86 86 70 94 50 94 C 30 94 14 86 14 70 Z\" fill=\"#8d97a6\" {Line}/>\n");
                s.Append("<path d=\"M 22 40 C 24 28 34 20 46 19\" fill=\"none\" stroke=\"#c9d1dc\" stroke-width=\"5\" stroke-linecap=\"round\"/>\n");
                s.Append($"<ellipse cx=\"50\" cy=\"74\" rx=\"20\" ry=\"14\" fill=\"#c9d1dc\" {Line}/>\n<path d=\"M 43 67 L 57 67 L 50 74 Z\" fill=\"#1d1a2b\" stroke=\"#1d1a2b\" stroke-width=\"3\" stroke-linejoin=\"round\"/>\n");
                s.Append($"<rect x=\"18\" y=\"42\" width=\"64\" height=\"16\" rx=\"6\" fill=\"#2b303c\" {Line}/>\n");
                // This head writes its own eyes instead of calling HurtFace or Eyes, because they
                // are red marks that must stay within the visor, which spans y from 42 to 58. The
                // hurt look adds a crack in the visor and a jagged mouth.
                s.Append(hurt
                    ? "<path d=\"M 30 44 L 38 56 M 38 44 L 30 56 M 62 44 L 70 56 M 70 44 L 62 56\" stroke=\"#ff3b30\" stroke-width=\"4\" stroke-linecap=\"round\"/>\n<path d=\"M 52 42 L 48 50 L 54 52 L 50 58\" fill=\"none\" stroke=\"#c9d1dc\" stroke-width=\"2.5\"/>\n<path d=\"M 40 84 L 44 80 L 48 84 L 52 80 L 56 84 L 60 80\" fill=\"none\" stroke=\"#1d1a2b\" stroke-width=\"3\" stroke-linejoin=\"round\"/>\n"
                    : "<rect x=\"26\" y=\"47\" width=\"16\" height=\"6\" rx=\"3\" fill=\"#ff3b30\"/><rect x=\"58\" y=\"47\" width=\"16\" height=\"6\" rx=\"3\" fill=\"#ff3b30\"/>\n<rect x=\"29\" y=\"48\" width=\"5\" height=\"2\" fill=\"#ffc2bc\"/><rect x=\"61\" y=\"48\" width=\"5\" height=\"2\" fill=\"#ffc2bc\"/>\n<path d=\"M 44 82 Q 50 86 56 82\" fill=\"none\" stroke=\"#1d1a2b\" stroke-width=\"3\" stroke-linecap=\"round\"/>\n");
                s.Append("<circle cx=\"20\" cy=\"66\" r=\"2.5\" fill=\"#5b6575\"/><circle cx=\"80\" cy=\"66\" r=\"2.5\" fill=\"#5b6575\"/><circle cx=\"50\" cy=\"26\" r=\"2.5\" fill=\"#5b6575\"/>\n");
                break;
            case CharacterKind.Sadissimo: // white face, frizzy tufts, red nose, a painted tear
                // Hair tufts go behind the white face, which leaves only their outer halves
                // showing.
                s.Append($"<circle cx=\"16\" cy=\"46\" r=\"12\" fill=\"#ff7a1f\" {Line}/><circle cx=\"14\" cy=\"62\" r=\"11\" fill=\"#ff7a1f\" {Line}/>\n");
                s.Append($"<circle cx=\"84\" cy=\"46\" r=\"12\" fill=\"#ff7a1f\" {Line}/><circle cx=\"86\" cy=\"62\" r=\"11\" fill=\"#ff7a1f\" {Line}/>\n");
                s.Append($"<circle cx=\"50\" cy=\"56\" r=\"34\" fill=\"#fbfbf7\" {Line}/>\n");
                s.Append($"<path d=\"M 36 26 L 50 0 L 64 26 Z\" fill=\"#3f6fd8\" {Line}/><circle cx=\"50\" cy=\"4\" r=\"5\" fill=\"#ffd21f\" {Line}/>\n");
                s.Append("<path d=\"M 38 36 L 42 46 L 38 56 L 34 46 Z M 62 36 L 66 46 L 62 56 L 58 46 Z\" fill=\"#3f9be8\"/>\n");
                // The normal mouth is the same curve drawn twice, first 7 wide in red and then 2
                // wide in ink, giving painted lips with a dark line between them.
                s.Append(hurt
                    ? HurtFace(38, 62, 46, 80)
                    : Eyes(38, 62, 46, 6, 3) + "<path d=\"M 30 40 L 44 36 M 56 36 L 70 40\" stroke=\"#1d1a2b\" stroke-width=\"3.5\" stroke-linecap=\"round\"/>\n<path d=\"M 34 84 Q 50 70 66 84\" fill=\"none\" stroke=\"#e0203a\" stroke-width=\"7\" stroke-linecap=\"round\"/>\n<path d=\"M 34 84 Q 50 70 66 84\" fill=\"none\" stroke=\"#1d1a2b\" stroke-width=\"2\" stroke-linecap=\"round\"/>\n");
                // The tear and the nose are outside the choice of look, so they stay on the face
                // when it is hurt, painted over whichever eyes and mouth were chosen.
                s.Append($"<path d=\"M 66 56 C 70 62 72 66 72 69 C 72 73 64 73 64 69 C 64 66 65 62 66 56 Z\" fill=\"#5ac8ff\" {Lined(2.5)}/>\n");
                s.Append($"<circle cx=\"50\" cy=\"62\" r=\"9\" fill=\"#e8323c\" {Line}/><circle cx=\"47\" cy=\"59\" r=\"3\" fill=\"#ff9aa0\"/>\n");
                break;
            case CharacterKind.Herbert: // bald and round, glasses and a moustache
                s.Append($"<ellipse cx=\"12\" cy=\"56\" rx=\"7\" ry=\"10\" fill=\"#f4c09a\" {Line}/><ellipse cx=\"88\" cy=\"56\" rx=\"7\" ry=\"10\" fill=\"#f4c09a\" {Line}/>\n");
                s.Append($"<path d=\"M 50 10 C 76 10 90 30 90 56 C 90 80 74 96 50 96 C 26 96 10 80 10 56 C 10 30 24 10 50 10 Z\" fill=\"#f4c09a\" {Line}/>\n");
                s.Append("<path d=\"M 30 24 C 36 18 44 16 50 16\" fill=\"none\" stroke=\"#ffe2c8\" stroke-width=\"6\" stroke-linecap=\"round\"/>\n");
                s.Append("<path d=\"M 14 50 C 16 44 18 42 20 40 M 86 50 C 84 44 82 42 80 40\" fill=\"none\" stroke=\"#6b4a2e\" stroke-width=\"4\" stroke-linecap=\"round\"/>\n");
                s.Append("<path d=\"M 36 90 Q 50 96 64 90\" fill=\"none\" stroke=\"#d9976a\" stroke-width=\"3\" stroke-linecap=\"round\"/>\n");
                // The eyes must come before the glasses: the lenses are filled at 0.35 opacity and
                // tint whatever lies under them, in the hurt look as well.
                s.Append(hurt ? HurtFace(36, 64, 52, 80) : Eyes(36, 64, 52, 5, 3));
                s.Append("<circle cx=\"36\" cy=\"52\" r=\"12\" fill=\"#cfefff\" fill-opacity=\"0.35\" stroke=\"#1d1a2b\" stroke-width=\"4\"/><circle cx=\"64\" cy=\"52\" r=\"12\" fill=\"#cfefff\" fill-opacity=\"0.35\" stroke=\"#1d1a2b\" stroke-width=\"4\"/>\n<path d=\"M 48 52 L 52 52 M 24 50 L 14 48 M 76 50 L 86 48\" stroke=\"#1d1a2b\" stroke-width=\"3.5\"/>\n");
                s.Append("<path d=\"M 46 60 Q 50 68 54 60\" fill=\"#e8a57a\" stroke=\"#1d1a2b\" stroke-width=\"3\"/>\n");
                s.Append($"<path d=\"M 34 72 C 40 66 48 66 50 70 C 52 66 60 66 66 72 C 60 76 54 74 50 72 C 46 74 40 76 34 72 Z\" fill=\"#6b4a2e\" {Lined(3)}/>\n");
                // When hurt, the row of teeth is already there, with the moustache overlapping its
                // upper edge, so a smile would be drawn across it.
                if (!hurt) s.Append("<path d=\"M 42 82 Q 50 86 58 82\" fill=\"none\" stroke=\"#1d1a2b\" stroke-width=\"3.5\" stroke-linecap=\"round\"/>\n");
                break;
        }
        // Added last so that nothing on the head covers it. The metal bear's drop is placed 4
        // units further right and lower than the others'.
        if (hurt) s.Append(SweatDrop(kind == CharacterKind.MetalBearSolid ? 84 : 80, kind == CharacterKind.MetalBearSolid ? 34 : 30));
        return s.ToString();
    }

    /// <summary>
    /// lx and rx are the two eye centres and r the half width; the height is 1.2 times that. Pupils
    /// shift one unit inwards and down, and each glint is one unit left of its pupil and two above,
    /// so both seem lit from the same side. Eyes(38, 62, 54, 7, 3.5) puts pupils at x = 39 and 61,
    /// y = 55, and glints at x = 38 and 60, y = 53.
    /// </summary>
    private static string Eyes(double lx, double rx, double y, double r, double pupil, string iris = Ink) =>
        $"<ellipse cx=\"{lx}\" cy=\"{y}\" rx=\"{r}\" ry=\"{r * 1.2}\" fill=\"#ffffff\" stroke=\"#1d1a2b\" stroke-width=\"3\"/>" +
        $"<ellipse cx=\"{rx}\" cy=\"{y}\" rx=\"{r}\" ry=\"{r * 1.2}\" fill=\"#ffffff\" stroke=\"#1d1a2b\" stroke-width=\"3\"/>\n" +
        $"<circle cx=\"{lx + 1}\" cy=\"{y + 1}\" r=\"{pupil}\" fill=\"{iris}\"/><circle cx=\"{rx - 1}\" cy=\"{y + 1}\" r=\"{pupil}\" fill=\"{iris}\"/>\n" +
        $"<circle cx=\"{lx}\" cy=\"{y - 1}\" r=\"{pupil / 3}\" fill=\"#ffffff\"/><circle cx=\"{rx - 2}\" cy=\"{y - 1}\" r=\"{pupil / 3}\" fill=\"#ffffff\"/>\n";

    /// <summary>
    /// The lash offsets are measured for the radius of 6 passed here, so changing that radius would
    /// leave them floating or buried. The right eye's lashes mirror the left's by flipping the sign
    /// of x.
    /// </summary>
    private static string EyesWithLashes(double lx, double rx, double y) =>
        Eyes(lx, rx, y, 6, 3.5, "#3a7d44") +
        $"<path d=\"M {lx - 7} {y - 5} L {lx - 10} {y - 9} M {lx - 3} {y - 8} L {lx - 4} {y - 12} M {rx + 7} {y - 5} L {rx + 10} {y - 9} M {rx + 3} {y - 8} L {rx + 4} {y - 12}\" stroke=\"#1d1a2b\" stroke-width=\"2.5\" stroke-linecap=\"round\"/>\n";

    /// <summary>
    /// Each cross reaches r units from its centre in both directions: XEyes(36, 64, 54, 8) draws
    /// the left one between (28, 46) and (44, 62).
    /// </summary>
    private static string XEyes(double lx, double rx, double y, double r) =>
        $"<path d=\"M {lx - r} {y - r} L {lx + r} {y + r} M {lx + r} {y - r} L {lx - r} {y + r} M {rx - r} {y - r} L {rx + r} {y + r} M {rx + r} {y - r} L {rx - r} {y + r}\" stroke=\"#1d1a2b\" stroke-width=\"5\" stroke-linecap=\"round\"/>\n";

    /// <summary>Eyes squeezed shut in "&gt; &lt;" and a wide grimace full of teeth.</summary>
    private static string HurtFace(double lx, double rx, double eyeY, double mouthY) =>
        $"<path d=\"M {lx - 7} {eyeY - 6} L {lx + 5} {eyeY} L {lx - 7} {eyeY + 6} M {rx + 7} {eyeY - 6} L {rx - 5} {eyeY} L {rx + 7} {eyeY + 6}\" fill=\"none\" stroke=\"#1d1a2b\" stroke-width=\"4.5\" stroke-linecap=\"round\" stroke-linejoin=\"round\"/>\n" +
        $"<rect x=\"{lx - 4}\" y=\"{mouthY - 7}\" width=\"{rx - lx + 8}\" height=\"14\" rx=\"6\" fill=\"#ffffff\" {Lined(3.5)}/>\n" +
        $"<path d=\"M {lx - 3} {mouthY} L {rx + 3} {mouthY} M {lx + 6} {mouthY - 6} L {lx + 6} {mouthY + 6} M {(lx + rx) / 2} {mouthY - 6} L {(lx + rx) / 2} {mouthY + 6} M {rx - 6} {mouthY - 6} L {rx - 6} {mouthY + 6}\" stroke=\"#1d1a2b\" stroke-width=\"2\"/>\n";

    /// <summary>
    /// (x, y) is the pointed tip, not the centre. The drop is 12 units wide at y + 12 and ends near
    /// y + 16, so one at (80, 30) reaches down to about y = 46.
    /// </summary>
    private static string SweatDrop(double x, double y) =>
        $"<path d=\"M {x} {y} C {x + 4} {y + 6} {x + 6} {y + 9} {x + 6} {y + 12} C {x + 6} {y + 17} {x - 6} {y + 17} {x - 6} {y + 12} C {x - 6} {y + 9} {x - 4} {y + 6} {x} {y} Z\" fill=\"#7fd4ff\" stroke=\"#1d1a2b\" stroke-width=\"2.5\" stroke-linejoin=\"round\"/>\n";

    /// <summary>
    /// Four holes are set 3 units from the centre both ways, inside a disc of radius 9.
    /// </summary>
    private static string Button(double x, double y, string colour) =>
        $"<circle cx=\"{x}\" cy=\"{y}\" r=\"9\" fill=\"{colour}\" {Lined(3)}/>" +
        $"<circle cx=\"{x - 3}\" cy=\"{y - 3}\" r=\"1.6\" fill=\"#1d1a2b\"/><circle cx=\"{x + 3}\" cy=\"{y - 3}\" r=\"1.6\" fill=\"#1d1a2b\"/><circle cx=\"{x - 3}\" cy=\"{y + 3}\" r=\"1.6\" fill=\"#1d1a2b\"/><circle cx=\"{x + 3}\" cy=\"{y + 3}\" r=\"1.6\" fill=\"#1d1a2b\"/>\n";

    /// <summary>
    /// One skull serves all kinds, and a few get a feature that keeps them recognisable. Kinds not
    /// named below get the plain skull.
    /// </summary>
    private static string Skull(CharacterKind kind)
    {
        var s = new StringBuilder();
        // The ears stand apart from the other extras because they belong behind the skull and so
        // must be written before it.
        if (kind == CharacterKind.MetalBearSolid) s.Append($"<circle cx=\"22\" cy=\"22\" r=\"12\" fill=\"{Bone}\" {Line}/><circle cx=\"78\" cy=\"22\" r=\"12\" fill=\"{Bone}\" {Line}/>\n");
        s.Append($"<path d=\"M 50 8 C 74 8 90 26 90 48 C 90 62 84 70 76 74 L 74 90 L 26 90 L 24 74 C 16 70 10 62 10 48 C 10 26 26 8 50 8 Z\" fill=\"{Bone}\" {Line}/>\n");
        s.Append($"<path d=\"M 22 40 C 24 26 34 16 48 14\" fill=\"none\" stroke=\"#ffffff\" stroke-width=\"5\" stroke-linecap=\"round\"/>\n");
        s.Append($"<path d=\"M 80 54 C 80 64 76 70 72 72\" fill=\"none\" stroke=\"{BoneShade}\" stroke-width=\"5\" stroke-linecap=\"round\"/>\n");
        s.Append("<path d=\"M 24 50 C 24 38 44 38 44 50 C 44 60 24 62 24 50 Z M 56 50 C 56 38 76 38 76 50 C 76 62 56 60 56 50 Z\" fill=\"#1d1a2b\"/>\n");
        s.Append("<path d=\"M 50 60 L 44 70 L 56 70 Z\" fill=\"#1d1a2b\" stroke=\"#1d1a2b\" stroke-width=\"2\" stroke-linejoin=\"round\"/>\n");
        s.Append($"<path d=\"M 30 78 L 70 78 M 38 74 L 38 90 M 46 74 L 46 90 M 54 74 L 54 90 M 62 74 L 62 90\" stroke=\"#1d1a2b\" stroke-width=\"3\"/>\n");
        // These extras go on top of the finished skull. The clown's nose, of radius 7 round y =
        // 64, covers most of the nose hole, and Herbert's rings are centred on the eye sockets at
        // x = 34 and 66, not on the 36 and 64 of his living face.
        switch (kind)
        {
            case CharacterKind.Elizabeth:
                s.Append($"<path d=\"M 32 18 L 34 2 L 42 10 L 50 0 L 58 10 L 66 2 L 68 18 Z\" fill=\"#ffd21f\" {Line}/>\n");
                break;
            case CharacterKind.Sadissimo:
                s.Append($"<circle cx=\"50\" cy=\"64\" r=\"7\" fill=\"#e8323c\" {Line}/>\n");
                break;
            case CharacterKind.Herbert:
                s.Append("<circle cx=\"34\" cy=\"50\" r=\"12\" fill=\"none\" stroke=\"#1d1a2b\" stroke-width=\"4\"/><circle cx=\"66\" cy=\"50\" r=\"12\" fill=\"none\" stroke=\"#1d1a2b\" stroke-width=\"4\"/><path d=\"M 46 50 L 54 50\" stroke=\"#1d1a2b\" stroke-width=\"3.5\"/>\n");
                break;
            case CharacterKind.Vincent:
                s.Append($"<path d=\"M 30 14 C 30 6 36 2 40 0 C 40 6 44 8 46 8 C 48 2 54 0 58 0 C 56 6 60 10 64 10 C 66 6 70 6 72 8 C 70 12 72 16 70 18 C 58 12 42 12 30 14 Z\" fill=\"#f05a1f\" {Lined(3)}/>\n");
                break;
        }
        return s.ToString();
    }

    // ---- torsos (110 x 200) ----

    private static string TorsoPicture(CharacterKind kind)
    {
        // Painted from back to front like the heads, in a drawing 110 wide and 200 high with the
        // neck at the top and the hips at the bottom. Svg has checked the kind, so one of the
        // cases applies.
        var s = new StringBuilder();
        switch (kind)
        {
            case CharacterKind.Sherry:
                s.Append($"<path d=\"M 20 140 L 90 140 L 94 194 L 16 194 Z\" fill=\"#3f6fd8\" {Line}/>\n<path d=\"M 55 150 L 55 192\" stroke=\"#2a4fa8\" stroke-width=\"3\"/>\n");
                // The shirt follows the trousers and ends at y = 146, while they start at 140; the
                // overlap of 6 hides the waist seam. Vincent's clothes and Elizabeth's bodice and
                // skirt overlap in the same way.
                s.Append($"<path d=\"M 14 30 C 14 14 30 6 55 6 C 80 6 96 14 96 30 L 90 146 L 20 146 Z\" fill=\"#ff5c9a\" {Line}/>\n");
                s.Append($"<path d=\"M 40 7 Q 55 26 70 7 Z\" fill=\"#ffd2a8\" {Lined(3)}/>\n");
                s.Append($"<path d=\"M 55 86 C 44 74 34 82 40 92 L 55 106 L 70 92 C 76 82 66 74 55 86 Z\" fill=\"#ffffff\" {Lined(3)}/>\n");
                s.Append("<path d=\"M 24 36 L 26 120\" stroke=\"#ff9ac0\" stroke-width=\"6\" stroke-linecap=\"round\"/>\n");
                break;
            case CharacterKind.AngryTurd:
                s.Append($"<path d=\"M 55 4 C 84 4 100 30 100 70 C 100 120 104 150 92 178 C 84 194 26 194 18 178 C 6 150 10 120 10 70 C 10 30 26 4 55 4 Z\" fill=\"#8b5a2b\" {Line}/>\n");
                s.Append("<path d=\"M 14 60 C 40 74 70 74 96 60 M 12 110 C 40 124 70 124 98 110 M 16 156 C 42 168 68 168 94 156\" fill=\"none\" stroke=\"#5e3a17\" stroke-width=\"5\" stroke-linecap=\"round\"/>\n");
                s.Append("<path d=\"M 24 40 C 24 28 30 20 40 16 M 22 88 C 20 80 22 74 26 72\" fill=\"none\" stroke=\"#c48a52\" stroke-width=\"5\" stroke-linecap=\"round\"/>\n");
                s.Append($"<path d=\"M 80 120 C 84 130 84 140 80 146 C 76 140 76 130 80 120 Z M 30 134 C 33 140 33 146 30 150 C 27 146 27 140 30 134 Z\" fill=\"#a7c94a\" stroke=\"#1d1a2b\" stroke-width=\"2\"/>\n");
                break;
            case CharacterKind.StickmanSteve:
                // Drawn on a picture stretched to the shoulder joints (StickmanTorsoStretch), so upright strokes
                // are thinner here than they show. The shoulder line meets the arms' tops, the hips the legs'.
                s.Append("<path d=\"M 0 12 L 110 12\" stroke=\"#1d1a2b\" stroke-width=\"18\" stroke-linecap=\"round\"/>\n");
                // Stretched by 0.62 / 0.45 ≈ 1.38, this stroke of 22 comes out as broad as one of
                // about 30.
                s.Append("<path d=\"M 55 12 L 55 180\" stroke=\"#1d1a2b\" stroke-width=\"22\" stroke-linecap=\"round\"/>\n");
                s.Append("<path d=\"M 33 196 L 55 180 L 77 196\" fill=\"none\" stroke=\"#1d1a2b\" stroke-width=\"18\" stroke-linecap=\"round\" stroke-linejoin=\"round\"/>\n");
                break;
            case CharacterKind.Elizabeth:
                s.Append($"<path d=\"M 36 110 L 74 110 L 104 194 L 6 194 Z\" fill=\"#7b4fd0\" {Line}/>\n<path d=\"M 40 124 L 22 190 M 55 124 L 55 190 M 70 124 L 88 190\" stroke=\"#5c34ac\" stroke-width=\"3\" stroke-linecap=\"round\"/>\n");
                s.Append($"<path d=\"M 16 30 C 16 14 32 6 55 6 C 78 6 94 14 94 30 L 78 116 L 32 116 Z\" fill=\"#7b4fd0\" {Line}/>\n");
                s.Append($"<path d=\"M 34 7 Q 55 40 76 7 Z\" fill=\"#ffe6da\" {Lined(3)}/>\n");
                // Nine pearls hang along half a sine wave. i runs to 8 inclusive so that both ends
                // of the necklace get one.
                for (var i = 0; i <= 8; i++)
                {
                    // Dividing by 8.0 keeps the fraction; whole-number division would give 0 for
                    // every pearl but the last.
                    var t = i / 8.0;
                    var x = 38 + 34 * t;
                    // The ends hang at y = 12 and the middle one lowest: for i = 4, t is 0.5, so x
                    // = 38 + 17 = 55 and y = 12 + 22 = 34, the centre line of the torso.
                    var y = 12 + 22 * Math.Sin(Math.PI * t);
                    s.Append($"<circle cx=\"{x:0.#}\" cy=\"{y:0.#}\" r=\"3.6\" fill=\"#ffffff\" stroke=\"#1d1a2b\" stroke-width=\"1.8\"/>");
                }
                s.Append($"\n<path d=\"M 32 112 L 78 112\" stroke=\"#ffd21f\" stroke-width=\"7\" stroke-linecap=\"round\"/>\n<circle cx=\"55\" cy=\"70\" r=\"7\" fill=\"#ffd21f\" {Lined(3)}/>\n");
                break;
            case CharacterKind.Vincent:
                s.Append($"<path d=\"M 20 140 L 90 140 L 92 194 L 18 194 Z\" fill=\"#8a5a2b\" {Line}/>\n");
                s.Append($"<path d=\"M 14 30 C 14 14 30 6 55 6 C 80 6 96 14 96 30 L 100 160 L 10 160 Z\" fill=\"#3aa0d8\" {Line}/>\n");
                s.Append($"<path d=\"M 40 7 L 55 34 L 70 7 Z\" fill=\"#f6c79c\" {Lined(3)}/>\n");
                s.Append("<circle cx=\"34\" cy=\"70\" r=\"6\" fill=\"#ffd21f\"/><circle cx=\"74\" cy=\"96\" r=\"7\" fill=\"#e8323c\"/><circle cx=\"44\" cy=\"122\" r=\"5\" fill=\"#3fbf4f\"/><circle cx=\"80\" cy=\"56\" r=\"4\" fill=\"#ffffff\"/><circle cx=\"62\" cy=\"140\" r=\"5\" fill=\"#ff8a1f\"/>\n");
                s.Append($"<path d=\"M 44 50 L 55 62 L 66 50 L 60 46 L 55 52 L 50 46 Z\" fill=\"#e8323c\" {Lined(3)}/>\n");
                s.Append("<path d=\"M 22 40 L 22 140\" stroke=\"#7cc8f0\" stroke-width=\"6\" stroke-linecap=\"round\"/>\n");
                break;
            case CharacterKind.SackJack:
                s.Append($"<path d=\"M 18 10 C 30 4 80 4 92 10 C 98 60 98 140 94 188 C 70 196 40 196 16 188 C 12 140 12 60 18 10 Z\" fill=\"#c9a46a\" {Line}/>\n");
                s.Append("<path d=\"M 24 50 L 88 50 M 20 100 L 90 100 M 22 150 L 88 150 M 40 12 L 38 190 M 72 12 L 74 190\" stroke=\"#b38e55\" stroke-width=\"2\" stroke-dasharray=\"3 4\"/>\n");
                s.Append($"<rect x=\"56\" y=\"64\" width=\"28\" height=\"26\" rx=\"3\" fill=\"#7fa35a\" {Lined(3)}/>\n");
                // The stitching retraces the patch's own edge, since 56 + 28 = 84 and 64 + 26 =
                // 90; the two lines must be moved together.
                s.Append("<path d=\"M 56 64 L 84 64 L 84 90 L 56 90 Z\" fill=\"none\" stroke=\"#f4eed9\" stroke-width=\"1.6\" stroke-dasharray=\"3 3\"/>\n");
                s.Append("<path d=\"M 55 20 L 55 180\" stroke=\"#1d1a2b\" stroke-width=\"2.5\"/>\n<path d=\"M 49 30 L 61 36 M 61 30 L 49 36 M 49 60 L 61 66 M 61 60 L 49 66 M 49 120 L 61 126 M 61 120 L 49 126 M 49 150 L 61 156 M 61 150 L 49 156\" stroke=\"#1d1a2b\" stroke-width=\"2.5\" stroke-linecap=\"round\"/>\n");
                // The belt is painted over the long seam down the front, which therefore seems to
                // pass beneath it.
                s.Append($"<path d=\"M 14 134 C 40 142 70 142 96 134 L 96 146 C 70 154 40 154 14 146 Z\" fill=\"#8a6a3a\" {Lined(3)}/>\n");
                break;
            case CharacterKind.MetalBearSolid:
                s.Append($"<path d=\"M 12 24 C 12 12 26 6 55 6 C 84 6 98 12 98 24 L 96 150 C 96 184 80 194 55 194 C 30 194 14 184 14 150 Z\" fill=\"#6f7a8a\" {Line}/>\n");
                s.Append($"<path d=\"M 26 30 L 84 30 L 80 100 C 70 110 40 110 30 100 Z\" fill=\"#8d97a6\" {Line}/>\n");
                s.Append($"<path d=\"M 55 46 L 60 60 L 74 60 L 63 68 L 67 82 L 55 74 L 43 82 L 47 68 L 36 60 L 50 60 Z\" fill=\"#ffd21f\" {Lined(3)}/>\n");
                s.Append($"<rect x=\"28\" y=\"118\" width=\"54\" height=\"20\" rx=\"6\" fill=\"#8d97a6\" {Line}/><rect x=\"30\" y=\"146\" width=\"50\" height=\"20\" rx=\"6\" fill=\"#8d97a6\" {Line}/>\n");
                s.Append("<path d=\"M 20 30 L 20 150\" stroke=\"#a9b3c1\" stroke-width=\"5\" stroke-linecap=\"round\"/>\n");
                // Rivets follow the plates because the last two are on the chest plate and would
                // be hidden under it.
                foreach (var (x, y) in new[] { (20, 16), (90, 16), (20, 176), (90, 176), (32, 38), (78, 38) })
                    s.Append($"<circle cx=\"{x}\" cy=\"{y}\" r=\"3\" fill=\"#4a5362\"/>");
                s.Append('\n');
                break;
            case CharacterKind.Sadissimo:
                s.Append($"<path d=\"M 12 26 C 12 14 28 8 55 8 C 82 8 98 14 98 26 L 102 190 L 8 190 Z\" fill=\"#ffd21f\" {Line}/>\n");
                // The spots come before the buttons and the ruff, so those stay whole where they
                // meet. The spot at (62, 150) is about 14 units from the button at (55, 138) and
                // is partly covered by it.
                foreach (var (x, y) in new[] { (28, 50), (78, 60), (40, 96), (86, 112), (24, 140), (62, 150), (36, 178), (82, 176) })
                    s.Append($"<circle cx=\"{x}\" cy=\"{y}\" r=\"7\" fill=\"#e8323c\"/>");
                s.Append('\n');
                s.Append($"<circle cx=\"55\" cy=\"70\" r=\"7\" fill=\"#3f6fd8\" {Lined(3)}/><circle cx=\"55\" cy=\"104\" r=\"7\" fill=\"#3fbf4f\" {Lined(3)}/><circle cx=\"55\" cy=\"138\" r=\"7\" fill=\"#3f6fd8\" {Lined(3)}/>\n");
                s.Append($"<path d=\"M 10 14 Q 18 30 28 16 Q 36 32 46 16 Q 55 34 64 16 Q 74 32 82 16 Q 92 30 100 14 Q 90 4 55 4 Q 20 4 10 14 Z\" fill=\"#ffffff\" {Lined(3)}/>\n");
                break;
            case CharacterKind.Herbert:
                s.Append($"<path d=\"M 18 146 L 92 146 L 96 194 L 14 194 Z\" fill=\"#8a6a4a\" {Line}/>\n<rect x=\"14\" y=\"142\" width=\"82\" height=\"12\" rx=\"3\" fill=\"#4a3420\" {Lined(3)}/><rect x=\"48\" y=\"142\" width=\"14\" height=\"12\" fill=\"#ffd21f\" {Lined(3)}/>\n");
                // The belly is wider than the belt and ends at y = 146, so it hangs over the
                // belt's top edge at 142 and leaves its lower part visible.
                s.Append($"<path d=\"M 22 10 C 34 4 76 4 88 10 C 104 40 108 110 94 146 L 16 146 C 2 110 6 40 22 10 Z\" fill=\"#a9d4f5\" {Line}/>\n");
                s.Append($"<path d=\"M 40 8 L 55 24 L 70 8 Z\" fill=\"#ffffff\" {Lined(3)}/>\n");
                s.Append($"<path d=\"M 50 22 L 60 22 L 64 96 L 55 108 L 46 96 Z\" fill=\"#e8323c\" {Lined(3)}/>\n");
                s.Append("<path d=\"M 20 110 C 40 124 70 124 90 110\" fill=\"none\" stroke=\"#7fb0d8\" stroke-width=\"3\" stroke-linecap=\"round\"/>\n<path d=\"M 22 30 C 16 60 16 90 20 120\" fill=\"none\" stroke=\"#d8ecfb\" stroke-width=\"6\" stroke-linecap=\"round\"/>\n");
                break;
        }
        return s.ToString();
    }

    /// <summary>
    /// Draws the same bones for each kind; only Elizabeth gets an addition, her pearls.
    /// </summary>
    private static string Ribcage(CharacterKind kind)
    {
        var s = new StringBuilder();
        // An open line can't carry an outline of its own, so each bone is stroked twice along one
        // path: ink first, then a narrower bone colour. Widths 16 and 8 leave an ink edge of 4 on
        // either side. The order within a pair matters, since the ink would cover the bone.
        s.Append($"<path d=\"M 55 4 L 55 160\" stroke=\"#1d1a2b\" stroke-width=\"16\" stroke-linecap=\"round\"/><path d=\"M 55 4 L 55 160\" stroke=\"{Bone}\" stroke-width=\"8\" stroke-linecap=\"round\"/>\n");
        s.Append($"<path d=\"M 14 18 C 30 10 80 10 96 18\" fill=\"none\" stroke=\"#1d1a2b\" stroke-width=\"14\" stroke-linecap=\"round\"/><path d=\"M 14 18 C 30 10 80 10 96 18\" fill=\"none\" stroke=\"{Bone}\" stroke-width=\"7\" stroke-linecap=\"round\"/>\n");
        for (var i = 0; i < 5; i++)
        {
            // Ribs are 20 units apart and each reaches 3 less to the side than the one above. The
            // first starts at y = 36 with w = 38 and the fifth at y = 116 with w = 26.
            var y = 36 + i * 20;
            var w = 38 - i * 3;
            // Two curves leave the spine at x = 55, one mirrored from the other, and droop 16
            // units. For the first rib they end at x = 21 and 89, y = 52; for the last at x = 33
            // and 77, y = 132. Keeping the path in one string makes ink and bone follow the same
            // line.
            var rib = $"M 55 {y} C {55 - w} {y - 6} {55 - w - 6} {y + 10} {55 - w + 4} {y + 16} M 55 {y} C {55 + w} {y - 6} {55 + w + 6} {y + 10} {55 + w - 4} {y + 16}";
            s.Append($"<path d=\"{rib}\" fill=\"none\" stroke=\"#1d1a2b\" stroke-width=\"13\" stroke-linecap=\"round\"/><path d=\"{rib}\" fill=\"none\" stroke=\"{Bone}\" stroke-width=\"6\" stroke-linecap=\"round\"/>\n");
        }
        // The pelvis comes after the spine and covers its rounded lower end.
        s.Append($"<path d=\"M 20 166 C 30 150 80 150 90 166 C 96 180 84 194 72 190 L 55 178 L 38 190 C 26 194 14 180 20 166 Z\" fill=\"{Bone}\" {Line}/>\n");
        s.Append("<circle cx=\"38\" cy=\"172\" r=\"5\" fill=\"#1d1a2b\"/><circle cx=\"72\" cy=\"172\" r=\"5\" fill=\"#1d1a2b\"/>\n");
        // Seven pearls on the same kind of sine curve as on her dress, from (36, 22) through (55,
        // 36) to (74, 22), drawn last so that they lie over the bones.
        if (kind == CharacterKind.Elizabeth)
            for (var i = 0; i <= 6; i++)
                s.Append($"<circle cx=\"{36 + 38 * i / 6.0:0.#}\" cy=\"{22 + 14 * Math.Sin(Math.PI * i / 6.0):0.#}\" r=\"3.6\" fill=\"#ffffff\" stroke=\"#1d1a2b\" stroke-width=\"1.8\"/>");
        return s.ToString();
    }

    // ---- limbs (60 x 200) ----

    private sealed record LimbStyle(string Upper, string Lower, string Hand, string Thigh, string Shin, string Shoe);

    /// <summary>
    /// LimbPicture takes fills from here: Upper, Thigh, Lower and Shin colour the tubes, Hand and
    /// Shoe their ends. Upper also colours the sleeve ends that reach onto some forearms.
    /// </summary>
    private static readonly IReadOnlyDictionary<CharacterKind, LimbStyle> s_limbs = new Dictionary<CharacterKind, LimbStyle>
    {
        [CharacterKind.Sherry] = new LimbStyle("#ff5c9a", "#ffd2a8", "#ffd2a8", "#3f6fd8", "#3f6fd8", "#e8323c"),
        [CharacterKind.AngryTurd] = new LimbStyle("#8b5a2b", "#8b5a2b", "#8b5a2b", "#8b5a2b", "#8b5a2b", "#8b5a2b"),
        [CharacterKind.StickmanSteve] = new LimbStyle(Ink, Ink, Ink, Ink, Ink, Ink),
        [CharacterKind.Elizabeth] = new LimbStyle("#7b4fd0", "#ffffff", "#ffffff", "#ffe6da", "#ffe6da", "#ffd21f"),
        [CharacterKind.Vincent] = new LimbStyle("#3aa0d8", "#3aa0d8", "#f6c79c", "#8a5a2b", "#8a5a2b", "#4a3420"),
        [CharacterKind.SackJack] = new LimbStyle("#c9a46a", "#c9a46a", "#c9a46a", "#c9a46a", "#c9a46a", "#8a6a3a"),
        [CharacterKind.MetalBearSolid] = new LimbStyle("#8d97a6", "#8d97a6", "#6f7a8a", "#8d97a6", "#8d97a6", "#6f7a8a"),
        [CharacterKind.Sadissimo] = new LimbStyle("#ffd21f", "#ffd21f", "#ffffff", "#3f6fd8", "#3f6fd8", "#e8323c"),
        [CharacterKind.Herbert] = new LimbStyle("#a9d4f5", "#f4c09a", "#f4c09a", "#8a6a4a", "#8a6a4a", "#2b2b33"),
    };

    private static string LimbPicture(CharacterKind kind, string part)
    {
        // The lookup comes before the stick figure's early exit, so he needs a row in s_limbs as
        // well.
        var st = s_limbs[kind];
        var s = new StringBuilder();
        if (kind == CharacterKind.StickmanSteve)
        {
            // a stick figure's limbs are pen strokes; the ends stay round so the joints read as one line
            s.Append("<path d=\"M 30 16 L 30 184\" stroke=\"#1d1a2b\" stroke-width=\"28\" stroke-linecap=\"round\"/>\n");
            // The foot is a short stroke to the right from the ankle. With a half width of 14 it
            // reaches x = 44 + 14 = 58 and y = 184 + 14 = 198, just inside the 60 × 200 drawing.
            // Feet of the other kinds also point right.
            if (part == LowerLeg) s.Append("<path d=\"M 30 184 L 44 184\" stroke=\"#1d1a2b\" stroke-width=\"28\" stroke-linecap=\"round\"/>\n");
            // Returning here keeps tubes, hands and the markings further down off the stick
            // figure.
            return s.ToString();
        }
        switch (part)
        {
            case UpperArm:
                s.Append(Tube(st.Upper, 4, 196));
                break;
            case UpperLeg:
                s.Append(Tube(st.Thigh, 4, 196));
                break;
            case LowerArm:
                // The forearm stops at y = 160, while the hand, centred at 174 with radius 20,
                // starts at 154 and is drawn later, so it covers the tube's round end.
                s.Append(Tube(st.Lower, 4, 160));
                // These two have forearms in another colour than their upper arms; a cap in the
                // Upper colour carries the sleeve a little past the elbow.
                if (kind == CharacterKind.Herbert || kind == CharacterKind.Sherry) s.Append($"<rect x=\"12\" y=\"4\" width=\"36\" height=\"30\" rx=\"14\" fill=\"{s_limbs[kind].Upper}\" {Line}/>\n");
                if (kind == CharacterKind.Vincent) s.Append($"<rect x=\"10\" y=\"130\" width=\"40\" height=\"16\" rx=\"6\" fill=\"#ffffff\" {Lined(3)}/>\n");
                if (kind == CharacterKind.Sadissimo) s.Append($"<path d=\"M 8 140 Q 16 154 24 142 Q 30 156 36 142 Q 44 154 52 140 L 52 150 L 8 150 Z\" fill=\"#ffffff\" {Lined(3)}/>\n");
                // The metal bear gets a flat paw with claw lines, the others a round hand with a
                // thumb stroke.
                s.Append(kind == CharacterKind.MetalBearSolid
                    ? $"<path d=\"M 8 170 C 8 154 52 154 52 170 C 52 190 8 190 8 170 Z\" fill=\"{st.Hand}\" {Line}/><path d=\"M 20 182 L 20 190 M 30 184 L 30 192 M 40 182 L 40 190\" stroke=\"#1d1a2b\" stroke-width=\"3\"/>\n"
                    : $"<circle cx=\"30\" cy=\"174\" r=\"20\" fill=\"{st.Hand}\" {Line}/><path d=\"M 14 166 C 10 160 12 154 18 156\" fill=\"none\" stroke=\"#1d1a2b\" stroke-width=\"3\" stroke-linecap=\"round\"/>\n");
                break;
            // Only the lower leg can arrive here: Svg has checked the part and sends head and
            // torso elsewhere. The shin ends at 170, beneath the shoe, whose top is at 156.
            default:
                s.Append(Tube(st.Shin, 4, 170));
                // The clown's shoe spans x from 2 to 58 against 8 to 54 for the others, nearly the
                // full width of the drawing, so there is hardly room to make it bigger without
                // clipping.
                if (kind == CharacterKind.Sadissimo) s.Append($"<path d=\"M 2 176 C 0 160 12 156 30 156 C 50 156 60 160 58 176 C 58 194 2 194 2 176 Z\" fill=\"{st.Shoe}\" {Line}/>\n");
                else s.Append($"<path d=\"M 8 170 C 8 158 20 156 30 156 C 44 156 54 162 54 178 C 54 194 8 196 8 182 Z\" fill=\"{st.Shoe}\" {Line}/>\n");
                s.Append("<path d=\"M 16 166 C 20 162 26 160 32 160\" fill=\"none\" stroke=\"#ffffff\" stroke-opacity=\"0.6\" stroke-width=\"4\" stroke-linecap=\"round\"/>\n");
                break;
        }
        // Markings are appended last so that they lie on the finished limb. A kind whose when
        // condition fails drops to the empty string: Vincent has paint spots on his arms and none
        // on his legs.
        s.Append(kind switch
        {
            CharacterKind.AngryTurd => "<path d=\"M 10 60 C 24 68 36 68 50 60 M 10 120 C 24 128 36 128 50 120\" fill=\"none\" stroke=\"#5e3a17\" stroke-width=\"4\" stroke-linecap=\"round\"/><path d=\"M 40 80 C 43 88 43 96 40 100 C 37 96 37 88 40 80 Z\" fill=\"#a7c94a\" stroke=\"#1d1a2b\" stroke-width=\"2\"/>\n",
            CharacterKind.Vincent when part == UpperArm || part == LowerArm => "<circle cx=\"24\" cy=\"60\" r=\"5\" fill=\"#ffd21f\"/><circle cx=\"38\" cy=\"104\" r=\"4\" fill=\"#e8323c\"/>\n",
            CharacterKind.SackJack => "<path d=\"M 30 10 L 30 150\" stroke=\"#1d1a2b\" stroke-width=\"2\"/><path d=\"M 25 30 L 35 36 M 35 30 L 25 36 M 25 80 L 35 86 M 35 80 L 25 86 M 25 130 L 35 136 M 35 130 L 25 136\" stroke=\"#1d1a2b\" stroke-width=\"2.5\" stroke-linecap=\"round\"/>\n",
            CharacterKind.MetalBearSolid => "<circle cx=\"20\" cy=\"20\" r=\"3\" fill=\"#4a5362\"/><circle cx=\"40\" cy=\"20\" r=\"3\" fill=\"#4a5362\"/><path d=\"M 12 96 L 48 96\" stroke=\"#1d1a2b\" stroke-width=\"4\"/>\n",
            CharacterKind.Sadissimo when part == UpperArm || part == UpperLeg => "<circle cx=\"24\" cy=\"60\" r=\"6\" fill=\"#e8323c\"/><circle cx=\"38\" cy=\"130\" r=\"6\" fill=\"#e8323c\"/>\n",
            _ => "",
        });
        return s.ToString();
    }

    /// <summary>
    /// Draws a capsule between two heights, from x = 12 to 48 and so centred on 30, where both limb
    /// drawings and bones have their axis. The highlight starts and stops 16 units short of the
    /// ends: Tube(fill, 4, 160) is 156 high and lit from y = 20 to 144. Top and bottom must be more
    /// than 32 apart or the highlight would run backwards.
    /// </summary>
    private static string Tube(string fill, int top, int bottom) =>
        $"<rect x=\"12\" y=\"{top}\" width=\"36\" height=\"{bottom - top}\" rx=\"17\" fill=\"{fill}\" {Line}/>\n" +
        $"<path d=\"M 20 {top + 16} L 20 {bottom - 16}\" stroke=\"#ffffff\" stroke-opacity=\"0.45\" stroke-width=\"5\" stroke-linecap=\"round\"/>\n";

    /// <summary>
    /// Draws one bone shape for all four limb parts; left to itself the shape varies only in
    /// length.
    /// </summary>
    private static string BonePicture(CharacterKind kind, string part)
    {
        // The lower knobs reach about 12 units below this value, so the long bones end near y =
        // 198 and the lower ones near 188, all within the drawing's 200.
        var bottom = part is LowerArm or LowerLeg ? 176 : 186;
        // One closed outline: down the left side of the shaft at x = 22, round the two lower
        // knobs, up the right side at x = 38 and round the two upper ones. The lower points are
        // given relative to bottom, so just the shaft changes length and the knobs keep their
        // shape.
        var shape = $"M 22 22 L 22 {bottom - 8} C 6 {bottom - 6} 8 {bottom + 12} 22 {bottom + 6} C 24 {bottom + 14} 36 {bottom + 14} 38 {bottom + 6} C 52 {bottom + 12} 54 {bottom - 6} 38 {bottom - 8} L 38 22 C 54 20 52 2 38 8 C 36 0 24 0 22 8 C 8 2 6 20 22 22 Z";
        var s = new StringBuilder();
        s.Append($"<path d=\"{shape}\" fill=\"{Bone}\" {Line}/>\n");
        // The shade runs along the right side of the shaft, inside the outline, and stops 12 units
        // above bottom, before the knobs begin.
        s.Append($"<path d=\"M 34 26 L 34 {bottom - 12}\" stroke=\"{BoneShade}\" stroke-width=\"4\" stroke-linecap=\"round\"/>\n");
        if (kind == CharacterKind.MetalBearSolid) s.Append($"<circle cx=\"30\" cy=\"100\" r=\"3\" fill=\"#8d97a6\"/>\n");
        return s.ToString();
    }

    /// <summary>
    /// An enum variable can hold any number, such as the -1 that TryParse leaves after a failure,
    /// so the range is tested on the number itself.
    /// </summary>
    private static void CheckKind(CharacterKind kind)
    {
        if ((int)kind < 0 || (int)kind >= CharacterCount) throw new ArgumentOutOfRangeException(nameof(kind), kind, "character kinds run from 0 to 8");
    }

    /// <summary>
    /// Accepts only the exact strings in Parts. Its callers depend on the exception, because their
    /// switches would otherwise draw an unknown part as a limb.
    /// </summary>
    private static void CheckPart(string part)
    {
        if (!Parts.Contains(part)) throw new ArgumentException($"\"{part}\" is not a body part", nameof(part));
    }

    /// <summary>
    /// Without this an unknown look would quietly be drawn as the normal one, since Svg only
    /// compares against Skeleton and Hurt.
    /// </summary>
    private static void CheckLook(string look)
    {
        if (!Looks.Contains(look)) throw new ArgumentException($"\"{look}\" is not a look", nameof(look));
    }
}
