using System.Numerics;
using System.Runtime.CompilerServices;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Common;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using Thudfall.Runtime.Scenes;
using Thudfall.Runtime.Services;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using AWorld = nkast.Aether.Physics2D.Dynamics.World;
using Vector2 = System.Numerics.Vector2;
using Vector3 = System.Numerics.Vector3;

namespace Thudfall.Runtime.Physics;

/// <summary>
/// The touching pairs of one world and their callbacks. The engine says when a pair starts and stops touching
/// (world-wide, not per fixture); the records kept here are refreshed after each step, so lasting contacts cost
/// no search, and callbacks run on copies so they may change the world freely.
/// </summary>
internal sealed class ContactDispatcher
{
    private const string EnterName = "OnCollisionEnter", StayName = "OnCollisionStay", ExitName = "OnCollisionExit";
    private const string GateName = "CollisionStayGate";
    private const string TriggerEnterName = "OnTriggerEnter", TriggerStayName = "OnTriggerStay", TriggerExitName = "OnTriggerExit";

    private enum Phase { Enter, Stay, Exit }

    private readonly BeginContactDelegate _onBegin;
    private readonly PreSolveDelegate _onPreSolve;
    private readonly EndContactDelegate _onEnd;
    private readonly Collision _collision = new();
    private ContactRecord[] _records = new ContactRecord[64];
    // each record's engine contact (null once it has ended), side by side, so an ending pair is found without
    // reading every record
    private EngineContact[] _contacts = new EngineContact[64];
    private int _recordCount;
    // records of pairs that are over, left in place until there are enough of them to be worth closing up
    private int _finished;
    private bool _dispatching;

    /// <summary>A plain slot (an array of a class would check the type of every contact stored into it).</summary>
    private struct EngineContact
    {
        public Contact? Contact;
    }

    private readonly PhysicsWorld _world;
    private bool _closed;

    public ContactDispatcher(PhysicsWorld world)
    {
        _world = world;
        _onBegin = OnBeginContact;
        _onPreSolve = OnPreSolve;
        _onEnd = OnEndContact;
    }

    /// <summary>Pairs followed now, touching or just ended (tools and tests).</summary>
    public int RecordCount => _recordCount - _finished;

    public void Listen(AWorld world)
    {
        world.ContactManager.BeginContact = _onBegin;
        world.ContactManager.PreSolve = _onPreSolve;
        world.ContactManager.EndContact = _onEnd;
    }

    /// <summary>The world is going: every record is let go and nothing more is heard.</summary>
    public void Close()
    {
        _closed = true;
        Array.Clear(_records);
        Array.Clear(_contacts);
        _recordCount = 0;
        _finished = 0;
    }

    private bool OnBeginContact(Contact contact)
    {
        if (_closed) return true;
        var fa = contact.FixtureA;
        var fb = contact.FixtureB;
        // every fixture of the world is made by a collider with itself as tag
        if (fa.Tag == null || fb.Tag == null) return true;
        var ca = Unsafe.As<Collider>(fa.Tag);
        var cb = Unsafe.As<Collider>(fb.Tag);
        bool trigger = ca.IsTrigger || cb.IsTrigger;
        if (trigger && _world.IsStepping) KeepSleepersAsleep(contact);
        var hearing = trigger ? CallbackMask.Trigger : CallbackMask.Collision;
        // the gaps of pairs that are over are taken back before the list grows (never while records are being reported)
        if (_recordCount == _records.Length && _finished > 0 && !_dispatching) CloseUp();
        if (_recordCount == _records.Length)
        {
            Array.Resize(ref _records, _records.Length * 2);
            Array.Resize(ref _contacts, _records.Length);
        }
        _contacts[_recordCount].Contact = contact;
        ref var r = ref _records[_recordCount++];
        // whether anyone listens is asked once, when the pair begins
        var heard = HeardBy(ca) | HeardBy(cb);
        r = new ContactRecord
        {
            A = ca,
            B = cb,
            BodyA = fa.Body,
            BodyB = fb.Body,
            FixedA = fa.Body.BodyType == BodyType.Static,
            FixedB = fb.Body.BodyType == BodyType.Static,
            Trigger = trigger,
            IsNew = true,
            Silent = (heard & hearing) == 0,
        };
        if (!r.Silent && !trigger)
        {
            r.HearsExit = (heard & CallbackMask.CollisionExit) != 0;
            ReadVelocities(ref r);
            ReadManifold(ref r, contact);
        }
        return true;
    }

