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

    /// <summary>
    /// Room a text keeps around it, in canvas units (zero: none). A new text that would land on a live one moves to the
    /// first free place of a small pattern above and beside it, so a burst of breaks stays readable.
    /// </summary>
    public Vector2 spreadSpacing;

    /// <summary>World x of the shaft's inner edges; texts are kept between them. Equal values (the default) keep none.</summary>
    public float shaftLeft, shaftRight;

    // Share of the font size one character of a short gold text takes across, on average (digits, "+", "$", "K").
    private const float CharWidthShare = 0.6f;

    // Places tried in turn, in steps of the spacing: the spot itself, then above, then up-left and up-right, and so on.
    private static readonly Vector2[] SpreadPattern =
    [
        new(0f, 0f), new(0f, 1f), new(-1f, 0.5f), new(1f, 0.5f), new(0f, 2f), new(-1f, 1.5f), new(1f, 1.5f), new(0f, 3f),
    ];

    // Finished texts wait here, inactive under a hidden holder, for the next break: a stream of breaks shows the same few
    // texts again instead of building one each time.
    private readonly Stack<FloatingText> _free = new();
    private Transform? _pool;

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

    /// <summary>A text at the world <paramref name="position"/>, outside the spawn folder: a finished one when there is one, else a new one.</summary>
    public FloatingText Take(Vector3 position)
    {
        while (_free.TryPop(out var kept))
        {
            if (kept.IsDestroyed) continue;
            var t = kept.Transform;
            t.SetParent(null, worldPositionStays: false);
            t.Position = position;
            t.LocalScale = Vector3.One;
            return kept;
        }
        var entity = Scene.Instantiate(floatingTextPrefab, position);
        return entity.GetComponent<FloatingText>()
            ?? throw new InvalidOperationException($"The floating-text template '{floatingTextPrefab.Name}' has no FloatingText.");
    }

    /// <summary>Takes a finished text off the screen and keeps it for <see cref="Take"/>.</summary>
    public void Release(FloatingText text)
    {
        if (_pool is null)
        {
            var holder = Scene.CreateEntity("Finished Floating Texts", Transform);
            holder.SetActive(false);
            _pool = holder.Transform;
        }
        text.Transform.SetParent(_pool, worldPositionStays: false);
        _free.Push(text);
    }

    /// <summary>The first place of the spread pattern around <paramref name="screen"/> that no live text holds (pixels).</summary>
    public Vector2 FindFreeSpot(Vector2 screen)
    {
        if (spreadSpacing == Vector2.Zero || spawnFolder.Children.Count == 0) return screen;
        var step = spreadSpacing * spawnFolder.LossyScale.X;
        var spot = screen;
        for (var k = 0; k < SpreadPattern.Length; k++)
        {
            spot = screen + SpreadPattern[k] * step;
            if (IsFree(spot, step)) return spot;
        }
        return spot;
    }

    /// <summary>
    /// <paramref name="screen"/> moved sideways so a text of <paramref name="characters"/> characters at
    /// <paramref name="fontSize"/> canvas units lies inside the shaft; a shaft narrower than the text centres it.
    /// </summary>
    public Vector2 ClampToShaft(Vector2 screen, int characters, float fontSize)
    {
        if (shaftRight <= shaftLeft || cameraMain is not { } camera) return screen;
        var left = camera.WorldToScreenPoint(new Vector3(shaftLeft, 0f, 0f)).X;
        var right = camera.WorldToScreenPoint(new Vector3(shaftRight, 0f, 0f)).X;
        var half = characters * fontSize * CharWidthShare * 0.5f * spawnFolder.LossyScale.X;
        var x = right - left <= 2f * half ? (left + right) * 0.5f : Math.Clamp(screen.X, left + half, right - half);
        return new Vector2(x, screen.Y);
    }

    private bool IsFree(Vector2 spot, Vector2 room)
    {
        var texts = spawnFolder.Children;
        for (var i = 0; i < texts.Count; i++)
        {
            var p = texts[i].Position;
            if (MathF.Abs(p.X - spot.X) < room.X && MathF.Abs(p.Y - spot.Y) < room.Y) return false;
        }
        return true;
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
