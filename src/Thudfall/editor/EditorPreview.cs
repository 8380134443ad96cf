namespace Thudfall;

/// <summary>
/// The level as it will look, built by the real builder and frozen: every object of the editor
/// gets the pieces its call made, so a drag can carry them along before the level is built again.
/// </summary>
public sealed class EditorPreview : Test
{
    private static IReadOnlyList<EditorItem> sm_building = [];
    private static bool sm_winter;

    /// <summary>The scene's objects each editor object made, by the object's index.</summary>
    public readonly List<GameObject[]> m_pieces = [];

    /// <summary>Builds the objects in a new preview; the one before must be taken away with <see cref="Clear"/>.</summary>
    public static EditorPreview Build(IReadOnlyList<EditorItem> items, bool winter)
    {
        sm_building = items;
        sm_winter = winter;
        try
        {
            return new GameObject("Editor Preview").AddComponent<EditorPreview>();
        }
        finally
        {
            sm_building = [];
        }
    }

    protected override void BuildLevel()
    {
        m_isWinterMode = sm_winter;
        var roots = SceneManager.ActiveScene.RootObjects;
        foreach (var item in sm_building)
        {
            int first = roots.Count;
            LevelFile.Find(item.Call.Op)!.Apply(this, item.Call.Args);
            // a fire shows as it will burn; a wake-up waits for the play, since time stands still here
            if (item.MakesBody && item.OnFire) SetOnFire(m_lastBody, item.Darken);
            var made = new GameObject[Math.Max(0, roots.Count - first)];
            for (int i = 0; i < made.Length; i++)
            {
                made[i] = roots[first + i];
                Freeze(made[i]);
            }
            m_pieces.Add(made);
        }
    }

    // only the look is kept: bodies, joints and behaviours are switched off, so nothing falls, turns, burns or flies
    private static void Freeze(GameObject go)
    {
        foreach (var c in go.Components)
            if (c is not (MeshRenderer or EditorPreview)) c.Enabled = false;
        for (int i = 0; i < go.Transform.ChildCount; i++) Freeze(go.Transform.GetChild(i).GameObject);
    }

    /// <summary>Takes the preview's objects out of the scene.</summary>
    public void Clear()
    {
        foreach (var pieces in m_pieces)
            foreach (var go in pieces) GameObject.Destroy(go);
        m_pieces.Clear();
        GameObject.Destroy(GameObject);
    }

    /// <summary>Shifts the pieces of an object by a level-unit offset from where they were built.</summary>
    public void Shift(int index, Vector2 levelOffset, Vector3[] builtAt)
    {
        if (index < 0 || index >= m_pieces.Count) return;
        var pieces = m_pieces[index];
        var world = new Vector3(levelOffset.X * LEVEL_TO_WORLD, -levelOffset.Y * LEVEL_TO_WORLD, 0f);
        for (int i = 0; i < pieces.Length && i < builtAt.Length; i++)
            if (GameObject.Exists(pieces[i])) pieces[i].Transform.Position = builtAt[i] + world;
    }

    public Vector3[] BuiltAt(int index) =>
        index < 0 || index >= m_pieces.Count ? [] : m_pieces[index].Select(go => go.Transform.Position).ToArray();

    /// <summary>World units per level unit, as the builder places things.</summary>
    public const float LEVEL_TO_WORLD = WORLD_SCALE / 17f;
}
