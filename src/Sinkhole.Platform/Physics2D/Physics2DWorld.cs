using System.Numerics;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Mathematics;
using nkast.Aether.Physics2D.Dynamics;
using AVec2 = nkast.Aether.Physics2D.Common.Vector2;
using AetherWorld = nkast.Aether.Physics2D.Dynamics.World;

namespace Sinkhole.Platform.Physics2D;

/// <summary>
/// The 2D physics of one scene, stepped by the game loop once per fixed step. Each step: bodies of several parts still
/// entering the world take in their next part, colliders whose entity changed layer are refiltered, transforms moved by
/// code are read into their bodies (standing colliders only when their transform reported a move), the library steps,
/// moving bodies write their poses to their transforms, and then the contacts found are dispatched to the components.
/// </summary>
public sealed partial class Physics2DWorld : IFixedStepSystem, ITransformWatcher
{
    private readonly AetherWorld _world;
    private readonly ContactRecorder _contacts;
    private readonly List<Rigidbody2D> _bodies = [];
    private readonly List<Collider2D> _colliders = [];
    private readonly List<Body> _deferredRemovals = [];
    // Bodies of several parts still entering the world, a part per step.
    private readonly List<Rigidbody2D> _entering = [];
    // Transforms of standing colliders moved since the last step, and the colliders to check at the next one (moved,
    // given another layer, or joined): a step reads those alone instead of every member.
    private readonly List<Transform> _moved = [];
    private readonly List<Collider2D> _touched = [];
    private int _layersVersion;
    private bool _continuous = true;

    private Physics2DWorld(Scene scene)
    {
        Scene = scene;
        _world = new AetherWorld(new AVec2(0f, -9.81f));
        _contacts = new ContactRecorder(_world.ContactManager);
        _pointQuery = OnPointQuery;
        _circleQuery = OnCircleQuery;
        _rayQuery = OnRayQuery;
    }

    /// <summary>The scene's 2D world, created and added to its fixed-step systems on first use (ahead of other worlds).</summary>
    public static Physics2DWorld Of(Scene scene)
    {
        var systems = scene.FixedStepSystems;
        for (var i = 0; i < systems.Count; i++)
            if (systems[i] is Physics2DWorld found) return found;
        var world = new Physics2DWorld(scene);
        systems.Insert(0, world);
        return world;
    }

    public Scene Scene { get; }

    /// <summary>Layer names and the collision matrix; content sets them up before building colliders.</summary>
    public PhysicsLayers Layers { get; } = new();

    /// <summary>Patterns for box colliders' shapes.</summary>
    internal BoxShapeCache BoxShapes { get; } = new();

    /// <summary>Acceleration of gravity in units per second squared.</summary>
    public Vector2 Gravity
    {
        get => _world.Gravity.ToNumerics();
        set => _world.Gravity = value.ToAether();
    }

    /// <summary>
    /// Whether moving bodies are swept against standing and kinematic ones between steps, so that a body faster than its
    /// own size per step cannot pass through a thin one. A game whose bodies move far less than that per step turns it
    /// off: the sweep costs time and memory every step.
    /// </summary>
    public bool ContinuousCollision
    {
        get => _continuous;
        set
        {
            if (_continuous == value) return;
            _continuous = value;
            // The library sweeps a pair unless its standing (or bullet) side ignores the sweep.
            foreach (var rb in _bodies)
                for (var i = 0; i < rb.PartCount; i++) rb.Part(i).IgnoreCCD = !value;
            foreach (var c in _colliders)
                if (c.OwnBody is { } body) body.IgnoreCCD = !value;
        }
    }

    /// <summary>The library's world, for a benchmark that times its step alone.</summary>
    internal AetherWorld Library => _world;

    /// <summary>Bodies in the library's world: every active rigid body and every active static collider.</summary>
    public int BodyCount => _world.BodyList.Count;

    /// <summary>Shapes on the bodies in the library's world.</summary>
    public int FixtureCount
    {
        get
        {
            var count = 0;
            var bodies = _world.BodyList;
            for (var i = 0; i < bodies.Count; i++) count += bodies[i].FixtureList.Count;
            return count;
        }
    }

