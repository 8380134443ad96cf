using System.Text;

namespace Thudfall;

/// <summary>Counts a scene's objects by the kind of template they were made from, as one line of JSON.</summary>
public static class SceneDescriber
{
    /// <summary>{"background box":60,"box":7,...} in the catalogue's order of kinds; kinds not present are left out.</summary>
    public static string Describe(Scene scene) => Json(Count(scene).Objects);

    /// <summary>
    /// The counts, then the level's building calls and, per kind, the objects it set on fire and woke:
    /// {...,"calls":78,"burning":{},"woken":{"box":7}}. A scene without a builder has 0 calls.
    /// </summary>
    public static string DescribeWithCalls(Scene scene)
    {
        var c = Count(scene);
        var sb = new StringBuilder(Json(c.Objects));
        sb.Length--;
        if (sb.Length > 1) sb.Append(',');
        sb.Append("\"calls\":").Append(c.Calls)
          .Append(",\"burning\":").Append(Json(c.Burning))
          .Append(",\"woken\":").Append(Json(c.Woken)).Append('}');
        return sb.ToString();
    }

    /// <summary>A built scene's objects, burning and woken objects per kind, and its builder's calls.</summary>
    public sealed record Census(Dictionary<string, int> Objects, Dictionary<string, int> Burning, Dictionary<string, int> Woken, int Calls);

    public static Census Count(Scene scene)
    {
        var c = new Census(new(), new(), new(), 0);
        foreach (var root in scene.RootObjects) Count(root, c);
        var builder = Test.GetInstance();
        return builder != null && builder.IsAlive && builder.GameObject.Scene == scene ? c with { Calls = builder.m_buildingCalls } : c;
    }

    private static void Count(GameObject go, Census c)
    {
        if (!go.IsAlive || go.IsDestroyPending) return;
        var tag = go.GetComponent<tfTemplateTag>();
        if (tag != null)
        {
            Add(c.Objects, tag.m_kind);
            var handle = go.GetComponent<b2Body>();
            if (handle is { m_setOnFireByBuilder: true }) Add(c.Burning, tag.m_kind);
            if (handle is { m_wokenByBuilder: true }) Add(c.Woken, tag.m_kind);
            return; // a template's parts belong to it
        }
        for (int i = 0; i < go.Transform.ChildCount; i++) Count(go.Transform.GetChild(i).GameObject, c);
    }

    private static void Add(Dictionary<string, int> counts, string kind) => counts[kind] = counts.GetValueOrDefault(kind) + 1;

    private static string Json(Dictionary<string, int> source)
    {
        var counts = new Dictionary<string, int>(source);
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

    private static string Escape(string s) => s.Replace("\\", "\\\\").Replace("\"", "\\\"");
}
