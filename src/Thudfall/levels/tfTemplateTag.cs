namespace Thudfall;

/// <summary>Names the kind of object a template makes, so a built scene can be counted by kind.</summary>
public class tfTemplateTag : Component
{
    public string m_kind = "";
}
