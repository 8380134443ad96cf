namespace Thudfall;

/// <summary>Names the root of the compound object this part belongs to, so its own parts never hurt each other.</summary>
public class tfRoot : Component
{
    public GameObject? m_root;

    public void SetRoot(GameObject? root) => m_root = root;

    public GameObject? GetRoot() => m_root;
}
