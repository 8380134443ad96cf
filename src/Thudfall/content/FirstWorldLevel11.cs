namespace Thudfall;

/// <summary>
/// Scenario K: gravity turns round and round, and two paddles switch off and on at a touch; the rest of the world's
/// tricks wait on every side, since any wall can become the floor.
/// The tumbler: a square room whose gravity keeps turning, so the ragdoll falls to each wall in turn. Two paddles in
/// the middle bat it about until the player touches them still; saws and a cog stand against the walls, rubber and snow
/// line the walls, pillows and vases one corner, a burning grate, cherry bombs and a rocket the floor, a fly the air.
/// </summary>
internal static class FirstWorldLevel11
{
    public static readonly Vector3 StartPoint = new Vector3(0f, 4.5f, 0f);

    public static readonly RoomPalette Palette = new(
        new Color(1f, 0.9f, 0.46f), new Color(0.14f, 0.1f, 0.2f), new Color(1f, 0.88f, 0.6f));

    public static void Build(tfGameController gc)
    {
        var t = LevelContent.BuildRegistry();
        var l = new HandLayout(t, Palette);

        // inside: x -11..11, y -8..8
        l.Room(-11f, 11f, -8f, 8f, 2f);

        // the paddles turn against each other, clear of the start and of each other
        l.Paddle(-4.5f, -3f, 5f, 0.6f, 70f);
        l.Paddle(4.5f, -3f, 5f, 0.6f, -70f);

        // a saw on the floor, a saw on the right wall, a cog on the ceiling: each stands against its wall, since any
        // pocket between a wheel and a wall could become a floor that holds the ragdoll
        l.Saw(-7f, -7f, 2f, 400f);
        l.Saw(9.9f, 4.5f, 2f, 400f);
        l.Cog(-7f, 7f, 1.8f, 110f);

        // walls: rubber on the right and the ceiling, snow on the left
        l.RubberPad(10.8f, -2f, 0.4f, 5f);
        l.RubberPad(0f, 7.8f, 4f, 0.4f);
        l.SnowBlock(-10.6f, 0f, 0.8f, 5f);

        // the floor: a burning grate in the middle, bombs and a rocket either side, pillows and a vase in the right corner
        l.Brazier(0f, -7.7f, 3f, 0.6f);
        l.StandOn(t.m_templateCherryBomb, -4.5f, -8f);
        l.StandOn(t.m_templateCherryBomb, 5.2f, -8f);
        l.StandOn(t.m_templateRocketHead, 3.4f, -8f);
        l.Pillow(9.2f, -7.4f, 3.6f, 1.2f);
        l.Point(t.m_templateVase, 8.6f, -6.4f);
        l.Point(t.m_templateVase, -9.8f, -7.6f);

        l.Point(t.m_templateFly, -5f, 3f);
        l.HeadGoal(5f, 5.2f, 2f);
        l.Point(t.m_templatePlus1Pull, -5f, 5.5f);
        l.Point(t.m_templatePlus1Pull, -2f, 1.8f);
        l.Point(t.m_templateHealthPack, -8f, 1.5f);
    }
}
