namespace Thudfall;

/// <summary>What an object that takes part in the damage model is made of.</summary>
public enum MaterialKind
{
    Stone = 0,
    Meat = 1,
    Saw = 2,
    Pillow = 3,
    HeadGoal = 4,
    Snow = 5,
    Rubber = 6,
    Bone = 7,
}
