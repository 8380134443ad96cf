/*
 * Records the physics callbacks its object receives, so that a test can check which came, in what
 * order and in which fixed step. Each callback adds one entry to Log, and a collision's Enter then
 * also calls OnEnter.
 */
using System.Numerics;
using Thudfall.Runtime.Loop;
using Thudfall.Runtime.Physics;
using Thudfall.Runtime.Scenes;

namespace Thudfall.Runtime.Tests.Physics;

/// <summary>Writes down every collision and trigger callback with the fixed step it came in.</summary>
public sealed class ContactProbe : Component
{
    public readonly record struct Seen(string Hook, int Step, string Other, Vector3 RelativeVelocity, Vector3 Impulse, Vector3 Normal, int Points);

    public readonly List<Seen> Log = new();
    /// <summary>
    /// Runs after the entry is logged, so a handler finds its own collision last in Log.
    /// </summary>
    public Action<Collision>? OnEnter;

    /// <summary>
    /// Rounded because the division can land just under a whole number: 2.9999 must give step 3,
    /// where a bare cast would give 2.
    /// </summary>
    private static int StepNow => (int)Math.Round(Time.FixedTime / Time.FixedDeltaTime);

    /// <summary>
    /// A collision may come without contact points, and its normal is then left zero.
    /// </summary>
    private void Note(string hook, Collision c) =>
        Log.Add(new Seen(hook, StepNow, c.GameObject.Name, c.RelativeVelocity, c.Impulse, c.ContactCount > 0 ? c.GetContact(0).Normal : default, c.ContactCount));

    protected internal override void OnCollisionEnter(Collision collision)
    {
        Note("Enter", collision);
        OnEnter?.Invoke(collision);
    }

    protected internal override void OnCollisionStay(Collision collision) => Note("Stay", collision);
    protected internal override void OnCollisionExit(Collision collision) => Note("Exit", collision);

    protected internal override void OnTriggerEnter(Collider other) => Log.Add(new Seen("TriggerEnter", StepNow, other.Name, default, default, default, 0));
    protected internal override void OnTriggerStay(Collider other) => Log.Add(new Seen("TriggerStay", StepNow, other.Name, default, default, default, 0));
    protected internal override void OnTriggerExit(Collider other) => Log.Add(new Seen("TriggerExit", StepNow, other.Name, default, default, default, 0));

    /// <summary>
    /// Matches the whole name, so "Enter" does not count "TriggerEnter".
    /// </summary>
    public int Count(string hook) => Log.Count(s => s.Hook == hook);
}
