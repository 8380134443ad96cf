namespace Thudfall;

/// <summary>Marks which compound object a part belongs to; parts of one root do not hurt each other.</summary>
public class tfRoot : Component
{
    public GameObject? m_root;

    public void SetRoot(GameObject? root) => m_root = root;

    public GameObject? GetRoot() => m_root;
}
