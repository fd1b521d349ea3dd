using System.Numerics;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Rendering;

namespace Sinkhole.UI;

/// <summary>The one place that knows the world camera, the floating-text template and the folder new texts go in.</summary>
public sealed class FloatingTextManager : Component
{
    private static FloatingTextManager? _instance;

    /// <summary>The game-world camera; taken from the scene's main camera on creation when content leaves it unset.</summary>
    public Camera? cameraMain;

    public Camera? uiCamera;

    /// <summary>Parent of every floating text; it lies in a canvas whose world coordinates are screen pixels.</summary>
    public Transform spawnFolder = null!;

    public Template floatingTextPrefab = null!;

    public static FloatingTextManager? Instance => _instance;

    public Transform GetSpawnFolder => spawnFolder;

    public Template GetPrefab => floatingTextPrefab;

    /// <summary>The world point projected by the main camera, in screen pixels from the bottom left; nothing is clipped.</summary>
    public Vector2 GetScreenPosition(Vector3 atPos)
    {
        var camera = cameraMain ?? throw new InvalidOperationException("The floating-text manager has no main camera.");
        var p = camera.WorldToScreenPoint(atPos);
        return new Vector2(p.X, p.Y);
    }

    protected override void OnCreate()
    {
        if (_instance is not null && _instance != this)
        {
            Scene.Destroy(Entity);
            throw new InvalidOperationException("Cant create two flaoting text manager");
        }
        _instance = this;
        cameraMain ??= Camera.FindMain(Scene, [], includeInactive: true);
    }

    protected override void OnDestroyed()
    {
        if (_instance == this) _instance = null;
    }
}
