/*
 * Works out by reflection which of the hooks declared on Component a concrete type overrides, and
 * packs the answer into bit flags. Component.Attach asks for the mask with the component's runtime
 * type and keeps it in a field, so the reflection cost falls on a type's first attach and later
 * ones are a dictionary lookup.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace Thudfall.Runtime.Scenes;

/// <summary>Which hooks a component type overrides, so the loop calls only those.</summary>
[Flags]
internal enum CallbackMask
{
    None = 0,
    Start = 1 << 0,
    /// <summary>
    /// Component also keeps its idle hooks in this bit and the next two, so each must stay a
    /// single, distinct bit.
    /// </summary>
    FixedUpdate = 1 << 1,
    Update = 1 << 2,
    LateUpdate = 1 << 3,
    Collision = 1 << 4,
    Trigger = 1 << 5,
    Pointer = 1 << 6,
    Application = 1 << 7,
    /// <summary>Hears a collision end (a pair keeps its figures current for it).</summary>
    CollisionExit = 1 << 8,
    /// <summary>Hears lasting collisions (one that only hears their beginning costs nothing while they last).</summary>
    CollisionStay = 1 << 9,
    CollisionEnter = 1 << 10,
}

internal static class CallbackMaskCache
{
    private static readonly ConcurrentDictionary<Type, CallbackMask> s_masks = new();

    /// <summary>
    /// Threads racing on a new type may both run Compute; the result depends only on the type, so
    /// either will do.
    /// </summary>
    public static CallbackMask Get(Type type) => s_masks.GetOrAdd(type, Compute);

    private static CallbackMask Compute(Type type)
    {
        var m = CallbackMask.None;
        if (Overrides(type, "Start")) m |= CallbackMask.Start;
        if (Overrides(type, "FixedUpdate")) m |= CallbackMask.FixedUpdate;
        if (Overrides(type, "Update")) m |= CallbackMask.Update;
        if (Overrides(type, "LateUpdate")) m |= CallbackMask.LateUpdate;
        // The group bit comes on with any of the three: a type overriding just OnCollisionExit
        // gets 16 + 256 = 272.
        if (Overrides(type, "OnCollisionEnter") || Overrides(type, "OnCollisionStay") || Overrides(type, "OnCollisionExit")) m |= CallbackMask.Collision;
        if (Overrides(type, "OnCollisionExit")) m |= CallbackMask.CollisionExit;
        if (Overrides(type, "OnCollisionStay")) m |= CallbackMask.CollisionStay;
        if (Overrides(type, "OnCollisionEnter")) m |= CallbackMask.CollisionEnter;
        if (Overrides(type, "OnTriggerEnter") || Overrides(type, "OnTriggerStay") || Overrides(type, "OnTriggerExit")) m |= CallbackMask.Trigger;
        if (Overrides(type, "OnMouseDown") || Overrides(type, "OnMouseOver") || Overrides(type, "OnMouseUp") || Overrides(type, "OnMouseEnter") || Overrides(type, "OnMouseExit")) m |= CallbackMask.Pointer;
        if (Overrides(type, "OnApplicationFocus") || Overrides(type, "OnApplicationPause")) m |= CallbackMask.Application;
        return m;
    }

    /// <summary>
    /// Matches by text, so a hook renamed in Component but not here silently loses its bit.
    /// </summary>
    private static bool Overrides(Type type, string name)
    {
        // Inherited methods are listed too, so an override in an intermediate base class counts.
        // The base definition test drops same-named methods that merely hide or overload a hook.
        foreach (var method in type.GetMethods(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic))
            if (method.Name == name && method.GetBaseDefinition().DeclaringType == typeof(Component) && method.DeclaringType != typeof(Component))
                return true;
        return false;
    }
}

