namespace Thudfall;

/// <summary>The kinds of bomb: each has its own bang, shrapnel speed and extra.</summary>
public enum BombType
{
    CherryBomb = 0,
    Balloon = 1,
    NeutronBomb = 2,
    FireBomb = 3,
    PressureBomb = 4,
}