    /// <summary>A touch with a trigger is noticed but never pushes: the engine solves nothing for it.</summary>
    private static void OnPreSolve(Contact contact, ref Manifold oldManifold)
    {
        if (IsTrigger(contact.FixtureA) || IsTrigger(contact.FixtureB)) contact.Enabled = false;
    }

    private void OnEndContact(Contact contact)
    {
        if (_closed) return;
        if (_world.IsStepping && (IsTrigger(contact.FixtureA) || IsTrigger(contact.FixtureB))) KeepSleepersAsleep(contact);
        var contacts = _contacts;
        for (int i = _recordCount - 1; i >= 0; i--)
        {
            if (!ReferenceEquals(contacts[i].Contact, contact)) continue;
            // the engine reuses contact objects: the record lets go of it now
            contacts[i].Contact = null;
            // taken away while still touching (a body removed by a callback): its figures are read while they last
            if (_records[i].ManifoldUnread && contact.Manifold.PointCount > 0) ReadManifold(ref _records[i], contact);
            _records[i].Ended = true;
            return;
        }
    }

    private static bool IsTrigger(Fixture f) => Collider.IsTriggerFixture(f);

    /// <summary>
    /// The engine wakes both bodies whenever a pair starts or stops touching; a trigger touches nothing, so a
    /// body that slept when the step began sleeps on.
    /// </summary>
    private void KeepSleepersAsleep(Contact contact)
    {
        int step = _world.StepNumber;
        KeepAsleep(contact.FixtureA.Body, step);
        KeepAsleep(contact.FixtureB.Body, step);
    }

    private static void KeepAsleep(Body body, int step)
    {
        if (body.Awake && body.Tag is PhysicsBody pb && pb.AsleepAtStart(step)) body.Awake = false;
    }

    private void Refresh(ref ContactRecord r, int index)
    {
        bool asleep = (r.FixedA || !r.BodyA.Awake) && (r.FixedB || !r.BodyB.Awake);
        // a resting pair is reported by nobody: its last figures stand
        if (asleep && r.BothAsleep && !r.IsNew) return;
        r.BothAsleep = asleep;
        if (r.Trigger) return;
        ReadVelocities(ref r);
        // points, normal and impulse are worked out when a callback first asks for them (most lasting pairs are
        // let go on their speed alone); a pair whose end is heard keeps them current, as its end has none
        if (r.HearsExit) ReadManifold(ref r, _contacts[index].Contact!);
        else r.ManifoldUnread = true;
    }

    private static void ReadManifold(ref ContactRecord r, Contact c)
    {
        c.GetWorldManifold(out AVector2 normal, out FixedArray2<AVector2> points);
        int count = c.Manifold.PointCount;
        float impulse = 0f;
        for (int k = 0; k < count; k++) impulse += c.Manifold.Points[k].NormalImpulse;
        r.Normal = new Vector2(normal.X, normal.Y);
        r.PointCount = count;
        r.Point0 = new Vector2(points[0].X, points[0].Y);
        r.Point1 = new Vector2(points[1].X, points[1].Y);
        r.NormalImpulse = impulse;
        r.ManifoldUnread = false;
    }

    private void ReadVelocities(ref ContactRecord r)
    {
        int step = _world.StepNumber;
        var va = r.BodyA.Tag is PhysicsBody pa ? pa.VelocityAtStart(step) : default;
        var vb = r.BodyB.Tag is PhysicsBody pb ? pb.VelocityAtStart(step) : default;
        r.RelativeVelocity = vb - va;
    }

    /// <summary>
    /// Right after a step: begin for new contacts, continue for lasting ones (unless both sides sleep), end for
    /// those gone. Each record is brought up to date just before it is reported, while the engine's data is at hand.
    /// </summary>
    public void Dispatch()
    {
        if (_recordCount == 0) return;
        int count = _recordCount;
        _dispatching = true;
        try
        {
            for (int i = 0; i < count; i++)
            {
                ref var r = ref _records[i];
                if (r.Finished) continue;
                if (!r.Silent) Report(ref r, i);
                // one ended by a callback after its turn hears of it next step
                if (r.Ended && (r.ExitSent || r.Silent))
                {
                    r.Finished = true;
                    _finished++;
                }
            }
        }
        finally
        {
            _dispatching = false;
        }

        // a collision kept past its callback keeps the figures it would have had, read before the records move
        _collision.Settle();
        if (_finished * 4 >= _recordCount) CloseUp();
    }

