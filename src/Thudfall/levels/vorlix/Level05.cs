namespace Thudfall;

/// <summary>Vorlix level 5: a cherry tree hung with cherry bombs and the grass below strewn with fallen ones, twenty-eight in all, one bang setting off the next among the saws.</summary>
public class Level05 : Test
{
    protected override void BuildLevel()
    {
        PlaceStart(1000, 210);

        // the orchard: ceiling, grass and the two walls
        AddBackgroundBox(1040, 20, 1000, -20, 0);
        AddBackgroundBox(1040, 20, 1000, 1220, 0);
        AddBackgroundBox(20, 620, -20, 600, 0);
        AddBackgroundBox(20, 620, 2020, 600, 0);

        // the tree: its trunk in three lengths and its branches in three tiers
        AddBackgroundBox(30, 250, 1000, 950, 0);
        AddBackgroundBox(20, 100, 1000, 610, 0);
        AddBackgroundBox(15, 85, 1000, 445, 0);
        AddBackgroundBox(150, 10, 830, 710, 0);
        AddBackgroundBox(150, 10, 1170, 710, 0);
        AddBackgroundBox(120, 10, 870, 530, 0);
        AddBackgroundBox(120, 10, 1130, 530, 0);
        AddBackgroundBox(140, 10, 1000, 360, 0);

        // the shelf of balls, a ledge on the wall, the corners of the grass, two twigs and a stone in the roof
        AddBackgroundBox(150, 10, 1850, 460, 0);
        AddBackgroundBox(60, 10, 60, 500, 0);
        AddBackgroundBox(155.8, 10, 119.9, 1133.6, 0.172);
        AddBackgroundBox(126.6, 10, 1905.1, 1148.6, -0.172);
        AddBackgroundBox(40, 8, 655, 688, -0.15);
        AddBackgroundBox(40, 8, 1345, 688, 0.15);
        AddBackgroundBox(40, 30, 1500, 30, 0);

        // a crate stack in the grass
        AddBox(20, 20, 1600, 1180, 0);
        AddBox(20, 20, 1641, 1180, 0);
        AddBox(20, 20, 1682, 1180, 0);
        AddBox(20, 20, 1620.5, 1140, 0);
        AddBox(20, 20, 1661.5, 1140, 0);

        // three balls waiting on the shelf
        AddBall(30, 1760, 420.6, ID_BOX);
        AddBall(30, 1830, 420.6, ID_BOX);
        AddBall(30, 1900, 420.6, ID_BOX);

        // saws in the grass under the branches, and one in the air beside the tree
        AddSaw(60, 560, 1152, 18000, 20);
        AddSaw(60, 840, 1152, 18000, -20);
        AddSaw(60, 1160, 1152, 18000, 20);
        AddSaw(60, 1440, 1152, 18000, -20);
        AddSaw(60, 420, 420, 18000, 20);

        // a spinning arm on the far side of the tree
        AddCrankPart(1580, 780, -2, 9000, 9);

        // the cherries: on the crown, on the middle branches and fallen into the grass
        for (int i = 0; i < 5; i++) AddCherryBomb(900 + 50 * i, 334.8);
        for (int i = 0; i < 4; i++) AddCherryBomb(790 + 50 * i, 504.8);
        for (int i = 0; i < 4; i++) AddCherryBomb(1060 + 50 * i, 504.8);
        for (int i = 0; i < 5; i++) AddCherryBomb(270 + 50 * i, 1184.8);
        for (int i = 0; i < 3; i++) AddCherryBomb(640 + 60 * i, 1184.8);
        AddCherryBomb(930, 1184.8);
        AddCherryBomb(1070, 1184.8);
        for (int i = 0; i < 3; i++) AddCherryBomb(1240 + 60 * i, 1184.8);
        AddCherryBomb(1510, 1184.8);
        AddCherryBomb(1560, 1184.8);

        AddHealthPack(1800, 820);

        AddPlus1Pull(640, 300);
        AddPlus1Pull(660, 230);
        AddPlus1Pull(1320, 280);
        AddPlus1Pull(1500, 580);
        AddPlus1Pull(600, 950);
        AddPlus1Pull(1400, 950);
        AddPlus1Pull(1800, 250);
        AddPlus1Pull(150, 720);

        AddVase(60, 469.6);
        AddVase(1960, 429.6);

        AddHeadGoal(60, 600, 880);
    }
}
