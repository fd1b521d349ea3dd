using System.Numerics;
using Sinkhole.Platform.Entities;

namespace Sinkhole.Platform.Physics3D;

/// <summary>
/// The 3D physics of one scene, stepped once per fixed step after the 2D world: free-flying debris that touches
/// nothing, and trigger volumes. It is disposed when the scene unloads.
/// </summary>
public sealed class Physics3DWorld : IFixedStepSystem, IDisposable
{
    private readonly List<Rigidbody3D> _bodies = [];
    private readonly TriggerOverlaps _triggers = new();

    private Physics3DWorld(Scene scene) => Scene = scene;

    /// <summary>
    /// The scene's 3D world, created on first use: it joins the end of the fixed-step systems and gets a small
    /// owner entity whose destruction (at the scene's unload) disposes it.
    /// </summary>
    public static Physics3DWorld Of(Scene scene)
    {
        var systems = scene.FixedStepSystems;
        for (var i = 0; i < systems.Count; i++)
            if (systems[i] is Physics3DWorld found) return found;
        var world = new Physics3DWorld(scene);
        systems.Add(world);
        scene.CreateEntity("Physics3DWorld").AddComponent(new Physics3DWorldOwner(world));
        return world;
    }

    public Scene Scene { get; }
    public bool IsDisposed { get; private set; }

    /// <summary>Acceleration of gravity in units per second squared; (0, -9.81, 0) unless set.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Active rigid bodies in the world.</summary>
    public int BodyCount => _bodies.Count;

    public void FixedStep(float deltaTime)
    {
        if (IsDisposed) return;
        // The bodies touch nothing: where nothing is drawn and no trigger volume watches, their flight matters to no one.
        if (!Scene.SkipsDrawOnlyWork || _triggers.HasVolumes)
        {
            var gravity = Gravity;
            for (var i = 0; i < _bodies.Count; i++) _bodies[i].Step(deltaTime, gravity);
        }
        _triggers.Step();
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        _bodies.Clear();
        _triggers.Clear();
        Scene.FixedStepSystems.Remove(this);
    }

    internal void AddBody(Rigidbody3D body) => _bodies.Add(body);

    internal void RemoveBody(Rigidbody3D body) => _bodies.Remove(body);

    internal void AddVolume(TriggerVolume3D volume) => _triggers.Add(volume);
    internal void RemoveVolume(TriggerVolume3D volume) => _triggers.Remove(volume);
    internal void AddCollider(Collider3D collider) => _triggers.Add(collider);
    internal void RemoveCollider(Collider3D collider) => _triggers.Remove(collider);
}
