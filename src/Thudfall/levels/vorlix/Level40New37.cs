namespace Thudfall;

/// <summary>Vorlix level 37: a great crate balanced on a needle of a pillar — knock it and it comes down on whoever lands under it, health pack and all.</summary>
public class Level40New37 : Test
{
    protected override void BuildLevel()
    {
        PlaceStart(520, 200);

        // the room: ceiling, floor and walls
        AddBackgroundBox(560, 50, 700, -50, 0);
        AddBackgroundBox(560, 50, 700, 1300, 0);
        AddBackgroundBox(50, 725, 190, 625, 0);
        AddBackgroundBox(50, 725, 1210, 625, 0);

        // the needle and the crate balanced on it, beside the start
        AddBackgroundBox(25, 410, 800, 840, 0);
        AddBox(100, 100, 800, 330, 0);

        // the one comfort in the room lies where the crate will land
        AddHealthPack(930, 1228);
    }
}
