namespace Thudfall;

/// <summary>What bombs and rockets share about the shrapnel they are set up to throw.</summary>
internal static class ShrapnelRing
{
    /// <summary>
    /// Whether the explosive can go off at all: a piece to throw and at least one of them. A broken one is
    /// said once per kind of object and stays a harmless lump.
    /// </summary>
    public static bool IsUsable(Component explosive, GameObject? pieceTemplate, int pieces)
    {
        if (pieceTemplate == null || !pieceTemplate.IsAlive)
        {
            Log.ErrorOnce("shrapnel-template:" + explosive.Name, $"'{explosive.Name}' has no shrapnel piece to throw; it will not go off.");
            return false;
        }
        if (pieces <= 0)
        {
            Log.ErrorOnce("shrapnel-count:" + explosive.Name, $"'{explosive.Name}' is set to throw {pieces} pieces; it will not go off.");
            return false;
        }
        return true;
    }
}
