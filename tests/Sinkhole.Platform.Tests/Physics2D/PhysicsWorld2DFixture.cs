/*
 * Builds small 2D scenes on a headless host for the physics tests and steps them by hand. The
 * constructor makes the host and takes the physics world of its scene, and the helpers then add
 * entities to that same scene. Balls get a rigidbody and can move, while boxes and posts get a
 * collider alone. The caller must dispose the fixture, which disposes the host.
 */
using System.Numerics;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Hosting;
using Sinkhole.Platform.Physics2D;

namespace Sinkhole.Platform.Tests.Physics2D;

/// <summary>Small 2D worlds of a few bodies, stepped frame by frame (one fixed step per frame).</summary>
internal sealed class PhysicsWorld2DFixture : IDisposable
{
    public PhysicsWorld2DFixture()
    {
        // At 1/120 s a frame, Step(120) is one second of simulated time, which the expected
        // positions and speeds in the tests rely on.
        Host = new HeadlessHost(frameTime: 1f / 120f);
        World = Physics2DWorld.Of(Host.Scene);
    }

    public HeadlessHost Host { get; }
    public Sinkhole.Platform.Entities.Scene Scene => Host.Scene;
    public Physics2DWorld World { get; }

    public void Step(int frames = 1) => Host.Step(frames);

    public Rigidbody2D Ball(Vector2 at, float radius = 0.25f, int layer = 0, float bounciness = 0f, string name = "Ball")
    {
        var e = Scene.CreateEntity(name);
        e.Layer = layer;
        e.Transform.Position = new Vector3(at, 0f);
        var rb = e.AddComponent<Rigidbody2D>();
        var c = e.AddComponent(new CircleCollider2D { Radius = radius });
        c.Material = new PhysicsMaterial2D(0f, bounciness);
        return rb;
    }

    /// <summary>
    /// Returns the collider, not a body, as there is no rigidbody here; reach the entity through it
    /// to change the layer or add a handler.
    /// </summary>
    public BoxCollider2D Box(Vector2 at, Vector2 size, int layer = 0, bool trigger = false, string name = "Box")
    {
        var e = Scene.CreateEntity(name);
        e.Layer = layer;
        e.Transform.Position = new Vector3(at, 0f);
        return e.AddComponent(new BoxCollider2D { Size = size, IsTrigger = trigger });
    }

    public CircleCollider2D StaticCircle(Vector2 at, float radius, string name = "Post")
    {
        var e = Scene.CreateEntity(name);
        e.Transform.Position = new Vector3(at, 0f);
        return e.AddComponent(new CircleCollider2D { Radius = radius });
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>Keeps the body's velocity at the start of each step: the velocity a contact found in that step sees.</summary>
internal sealed class VelocityProbe : Component
{
    public Vector2 AtStepStart;
    /// <summary>
    /// Overwritten at each step, so read it before the next one. The entity must also carry a
    /// Rigidbody2D, or this throws.
    /// </summary>
    protected override void OnPhysicsStep() => AtStepStart = GetComponent<Rigidbody2D>()!.Velocity;
}
