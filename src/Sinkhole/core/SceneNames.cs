using Sinkhole.Platform.Physics2D;
using Sinkhole.Platform.Rendering;

namespace Sinkhole.Core;

/// <summary>
/// The names that stay names: the physics layers, the entities the rig creates, and the brick shader's properties.
/// Each is spelled here and nowhere else, so content, play code and the renderer cannot drift apart.
/// </summary>
public static class SceneNames
{
    public const string DefaultLayer = PhysicsLayers.DefaultName;
    public const string BallLayer = "Ball";
    public const string BrickLayer = "Brick";

    /// <summary>Physics layer a broken brick moves to, so balls stop meeting it.</summary>
    public const string DeadBricksLayer = "DeadBricks";

    public const string WallLayer = "Wall";
    public const string GemLayer = "Gem";

    public const string Managers = "Managers";
    public const string MainCamera = "Main Camera";
    public const string GameCanvas = "Canvas";

    /// <summary>The canvas of the screens (HUD and panel), whose scale the interface size sets.</summary>
    public const string ScreensCanvas = "Screens";
    public const string Overlay = "Overlay";

    /// <summary>The brick shader's white hit flash, 0..1.</summary>
    public static readonly int HitReactionFill = Material.PropertyToID("_HitReactionFill");

    /// <summary>The brick shader's drawn cracks: 0 none, 1 light, 2 heavy.</summary>
    public static readonly int CrackIndex = Material.PropertyToID("_CrackIndex");

    /// <summary>Brick material number: how strongly ore glints (0 none, 1 full).</summary>
    public static readonly int Shine = Material.PropertyToID("_Shine");
}
