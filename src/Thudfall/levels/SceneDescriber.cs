using System.Text;

namespace Thudfall;

/// <summary>Counts a scene's objects by the kind of template they were made from, as one line of JSON.</summary>
public static class SceneDescriber
{
    /// <summary>{"background box":60,"box":7,...} in the catalogue's order of kinds; kinds not present are left out.</summary>
    public static string Describe(Scene scene)
    {
        var counts = new Dictionary<string, int>();
        foreach (var root in scene.RootObjects) Count(root, counts);

        var sb = new StringBuilder("{");
        void Append(string kind, int n)
        {
            if (sb.Length > 1) sb.Append(',');
            sb.Append('"').Append(Escape(kind)).Append("\":").Append(n);
        }
        foreach (var kind in LevelTemplates.KindOrder)
            if (counts.Remove(kind, out int n)) Append(kind, n);
        foreach (var pair in counts.OrderBy(p => p.Key, StringComparer.Ordinal)) Append(pair.Key, pair.Value);
        return sb.Append('}').ToString();
    }

    private static void Count(GameObject go, Dictionary<string, int> counts)
    {
        if (!go.IsAlive || go.IsDestroyPending) return;
        var tag = go.GetComponent<tfTemplateTag>();
        if (tag != null)
        {
            counts[tag.m_kind] = counts.GetValueOrDefault(tag.m_kind) + 1;
            return; // a template's parts belong to it
        }
        for (int i = 0; i < go.Transform.ChildCount; i++) Count(go.Transform.GetChild(i).GameObject, counts);
    }

    private static string Escape(string s) => s.Replace("\\", "\\\\").Replace("\"", "\\\"");
}
