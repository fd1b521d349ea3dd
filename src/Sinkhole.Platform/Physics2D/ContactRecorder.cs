/*
 * Queues contact callbacks as ContactEvent values and later replays them to the components of both
 * colliders. The library calls OnBegin and OnEnd, which only append to the pending list. Dispatch,
 * called once the step has finished, swaps that list with a second one and walks it in recorded
 * order. Each change is told to A's side first, then B's, and on each side to the collider's
 * entity before its rigid body's.
 */
using Sinkhole.Platform.Entities;
using nkast.Aether.Physics2D.Dynamics.Contacts;
using nkast.Aether.Physics2D.Dynamics;

namespace Sinkhole.Platform.Physics2D;

/// <summary>
/// Collects contact changes while the library steps and hands them to the components afterwards,
/// when the world is unlocked and bodies may be changed or removed.
/// </summary>
internal sealed class ContactRecorder
{
    private List<ContactEvent> _pending = new(64);
    /// <summary>
    /// Cleared at the end of Dispatch, so the next swap gives the callbacks an empty list that
    /// keeps its capacity.
    /// </summary>
    private List<ContactEvent> _dispatching = new(64);

    public ContactRecorder(ContactManager manager)
    {
        // Assigned rather than added, so a second recorder on the same manager would take these
        // callbacks over.
        manager.BeginContact = OnBegin;
        manager.EndContact = OnEnd;
    }

    public int PendingCount => _pending.Count;

    /// <summary>Sends every recorded change to the handlers; changes caused by the handlers wait for the next dispatch.</summary>
    public void Dispatch()
    {
        (_pending, _dispatching) = (_dispatching, _pending);
        // A handler that removes a body can raise OnEnd at once; that lands in the other list, so
        // this one does not grow while it is walked.
        var events = _dispatching;
        for (var i = 0; i < events.Count; i++)
        {
            var e = events[i];
            switch (e.Kind)
            {
                case ContactEventKind.Begin:
                    // Each side gets the normal pointing toward itself and the other's velocity
                    // relative to its own. If A falls at (0, -5) onto a resting B, Normal is (0,
                    // -1): A is told (0, 1) and (0, 5), B is told (0, -1) and (0, -5).
                    var forA = new Contact2D(e.A, e.B, -e.Normal, e.VelocityB - e.VelocityA, e.PointCount, e.Point0, e.Point1);
                    SendBegin(e.A, in forA);
                    var forB = new Contact2D(e.B, e.A, e.Normal, e.VelocityA - e.VelocityB, e.PointCount, e.Point0, e.Point1);
                    SendBegin(e.B, in forB);
                    break;
                case ContactEventKind.End:
                    SendEnd(e.A, e.B);
                    SendEnd(e.B, e.A);
                    break;
                case ContactEventKind.TriggerEnter:
                    SendTrigger(e.A, e.B, enter: true);
                    SendTrigger(e.B, e.A, enter: true);
                    break;
                case ContactEventKind.TriggerExit:
                    SendTrigger(e.A, e.B, enter: false);
                    SendTrigger(e.B, e.A, enter: false);
                    break;
            }
        }
        events.Clear();
    }

    private bool OnBegin(Contact contact)
    {
        // Fixtures without a Collider2D tag go unreported, but true still lets them collide.
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) return true;
        var e = new ContactEvent { A = a, B = b };
        // One sensor is enough to make the pair a trigger; its normal, points and velocities stay
        // zero.
        if (contact.FixtureA.IsSensor || contact.FixtureB.IsSensor)
        {
            e.Kind = ContactEventKind.TriggerEnter;
            _pending.Add(e);
            return true;
        }

        contact.GetWorldManifold(out var normal, out var points);
        e.Kind = ContactEventKind.Begin;
        e.Normal = normal.ToNumerics();
        e.PointCount = contact.Manifold.PointCount;
        e.Point0 = points[0].ToNumerics();
        // With a single contact point, Point1 repeats Point0.
        e.Point1 = e.PointCount > 1 ? points[1].ToNumerics() : e.Point0;
        // Read now because the solver changes these velocities before Dispatch runs.
        e.VelocityA = contact.FixtureA.Body.GetLinearVelocityFromWorldPoint(points[0]).ToNumerics();
        e.VelocityB = contact.FixtureB.Body.GetLinearVelocityFromWorldPoint(points[0]).ToNumerics();
        _pending.Add(e);
        // Let the solver answer the impact; handlers adjust the outcome after the step.
        return true;
    }

    private void OnEnd(Contact contact)
    {
        if (contact.FixtureA.Tag is not Collider2D a || contact.FixtureB.Tag is not Collider2D b) return;
        var sensor = contact.FixtureA.IsSensor || contact.FixtureB.IsSensor;
        _pending.Add(new ContactEvent { Kind = sensor ? ContactEventKind.TriggerExit : ContactEventKind.End, A = a, B = b });
    }

    private static void SendBegin(Collider2D me, in Contact2D contact)
    {
        var own = me.Entity;
        SendBeginTo(own, in contact);
        var body = me.AttachedRigidbody?.Entity;
        // The comparison keeps handlers from being called twice when collider and rigid body share
        // an entity.
        if (body is not null && body != own) SendBeginTo(body, in contact);
    }

    private static void SendBeginTo(Entity entity, in Contact2D contact)
    {
        var components = entity.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IContactHandler2D handler && components[i].IsActive) handler.OnContactBegin(in contact);
    }

    private static void SendEnd(Collider2D me, Collider2D other)
    {
        var own = me.Entity;
        SendEndTo(own, other);
        var body = me.AttachedRigidbody?.Entity;
        if (body is not null && body != own) SendEndTo(body, other);
    }

    /// <summary>
    /// Activity is checked at dispatch, so a component switched off since the contact began hears
    /// no end.
    /// </summary>
    private static void SendEndTo(Entity entity, Collider2D other)
    {
        var components = entity.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is IContactHandler2D handler && components[i].IsActive) handler.OnContactEnd(other);
    }

    private static void SendTrigger(Collider2D me, Collider2D other, bool enter)
    {
        var own = me.Entity;
        SendTriggerTo(own, other, enter);
        var body = me.AttachedRigidbody?.Entity;
        if (body is not null && body != own) SendTriggerTo(body, other, enter);
    }

    private static void SendTriggerTo(Entity entity, Collider2D other, bool enter)
    {
        var components = entity.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is not ITriggerHandler2D handler || !components[i].IsActive) continue;
            if (enter) handler.OnTriggerEnter(other);
            else handler.OnTriggerExit(other);
        }
    }
}
