/*
 * Copy works in two passes that share one identity map from each source object, transform and
 * component to its copy. CopyTree first builds the whole tree and fills the map, then RemapFields
 * sends the fields of the copied components through it. The remap has to wait for the full tree,
 * since a field may point at something copied later. Components are handed to the scene last, so
 * Awake finds its references already fixed; a copy made under a template skips that step.
 */
using System.Collections;
using System.Collections.Concurrent;
using System.Numerics;
using System.Reflection;

namespace Thudfall.Runtime.Scenes;

/// <summary>
/// Deep copies of object trees. Field values are copied; references to objects, transforms and
/// components inside the copied tree point at the copies, references outside stay as they are.
/// Arrays and lists are copied so a copy never edits its template's tables.
/// </summary>
internal static class Instantiation
{
    private static readonly ConcurrentDictionary<Type, FieldInfo[]> s_fields = new();

    public static GameObject Copy(GameObject original, Vector3? position, Quaternion? rotation, Transform? parent, bool worldPositionStays = true)
    {
        if (!original.IsAlive) throw new InvalidOperationException($"cannot copy the removed object '{original.Name}'");
        var map = new Dictionary<object, object>(ReferenceEqualityComparer.Instance);
        var target = parent?.GameObject.Scene ?? SceneManager.ActiveSceneForCreation;
        bool intoTemplate = parent != null && parent.GameObject.IsTemplate;
        // The copy starts without a parent even when one was given; the parent is attached below,
        // after the tree is whole.
        var copy = CopyTree(original, null, target, intoTemplate, map);

        // keep the original's world placement unless told otherwise
        var worldPos = original.Transform.Position;
        var worldRot = original.Transform.Rotation;
        if (parent != null)
        {
            // A copy left among the roots would be listed twice, as a root and as a child;
            // RemoveRoot does nothing when it is not there.
            target.RemoveRoot(copy);
            parent.AddChildRaw(copy.Transform);
            if (worldPositionStays && position == null)
            {
                // The setters turn the world values into the parent's space. Scale is not
                // adjusted: a local scale of 1 under a parent of scale 2 ends as 2 in the world.
                copy.Transform.Position = worldPos;
                copy.Transform.Rotation = worldRot;
            }
        }
        if (position.HasValue) copy.Transform.Position = position.Value;
        if (rotation.HasValue) copy.Transform.Rotation = rotation.Value;
        copy.Name = original.Name + "(Clone)";

        foreach (var pair in map)
            if (pair.Value is Component c) RemapFields(c, map);

        // The map yields its entries as they were added, parents before children, as long as
        // nothing is removed from it. An Awake that copies more objects fills a map of its own and
        // does not disturb this loop.
        if (!intoTemplate)
        {
            // Awake and OnEnable run once the whole copy exists, in tree order.
            foreach (var pair in map)
                if (pair.Value is Component c) target.OnComponentAdded(c);
        }
        return copy;
    }

    private static GameObject CopyTree(GameObject source, Transform? parent, Scene scene, bool template, Dictionary<object, object> map)
    {
        // Only the top object is given the scene here; a child takes its scene and template state
        // from its parent just below.
        var go = new GameObject(source.Name, parent == null ? scene : null, template);
        if (parent != null)
        {
            go.SetSceneRecursive(parent.GameObject.Scene, parent.GameObject.IsTemplate);
            parent.AddChildRaw(go.Transform);
        }
        go.Tag = source.Tag;
        go.Layer = source.Layer;
        go.SetActiveRaw(source.ActiveSelf);
        go.Transform.CopyLocalFrom(source.Transform);
        map[source] = go;
        map[source.Transform] = go.Transform;
        foreach (var c in source.Components)
        {
            // A removed component gets no map entry, so a field that pointed at it still does so
            // in the copy.
            if (c.IsRemoved) continue;
            var clone = c.CloneRaw();
            go.AddComponentRaw(clone);
            map[c] = clone;
        }
        for (int i = 0; i < source.Transform.ChildCount; i++)
            CopyTree(source.Transform.GetChild(i).GameObject, go.Transform, scene, template, map);
        return go;
    }

    private static void RemapFields(Component c, Dictionary<object, object> map)
    {
        foreach (var f in FieldsOf(c.GetType()))
        {
            var value = f.GetValue(c);
            if (value == null) continue;
            // MapValue returns the same instance when there is nothing to change, which spares the
            // reflective write.
            var mapped = MapValue(value, f.FieldType, map);
            if (!ReferenceEquals(mapped, value)) f.SetValue(c, mapped);
        }
    }

    /// <summary>
    /// Works down through arrays and lists: a list holding a child of the tree and an outside
    /// camera becomes a new list with the child's copy and the same camera.
    /// </summary>
    private static object? MapValue(object value, Type declared, Dictionary<object, object> map)
    {
        if (value is GameObject or Transform or Component)
            return map.TryGetValue(value, out var m) ? m : value;
        if (value is Array array)
        {
            // Clone is shallow, which is enough for strings and numbers; elements of other
            // reference types are mapped one by one, so nested arrays are copied too.
            var copy = (Array)array.Clone();
            var elementType = array.GetType().GetElementType()!;
            if (!elementType.IsValueType && elementType != typeof(string))
                for (int i = 0; i < copy.Length; i++)
                {
                    var e = copy.GetValue(i);
                    if (e != null) copy.SetValue(MapValue(e, elementType, map), i);
                }
            return copy;
        }
        if (value is IList list && value.GetType().IsGenericType && value.GetType().GetGenericTypeDefinition() == typeof(List<>))
        {
            var copy = (IList)Activator.CreateInstance(value.GetType(), list.Count)!;
            foreach (var e in list) copy.Add(e == null ? null : MapValue(e, typeof(object), map));
            return copy;
        }
        // Other kinds of object are shared between the copy and its original.
        return value;
    }

    /// <summary>Fields that may hold references or tables: those are the ones a copy must fix.</summary>
    private static FieldInfo[] FieldsOf(Type type) => s_fields.GetOrAdd(type, static t =>
    {
        var result = new List<FieldInfo>();
        // GetFields leaves out the private fields of base classes, so each level is asked for its
        // own, stopping short of Component.
        for (var k = t; k != null && k != typeof(Component); k = k.BaseType)
        {
            foreach (var f in k.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                // read-only fields too: a readonly list or reference is still the copy's own to fix
                var ft = f.FieldType;
                if (ft == typeof(GameObject) || ft == typeof(Transform) || typeof(Component).IsAssignableFrom(ft) || ft == typeof(object)
                    || ft.IsArray || (ft.IsGenericType && ft.GetGenericTypeDefinition() == typeof(List<>)))
                    result.Add(f);
            }
        }
        return result.ToArray();
    });
}