    private void Report(ref ContactRecord r, int index)
    {
        if (!r.Ended) Refresh(ref r, index);
        if (r.IsNew)
        {
            r.IsNew = false;
            DispatchPair(in r, index, Phase.Enter);
        }
        else if (!r.Ended && !r.BothAsleep)
        {
            if (r.Trigger) DispatchPair(in r, index, Phase.Stay);
            else DispatchStay(ref r, index);
        }
        // a pair may begin and end in one step: it hears both
        if (r.Ended && !r.ExitSent)
        {
            r.ExitSent = true;
            DispatchPair(in r, index, Phase.Exit);
        }
    }

    /// <summary>
    /// Drops the records of finished pairs, keeping the order of the rest. Done once a quarter of them are over, so a
    /// pair that ends does not move every record after it at once.
    /// </summary>
    private void CloseUp()
    {
        int w = 0;
        for (int i = 0; i < _recordCount; i++)
        {
            if (_records[i].Finished) continue;
            if (w != i)
            {
                _records[w] = _records[i];
                _contacts[w] = _contacts[i];
            }
            w++;
        }
        Array.Clear(_records, w, _recordCount - w);
        Array.Clear(_contacts, w, _recordCount - w);
        _recordCount = w;
        _finished = 0;
    }

    private void DispatchPair(in ContactRecord r, int index, Phase phase)
    {
        bool aLive = r.A.IsAlive, bLive = r.B.IsAlive;
        // a side removed mid-dispatch gets nothing more, and the other only hears that it ended
        if (phase != Phase.Exit && (!aLive || !bLive)) return;
        if (r.Trigger)
        {
            if (aLive) SendTrigger(r.A, r.B, phase);
            if (bLive && r.A.IsAlive) SendTrigger(r.B, r.A, phase);
            else if (bLive && phase == Phase.Exit) SendTrigger(r.B, r.A, phase);
            return;
        }
        if (aLive) SendCollision(r.A, r.B, true, in r, index, phase);
        if (bLive && (r.A.IsAlive || phase == Phase.Exit)) SendCollision(r.B, r.A, false, in r, index, phase);
    }

    /// <summary>
    /// A lasting collision: each side hears it only if its listeners' gate lets it through. A pair quiet on both sides
    /// is let go from the record and the two engine bodies alone. The other side's gate is looked at after the first
    /// side's callbacks, with the spins they may have changed.
    /// </summary>
    private void DispatchStay(ref ContactRecord r, int index)
    {
        if (!r.GatesKnown || r.GatesEpoch != GameObject.s_componentsEpoch || r.GatesVersion != ContactStayGate.Version) AskGates(ref r);
        float speed = r.RelativeVelocity.Length();
        bool hearA = r.GateA.Opens(speed, Spins(in r));
        if (!hearA && !r.GateB.Opens(speed, Spins(in r))) return;
        if (!r.A.IsAlive || !r.B.IsAlive) return;
        if (hearA) SendCollision(r.A, r.B, true, in r, index, Phase.Stay);
        if (r.A.IsAlive && r.GateB.Opens(speed, Spins(in r))) SendCollision(r.B, r.A, false, in r, index, Phase.Stay);
    }

    private static float Spins(in ContactRecord r) => MathF.Abs(r.BodyA.AngularVelocity) + MathF.Abs(r.BodyB.AngularVelocity);

    private static void AskGates(ref ContactRecord r)
    {
        r.GatesKnown = true;
        r.GatesEpoch = GameObject.s_componentsEpoch;
        r.GatesVersion = ContactStayGate.Version;
        // a side already gone hears nothing more: its gate is never looked at
        if (!r.A.IsAlive || !r.B.IsAlive) return;
        r.GateA = GateOf(r.A, r.B);
        r.GateB = GateOf(r.B, r.A);
    }

