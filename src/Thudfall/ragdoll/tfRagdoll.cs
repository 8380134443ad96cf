namespace Thudfall;

/// <summary>The root of a ragdoll character: which character it is, and the sharing out of its hit points.</summary>
public class tfRagdoll : Component
{
    public static readonly int[] RAGDOLL_HITPOINTS_BASE = { 70000, 70000, 70000, 70000, 70000, 70000, 70000, 70000, 70000 };

    public static readonly string[] RAGDOLL_NAMES =
    {
        "Sherry",
        "Angry Turd",
        "Stickman Steve",
        "Elizabeth",
        "Vincent",
        "Sack Jack",
        "Metal Bear Solid",
        "Sadissimo",
        "Herbert",
    };

    public static readonly string[] RAGDOLL_PROPERTIES =
    {
        "No special skills",
        "Slimy and smelly",
        "Head doesn't come off easily",
        "Fragile and pretty",
        "Burns",
        "Breaks up easily,\nignites fast",
        "Tough as nails,\ncannot burn",
        "Loves to make people laugh...\nAnd then cry!",
        "No special skills",
    };

    public CharacterKind m_characterID;

    // The root wakes before its parts, so the shares are set here first and each part's own
    // multiplication follows in its Awake.
    protected override void Awake() => InitializeHitpoints();

    public void InitializeHitpoints()
    {
        int id = (int)m_characterID;
        float m = tfGameController.GetCharacterHitpointsMultiplier(id);
        float sum = 0f;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var part = Transform.GetChild(i).GameObject.GetComponent<tfHitManager>();
            if (part != null) sum += part.m_hitPoints;
        }
        if (sum <= 0f) return;
        for (int i = 0; i < Transform.ChildCount; i++)
        {
            var part = Transform.GetChild(i).GameObject.GetComponent<tfHitManager>();
            if (part != null) part.SetHitPoints(m * (part.m_hitPoints / sum * RAGDOLL_HITPOINTS_BASE[id]));
        }
    }
}
