/*
 * Lays out the level as one list of calls inherited from Test, with positions in a plane where y
 * grows downward. From the start the ragdoll can go right, down the steps to the spinning arm, or
 * left, down a chain of tilted boards that ends short of the crate tower and head goal. Large
 * blocks close the space in. The pieces share no variables and meet only through their
 * coordinates, so moving one means checking its neighbours.
 */
namespace Thudfall;

/// <summary>Vorlix level 1: a staircase down from the start, a long slide back under it and a crate tower to knock the head into the goal.</summary>
public class Level01 : Test
{
    protected override void BuildLevel()
    {
        PlaceStart(400, 200);

        // the staircase down from the start
        AddBackgroundBox(22, 11, 408.3, 391.65, 0);
        // The sizes work as half-extents: a step is 22 tall and sits 21.2 below the last one here,
        // so neighbours overlap and leave no gap to catch a limb.
        AddBackgroundBox(22, 11, 428.2, 412.85, 0);
        AddBackgroundBox(22, 11, 450, 433.35, 0);
        AddBackgroundBox(22, 11, 470.55, 453.85, 0);
        AddBackgroundBox(22, 11, 491.05, 473.1, 0);
        AddBackgroundBox(22, 11, 512.85, 492.3, 0);
        AddBackgroundBox(22, 11, 533.35, 511.55, 0);
        AddBackgroundBox(22, 11, 553.85, 530.8, 0);
        AddBackgroundBox(22, 11, 574.4, 551.3, 0);
        AddBackgroundBox(22, 11, 594.9, 571.8, 0);
        AddBackgroundBox(22, 11, 615.4, 592.3, 0);
        AddBackgroundBox(22, 11, 637.2, 612.8, 0);
        AddBackgroundBox(22, 11, 657.7, 633.35, 0);
        AddBackgroundBox(22, 11, 679.5, 652.55, 0);
        AddBackgroundBox(22, 11, 700, 673.1, 0);
        AddBackgroundBox(22, 11, 720.55, 693.6, 0);
        AddBackgroundBox(22, 11, 742.3, 714.1, 0);
        AddBackgroundBox(22, 11, 762.85, 734.6, 0);
        AddBackgroundBox(22, 11, 784.65, 755.15, 0);
        AddBackgroundBox(22, 11, 806.45, 775.65, 0);
        AddBackgroundBox(22, 11, 826.9, 796.15, 0);
        AddBackgroundBox(22, 11, 848.7, 816.7, 0);
        AddBackgroundBox(22, 11, 867.9, 837.2, 0);
        AddBackgroundBox(22, 11, 891, 857.7, 0);
        AddBackgroundBox(22, 11, 910.25, 878.2, 0);
        AddBackgroundBox(22, 11, 932.05, 898.75, 0);
        AddBackgroundBox(22, 11, 952.55, 919.25, 0);
        AddBackgroundBox(22, 11, 974.35, 939.75, 0);
        AddBackgroundBox(22, 11, 993.55, 960.25, 0);
        AddBackgroundBox(22, 11, 1015.35, 980.75, 0);
        AddBackgroundBox(22, 11, 1035.85, 1001.3, 0);
        AddBackgroundBox(22, 11, 1056.4, 1021.8, 0);
        AddBackgroundBox(22, 11, 1078.2, 1042.3, 0);
        AddBackgroundBox(22, 11, 1098.7, 1062.8, 0);
        AddBackgroundBox(22, 11, 1120.5, 1083.35, 0);
        AddBackgroundBox(22, 11, 1141, 1103.85, 0);
        AddBackgroundBox(22, 11, 1162.85, 1124.35, 0);
        AddBackgroundBox(22, 11, 1182.05, 1144.9, 0);
        AddBackgroundBox(22, 11, 1205.15, 1165.4, 0);
        AddBackgroundBox(22, 11, 1221.75, 1185.9, 0);
        AddBackgroundBox(22, 11, 1246.15, 1206.4, 0);
        AddBackgroundBox(22, 11, 1266.7, 1226.95, 0);
        AddBackgroundBox(22, 11, 1288.5, 1247.45, 0);

        // slides, walls, floors and ceilings
        AddBackgroundBox(10, 400, -5.1, 769.25, 0.24);
        // Angles read as half-turns, clockwise on screen: 0.715 is 128.7 degrees, so this board
        // falls to the left from about (-277, 1060), where the board before it ends, to about
        // (-631, 1502), where the next begins.
        AddBackgroundBox(283, 10, -453.85, 1280.8, 0.715);
        AddBackgroundBox(134, 10, -733.35, 1580.75, -0.21);
        AddBackgroundBox(59, 10, -892.3, 1671.8, -0.055);
        AddBackgroundBox(44, 10, -992.3, 1682.05, 0);
        // A tilt of 9 degrees lifts the left end, a small lip that throws the ragdoll towards the
        // tower.
        AddBackgroundBox(34, 10, -1064.1, 1676.9, 0.05);
        AddBackgroundBox(953, 306, -1702.6, 2217.95, 0);
        AddBackgroundBox(88, 120, -966.7, 1798.7, 0);
        AddBackgroundBox(1617, 259, 785.85, -448.7, 0);
        AddBackgroundBox(353, 756, 2208.95, 1053.85, 0);
        AddBackgroundBox(1122, 338, 1438.5, 1767.95, 0);
        AddBackgroundBox(20, 148, 1182.05, 1297.45, 0);
        // Bridges the first step and the top of the left-hand slide, from about (410, 393) down to
        // (265, 482).
        AddBackgroundBox(85, 10, 337.15, 437.2, -0.175);
        AddBackgroundBox(339, 2022, -2988.5, 502.55, 0);
        AddBackgroundBox(312, 791, 2253.8, 84.6, 0);
        AddBackgroundBox(805, 264, -2350, -453.85, 0);
        AddBackgroundBox(695, 260, -851.3, -450, 0);

        // the spinning arm at the foot of the staircase
        AddCrankPart(1587.2, 1116.65, -3.15, 10300, 7.3);

        // a tower of crates around the head goal, tumbling from the start
        AddBox(20, 20, -1811.55, 1891.05, 0)?.WakeUp();
        // Crates are 40 tall and set about 40 apart, up from a floor whose top is at 2217.95 - 306
        // = 1911.95.
        AddBox(20, 20, -1811.55, 1851.3, 0)?.WakeUp();
        AddBox(20, 20, -1811.55, 1810.25, 0)?.WakeUp();
        AddBox(20, 20, -1811.55, 1770.5, 0)?.WakeUp();
        AddBox(20, 20, -1811.55, 1732.05, 0)?.WakeUp();
        AddBox(20, 20, -1811.55, 1692.3, 0)?.WakeUp();
        AddBox(20, 20, -1811.55, 1652.55, 0)?.WakeUp();

        // Centred almost on the crate at 1692.3, so shift the goal and the tower together.
        AddHeadGoal(112, -1812.85, 1693.6);

        AddPlus1Pull(1890.55, 250.08);
        AddPlus1Pull(1178.43, 1039.8);
        AddPlus1Pull(324, -140.13);
        AddPlus1Pull(-1086.71, 1726.51);
        AddPlus1Pull(-1814.8, 1594.85);

        AddVase(1820.73, 1388.39);
        AddVase(-1872.86, 1872.15);
        AddVase(-1924.36, 1871.79);
    }
}
