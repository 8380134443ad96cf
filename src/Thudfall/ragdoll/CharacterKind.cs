namespace Thudfall;

/// <summary>The playable characters; the index of every per-character table.</summary>
public enum CharacterKind
{
    Sherry = 0,
    AngryTurd = 1,
    StickmanSteve = 2,
    Elizabeth = 3,
    Vincent = 4,
    SackJack = 5,
    MetalBearSolid = 6,
    Sadissimo = 7,
    Herbert = 8,
}