    /// <summary>What every collision listener of one side needs before a stay can matter; one that cannot say hears all.</summary>
    private static ContactStayGate GateOf(Collider self, Collider other)
    {
        var gate = ContactStayGate.Never;
        var listeners = self.Listeners();
        for (int i = 0; i < listeners.Length; i++)
        {
            var c = listeners[i];
            // one switched off now may be on again by the next stay: it is asked too
            if ((c._mask & CallbackMask.CollisionStay) == 0) continue;
            try
            {
                gate = gate.Or(c.CollisionStayGate(self, other));
            }
            catch (Exception e)
            {
                Safe.Report(c, GateName, e);
                gate = gate.Or(ContactStayGate.Always);
            }
        }
        return gate;
    }

    /// <summary>The contact seen from one side: velocity is the other's minus its own; the points wait until asked for.</summary>
    private void Fill(Collider self, Collider other, bool selfIsA, in ContactRecord r, int index)
    {
        var col = _collision;
        var rel = selfIsA ? r.RelativeVelocity : -r.RelativeVelocity;
        col.Collider = other;
        col.ThisCollider = self;
        col.RelativeVelocity = new Vector3(rel, 0f);
        col.Defer(this, index, selfIsA);
    }

    /// <summary>The points, normal and impulse of record <paramref name="index"/>, from the engine if not read yet this step.</summary>
    internal void FillContacts(Collision col, int index, bool selfIsA)
    {
        if ((uint)index >= (uint)_recordCount) return;
        ref var r = ref _records[index];
        if (r.ManifoldUnread && _contacts[index].Contact is { } contact) ReadManifold(ref r, contact);
        float sign = selfIsA ? -1f : 1f;
        var n = r.Normal * sign;
        col.Impulse = new Vector3(n * r.NormalImpulse, 0f);
        col.ContactCount = r.PointCount;
        float z = col.ThisCollider.Transform.Position.Z;
        var normal = new Vector3(n, 0f);
        if (r.PointCount > 0) col.SetContact(0, new ContactPoint(new Vector3(r.Point0, z), normal, 0f));
        if (r.PointCount > 1) col.SetContact(1, new ContactPoint(new Vector3(r.Point1, z), normal, 0f));
    }

    private void SendCollision(Collider self, Collider other, bool selfIsA, in ContactRecord r, int index, Phase phase)
    {
        var listeners = self.Listeners();
        bool filled = false;
        // only those that hear this part of a contact are called (most hear beginnings only)
        var hears = phase switch
        {
            Phase.Enter => CallbackMask.CollisionEnter,
            Phase.Stay => CallbackMask.CollisionStay,
            _ => CallbackMask.CollisionExit,
        };
        for (int i = 0; i < listeners.Length; i++)
        {
            var c = listeners[i];
            if ((c._mask & hears) == 0 || !c.IsRunning) continue;
            if (!filled)
            {
                Fill(self, other, selfIsA, in r, index);
                filled = true;
            }
            try
            {
                switch (phase)
                {
                    case Phase.Enter: c.OnCollisionEnter(_collision); break;
                    case Phase.Stay: c.OnCollisionStay(_collision); break;
                    default: c.OnCollisionExit(_collision); break;
                }
            }
            catch (Exception e)
            {
                Safe.Report(c, phase == Phase.Enter ? EnterName : phase == Phase.Stay ? StayName : ExitName, e);
            }
        }
    }

    /// <summary>Every hook the listeners of one side hear.</summary>
    private static CallbackMask HeardBy(Collider self)
    {
        var heard = CallbackMask.None;
        var listeners = self.Listeners();
        for (int i = 0; i < listeners.Length; i++) heard |= listeners[i]._mask;
        return heard;
    }

    private static void SendTrigger(Collider self, Collider other, Phase phase)
    {
        var listeners = self.Listeners();
        for (int i = 0; i < listeners.Length; i++)
        {
            var c = listeners[i];
            if ((c._mask & CallbackMask.Trigger) == 0 || !c.IsRunning) continue;
            try
            {
                switch (phase)
                {
                    case Phase.Enter: c.OnTriggerEnter(other); break;
                    case Phase.Stay: c.OnTriggerStay(other); break;
                    default: c.OnTriggerExit(other); break;
                }
            }
            catch (Exception e)
            {
                Safe.Report(c, phase == Phase.Enter ? TriggerEnterName : phase == Phase.Stay ? TriggerStayName : TriggerExitName, e);
            }
        }
    }
}
