namespace Thudfall;

/// <summary>
/// The editor's palette: every building operation the builder has, grouped as a player thinks of them, each with
/// its picture and the numbers a new one starts with. A wake-up and a fire are not placed: they are switches on
/// the object they act on.
/// </summary>
public static class EditorPalette
{
    /// <summary>One thing to place: its operation, what the palette calls it, its picture and its first numbers (x and y are filled in).</summary>
    public sealed record Entry(string Op, string Label, string Art, double[] Defaults, EditorIcons.Outline Shape = EditorIcons.Outline.None)
    {
        public LevelCall CallAt(double x, double y)
        {
            var args = (double[])Defaults.Clone();
            args[EditorGeometry.XArg(Op)] = x;
            args[EditorGeometry.YArg(Op)] = y;
            return new LevelCall(Op, args);
        }
    }

    public sealed record Group(string Title, Color Color, IReadOnlyList<Entry> Entries);

    /// <summary>The operations that act on the object before them, shown as switches in the property panel.</summary>
    public static readonly IReadOnlyList<string> Switches = ["WakeUp", "SetOnFire"];

    public static readonly IReadOnlyList<Group> Groups =
    [
        new("SCENERY", MenuKit.Grey,
        [
            new("AddBackgroundBox", "Wall", ArtNames.TileStone, [100, 20, 0, 0, 0], EditorIcons.Outline.Box),
            new("AddBackgroundTriangle", "Ramp", ArtNames.TileStone, [80, 80, 0, 0, 0], EditorIcons.Outline.Triangle),
            new("AddBackgroundBall", "Boulder", ArtNames.TileStone, [60, 0, 0], EditorIcons.Outline.Ball),
        ]),
        new("RUBBER", MenuKit.Purple,
        [
            new("AddRubberBackgroundBox", "Rubber wall", ArtNames.TileRubber, [100, 20, 0, 0, 0], EditorIcons.Outline.Box),
            new("AddRubberBackgroundTriangle", "Rubber ramp", ArtNames.TileRubber, [80, 80, 0, 0, 0], EditorIcons.Outline.Triangle),
            new("AddRubberBackgroundBall", "Rubber ball", ArtNames.TileRubber, [60, 0, 0], EditorIcons.Outline.Ball),
        ]),
        new("PROPS", MenuKit.Orange,
        [
            new("AddBox", "Crate", ArtNames.TileCrate, [20, 20, 0, 0, 0]),
            new("AddBurnableBox", "Firewood", ArtNames.TileBurnable, [20, 20, 0, 0, 0]),
            new("AddBall", "Ball", ArtNames.Ball, [40, 0, 0, Test.ID_BOX]),
            new("AddBall", "Sun", ArtNames.Sun, [50, 0, 0, Test.ID_SUN]),
            new("AddVase", "Vase", ArtNames.Vase, [0, 0]),
            new("AddFly", "Fly", ArtNames.Fly, [0, 0]),
        ]),
        new("MACHINES", MenuKit.Blue,
        [
            new("AddSaw", "Saw", ArtNames.Saw, [75, 0, 0, 18000, 20]),
            new("AddRotatingCog", "Cog", ArtNames.Cog, [100, 0, 0, 1.5, 20000]),
            new("AddRotatingTriangle", "Spinner", ArtNames.TileWall, [110, 0, 0, 2.5, 12000], EditorIcons.Outline.Triangle),
            new("AddRotatingBox", "Paddle", ArtNames.TileWall, [120, 12, 0, 0, 2, 8000], EditorIcons.Outline.Bar),
            new("AddCrankPart", "Arm", ArtNames.Crank, [0, 0, 2, 9000, 10]),
            new("AddCrank", "Lift", ArtNames.Crank, [0, 0, 1, 9000, 14, 40]),
        ]),
        new("BOMBS", MenuKit.Red,
        [
            new("AddCherryBomb", "Cherry bomb", ArtNames.CherryBomb, [0, 0]),
            new("AddNeutronBomb", "Neutron bomb", ArtNames.NeutronBomb, [0, 0]),
            new("AddFireBomb", "Fire bomb", ArtNames.FireBomb, [0, 0]),
            new("AddPressureBomb", "Pressure bomb", ArtNames.PressureBomb, [0, 0]),
            new("AddRocketHead", "Rocket", ArtNames.RocketHead, [0, 0]),
        ]),
        new("PICKUPS", MenuKit.Green,
        [
            new("AddHealthPack", "Health pack", ArtNames.HealthPack, [0, 0]),
            new("AddPoisonBottle", "Poison", ArtNames.PoisonBottle, [0, 0]),
            new("AddPlus1Pull", "Extra pull", ArtNames.PullPickup, [0, 0]),
        ]),
        new("START & GOAL", MenuKit.Gold,
        [
            new("PlaceStart", "Start", ArtNames.IconCharacter, [0, 0]),
            new("AddHeadGoal", "Head goal", ArtNames.HeadGoal, [70, 0, 0]),
        ]),
    ];

    public static IEnumerable<Entry> All => Groups.SelectMany(g => g.Entries);

    /// <summary>The palette entry an object came from (a ball or the sun by its kind), for its name and picture.</summary>
    public static Entry? EntryOf(LevelCall call)
    {
        // asked every frame for the picked object, so looked up without making anything
        for (int g = 0; g < Groups.Count; g++)
            for (int i = 0; i < Groups[g].Entries.Count; i++)
            {
                var e = Groups[g].Entries[i];
                if (e.Op == call.Op && (e.Op != "AddBall" || e.Defaults[3] == call.Args[3])) return e;
            }
        return null;
    }
}
