/*
 * Start lays the child tiles out row by row from the bottom left, and Update shifts each one by
 * one unit per second on both axes, passing it through Wrap.
 */
namespace Thudfall;

/// <summary>The title's backdrop: a grid of tiles drifting diagonally up and to the right, wrapping round.</summary>
public class TitleBackgroundManager : Component
{
    public const float WRAP_AT = 22.5f;
    /// <summary>
    /// Nine tiles of size 5 span 45, so a wrapped tile lands exactly one grid further back;
    /// changing the grid's counts or sizes means changing both wrap constants.
    /// </summary>
    public const float WRAP_SPAN = 45f;

    public int m_piecesX = 9;
    public int m_piecesY = 9;
    public float m_sizeX = 5f;
    public float m_sizeY = 5f;

    protected override void Start()
    {
        int child = 0;
        // 9 / 2 is 4 in whole numbers, so rows run from -4 to 4 and positions from -20 to 20.
        for (int i = -(m_piecesY / 2); i <= m_piecesY / 2; i++)
            for (int j = -(m_piecesX / 2); j <= m_piecesX / 2; j++)
            {
                if (child >= Transform.ChildCount) return;
                Transform.GetChild(child++).LocalPosition = new Vector3(m_sizeX * j, m_sizeY * i, 0f);
            }
    }

    protected override void Update()
    {
        float dt = Time.DeltaTime;
        for (int c = 0; c < Transform.ChildCount; c++)
        {
            var tile = Transform.GetChild(c);
            var p = tile.LocalPosition;
            p.X = Wrap(p.X + dt);
            p.Y = Wrap(p.Y + dt);
            tile.LocalPosition = p;
        }
    }

    public static float Wrap(float v) => v >= WRAP_AT ? v - WRAP_SPAN : v;
}
