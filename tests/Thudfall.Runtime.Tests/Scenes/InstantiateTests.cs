/*
 * Checks what GameObject.Instantiate does with a component's fields when it copies a tree.
 * References to things inside the tree must lead to their counterparts in the copy, references to
 * things outside stay as they are, and arrays and lists become the copy's own. The test fills a
 * Holder on a template, copies the template, then changes the copy to show that the original is
 * untouched.
 */
using System.Numerics;
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Scenes;
using Xunit;

namespace Thudfall.Runtime.Tests.Scenes;

public sealed class InstantiateTests
{
    public sealed class Holder : Component
    {
        public Transform? Inner;
        public GameObject? Outside;
        public Holder? Self;
        public int Number;
        public float[] Table = Array.Empty<float>();
        public Transform[] Parts = Array.Empty<Transform>();
        public List<GameObject> Items = new();
        public readonly List<float> Readings = new();
        public readonly Transform[] Fixed = new Transform[1];
        public bool Awoken;
        /// <summary>
        /// Number as Awake found it: 7 on the copy shows that the fields are filled before Awake
        /// runs, while 0 would mean after.
        /// </summary>
        public int NumberAtAwake;

        protected internal override void Awake()
        {
            Awoken = true;
            NumberAtAwake = Number;
        }
    }

    [Fact]
    public void Copy_remaps_references_inside_the_tree_and_copies_values_and_tables()
    {
        FrameDriver.ResetRuntime();
        var outside = new GameObject("outside");
        var template = GameObject.CreateTemplate("template");
        var child = new GameObject("child", template.Transform);
        child.Transform.LocalPosition = new Vector3(1, 2, 3);
        var holder = template.AddComponent<Holder>();
        holder.Inner = child.Transform;
        holder.Outside = outside;
        holder.Self = holder;
        holder.Number = 7;
        holder.Table = new[] { 1f, 2f };
        holder.Parts = new[] { child.Transform };
        // One entry inside the tree and one outside, so remapping has to be decided entry by
        // entry.
        holder.Items = new List<GameObject> { child, outside };
        holder.Readings.Add(1f);
        holder.Fixed[0] = child.Transform;
        // Awake is held back on a template, but runs on the copy made from it.
        Assert.False(holder.Awoken);

        var copy = GameObject.Instantiate(template, new Vector3(10, 0, 0), Quaternion.Identity);
        var h = copy.GetComponent<Holder>()!;
        var copiedChild = copy.Transform.Find("child")!;

        Assert.NotSame(holder, h);
        Assert.Same(copiedChild, h.Inner);
        Assert.Same(h, h.Self);
        Assert.Same(outside, h.Outside);
        Assert.Equal(7, h.Number);
        Assert.True(h.Awoken);
        Assert.Equal(7, h.NumberAtAwake);
        Assert.NotSame(holder.Table, h.Table);
        Assert.Equal(holder.Table, h.Table);
        Assert.Same(copiedChild, h.Parts[0]);
        Assert.Same(child.Transform, holder.Parts[0]);
        Assert.Same(copiedChild.GameObject, h.Items[0]);
        Assert.Same(outside, h.Items[1]);
        // The position given goes to the copy's root and the child keeps its local one: (10, 0, 0)
        // + (1, 2, 3) = (11, 2, 3).
        Assert.Equal(new Vector3(11, 2, 3), copiedChild.Position);
        Assert.Equal(SceneManager.ActiveScene, copy.Scene);
        Assert.False(holder.Awoken);

        h.Table[0] = 99f;
        Assert.Equal(1f, holder.Table[0]);
        // read-only tables are the copy's own too
        h.Readings.Add(2f);
        Assert.Equal(new[] { 1f }, holder.Readings);
        Assert.Same(copiedChild, h.Fixed[0]);
    }
}