    public void FixedStep(float deltaTime)
    {
        EnterNextParts();
        PrepareColliders();
        PrepareBodies();
        _world.Step(deltaTime);
        WriteBackPoses();
        _contacts.Dispatch();
        FlushDeferredRemovals();
    }

    /// <summary>Applies an entity's new layer to its colliders now rather than at the next step (for queries in between).</summary>
    public void RefreshLayer(Entity entity)
    {
        var components = entity.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is Collider2D c) c.ApplyFilter(Layers);
    }

    // ---- membership, called by the components ----

    internal void AddBody(Rigidbody2D rb)
    {
        EnterAtPose(rb.Body, rb.Transform, out var p, out var q);
        rb.SyncedPosition = p;
        rb.SyncedRotation = q;
        rb.PartsInWorld = 1;
        if (rb.PartCount > 1 && !_entering.Contains(rb)) _entering.Add(rb);
        if (rb.WorldIndex < 0)
        {
            rb.WorldIndex = _bodies.Count;
            _bodies.Add(rb);
        }
    }

    internal void RemoveBody(Rigidbody2D rb)
    {
        if (rb.WorldIndex >= 0)
        {
            SwapRemove(_bodies, rb.WorldIndex).WorldIndex = rb.WorldIndex;
            rb.WorldIndex = -1;
        }
        for (var i = 0; i < rb.PartsInWorld; i++) RemoveFromLibrary(rb.Part(i));
        rb.PartsInWorld = 0;
        _entering.Remove(rb);
    }

    /// <summary>Takes the next part of a body of several parts into the world, at the body's pose as last read.</summary>
    internal void EnterPart(Rigidbody2D rb, int index)
    {
        var part = rb.Part(index);
        var p = rb.SyncedPosition;
        if (part.World is not null) part.SetTransform(new AVec2(p.X, p.Y), AetherConvert.AngleZ(rb.SyncedRotation));
        else
        {
            part.Position = new AVec2(p.X, p.Y);
            part.Rotation = AetherConvert.AngleZ(rb.SyncedRotation);
            _world.Add(part);
        }
        part.IgnoreCCD = !_continuous;
        _deferredRemovals.Remove(part);
        rb.PartsInWorld = index + 1;
    }

    private void EnterNextParts()
    {
        for (var i = _entering.Count - 1; i >= 0; i--)
        {
            var rb = _entering[i];
            if (rb.PartsInWorld < rb.PartCount) EnterPart(rb, rb.PartsInWorld);
            if (rb.PartsInWorld >= rb.PartCount) _entering.RemoveAt(i);
        }
    }

    internal void AddCollider(Collider2D collider)
    {
        if (collider.OwnBody is { } body)
        {
            collider.Transform.Watcher = this;
            collider.SyncedVersion = collider.Transform.MoveVersion;
            EnterAtPose(body, collider.Transform, out var p, out var q);
            collider.SyncedPosition = p;
            collider.SyncedRotation = q;
        }
        if (collider.WorldIndex < 0)
        {
            collider.WorldIndex = _colliders.Count;
            _colliders.Add(collider);
        }
        // Its layer may have changed while it was out of the world.
        Touch(collider);
    }

    internal void Touch(Collider2D collider)
    {
        if (collider.Touched) return;
        collider.Touched = true;
        _touched.Add(collider);
    }

    /// <summary>Puts a library body at its entity's pose and into the world (cancelling a pending removal).</summary>
    private void EnterAtPose(Body body, Transform transform, out Vector3 position, out Quaternion rotation)
    {
        position = transform.Position;
        rotation = transform.Rotation;
        body.Position = new AVec2(position.X, position.Y);
        body.Rotation = AetherConvert.AngleZ(rotation);
        body.IgnoreCCD = !_continuous;
        _deferredRemovals.Remove(body);
        if (body.World is null) _world.Add(body);
    }

    internal void RemoveCollider(Collider2D collider)
    {
        if (collider.WorldIndex >= 0)
        {
            SwapRemove(_colliders, collider.WorldIndex).WorldIndex = collider.WorldIndex;
            collider.WorldIndex = -1;
        }
        if (collider.OwnBody is { } body) RemoveFromLibrary(body);
    }

    /// <summary>
    /// Moves the last member into the freed slot and returns it, so a removal costs the same however many members there
    /// are; the caller gives it its new index.
    /// </summary>
    private static T SwapRemove<T>(List<T> members, int index)
    {
        var last = members[^1];
        members[index] = last;
        members.RemoveAt(members.Count - 1);
        return last;
    }

    /// <summary>The library can only take a shape off a body that is in a world, so a detached body joins for a moment.</summary>
    internal void RemoveFixture(Fixture fixture)
    {
        var body = fixture.Body;
        if (body is null) return;
        if (body.World is not null)
        {
            body.Remove(fixture);
            return;
        }
        _world.Add(body);
        body.Remove(fixture);
        _world.Remove(body);
    }

    // Handlers run after the step, so the world is unlocked; this guards any removal that still happens mid-step.
    private void RemoveFromLibrary(Body body)
    {
        if (body.World is null) return;
        if (_world.IsLocked)
        {
            if (!_deferredRemovals.Contains(body)) _deferredRemovals.Add(body);
            return;
        }
        _world.Remove(body);
    }

    private void FlushDeferredRemovals()
    {
        for (var i = 0; i < _deferredRemovals.Count; i++)
            if (_deferredRemovals[i].World is not null) _world.Remove(_deferredRemovals[i]);
        _deferredRemovals.Clear();
    }

    // ---- the step ----

    void ITransformWatcher.Moved(Transform transform) => _moved.Add(transform);

    private void PrepareColliders()
    {
        foreach (var t in _moved)
        {
            t.WatchQueued = false;
            var components = t.Entity.ComponentList;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Collider2D { OwnBody: not null } c) Touch(c);
        }
        _moved.Clear();

        var refilterAll = _layersVersion != Layers.Version;
        _layersVersion = Layers.Version;
        if (refilterAll)
        {
            foreach (var c in _touched) c.Touched = false;
            _touched.Clear();
            for (var i = 0; i < _colliders.Count; i++)
            {
                var c = _colliders[i];
                c.ApplyFilter(Layers);
                SyncPose(c);
            }
            return;
        }

        // In member order, as a pass over every member would meet them.
        StableSort.Sort(_touched, static (a, b) => a.WorldIndex > b.WorldIndex);
        foreach (var c in _touched)
        {
            c.Touched = false;
            if (c.WorldIndex < 0) continue;
            if (c.AppliedLayer != c.Entity.Layer) c.ApplyFilter(Layers);
            SyncPose(c);
        }
        _touched.Clear();
    }

    private static void SyncPose(Collider2D c)
    {
        // The pose is read only after the transform may have moved.
        if (c.OwnBody is not { } body || c.SyncedVersion == c.Transform.MoveVersion) return;
        c.SyncedVersion = c.Transform.MoveVersion;
        var p = c.Transform.Position;
        var q = c.Transform.Rotation;
        if (p == c.SyncedPosition && q == c.SyncedRotation) return;
        body.SetTransform(new AVec2(p.X, p.Y), AetherConvert.AngleZ(q));
        c.SyncedPosition = p;
        c.SyncedRotation = q;
    }

    private void PrepareBodies()
    {
        var gravity = _world.Gravity;
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var p = rb.Transform.Position;
            var q = rb.Transform.Rotation;
            if (p != rb.SyncedPosition || q != rb.SyncedRotation)
            {
                for (var k = 0; k < rb.PartsInWorld; k++) rb.Part(k).SetTransform(new AVec2(p.X, p.Y), AetherConvert.AngleZ(q));
                rb.Body.Awake = true;
                rb.SyncedPosition = p;
                rb.SyncedRotation = q;
            }
            rb.ApplyGravityForce(gravity);
        }
    }

    private void WriteBackPoses()
    {
        for (var i = 0; i < _bodies.Count; i++)
        {
            var rb = _bodies[i];
            var body = rb.Body;
            if (!body.Awake || body.BodyType == BodyType.Static) continue;
            var t = rb.Transform;
            var pos = body.Position;
            t.Position = new Vector3(pos.X, pos.Y, rb.SyncedPosition.Z);
            t.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, body.Rotation);
            // Keep what the transform reports, so rounding in the hierarchy never looks like a move by code.
            rb.SyncedPosition = t.Position;
            rb.SyncedRotation = t.Rotation;
        }
    }
}
