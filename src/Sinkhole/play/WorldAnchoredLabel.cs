using System.Numerics;
using Sinkhole.Core;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Rendering;
using Sinkhole.Platform.UI;

namespace Sinkhole.Play;

/// <summary>
/// Keeps a UI element at the screen height of a world point, so a label drawn on a canvas travels with a marker in the
/// shaft. Unless <see cref="followX"/> is set, only the height follows the world and the element keeps the horizontal
/// place its layout gave it. With a <see cref="group"/>, the element shows only inside the band the interface leaves
/// free (<see cref="clearBelow"/> and <see cref="clearAbove"/> from the window's edges), so the panel, the x2 button
/// and the HUD never cover half a label: it fades out as it reaches them.
/// </summary>
public sealed class WorldAnchoredLabel : Component, IDrawOnly
{
    /// <summary>The world point followed (set in content).</summary>
    public Transform? anchor;

    /// <summary>Offset from the anchor, in world units.</summary>
    public Vector3 worldOffset;

    /// <summary>Follow the point sideways too.</summary>
    public bool followX;

    /// <summary>The view that projects the point; the game view when none is set.</summary>
    public Camera? view;

    /// <summary>Faded out while the element is outside the free band; none: always shown.</summary>
    public CanvasGroup? group;

    /// <summary>Canvas units at the window's bottom and top edges that the interface covers.</summary>
    public float clearBelow, clearAbove;

    /// <summary>Half the element's height in canvas units: it must fit the band whole.</summary>
    public float halfHeight;

    /// <summary>Canvas units before an edge of the band over which the element fades out.</summary>
    public const float FADE_DISTANCE = 60f;

    private Canvas? _canvas;
    private Canvas? _interface;
    private bool _interfaceLookedUp;

    protected override void OnActivate() => Follow();

    protected override void OnFirstFrame() => Follow();

    protected override void OnLateFrame() => Follow();

    private void Follow()
    {
        var camera = view ?? GameManager.Instance?.mainCam;
        var target = anchor;
        if (camera is null || camera.IsDestroyed || target is null) return;
        var screen = camera.WorldToScreenPoint(target.Position + worldOffset);
        var p = Transform.Position;
        Transform.Position = new Vector3(followX ? screen.X : p.X, screen.Y, p.Z);
        if (group is not null) group.Alpha = BandAlpha(screen.Y);
    }

    // Full inside the band, fading over the last stretch before an edge and gone once any of it would pass one: it
    // follows the position, not the clock, so no frame shows part of a label under the interface.
    private float BandAlpha(float y)
    {
        // The interface's own scale: the HUD and the panel grow with the player's interface size, this canvas does not.
        // Looked up once (a scene-wide search), and again only if that canvas went.
        if (!_interfaceLookedUp || _interface is { IsDestroyed: true })
        {
            _interface = Scene.Find(SceneNames.ScreensCanvas)?.GetComponent<Canvas>();
            _interfaceLookedUp = true;
        }
        var scale = (_interface ?? (_canvas ??= Entity.GetComponentInParent<Canvas>()))?.ScaleFactor ?? 1f;
        var room = MathF.Min(y - halfHeight * scale - clearBelow * scale, Scene.Screen.Height - clearAbove * scale - (y + halfHeight * scale));
        return Math.Clamp(room / (FADE_DISTANCE * scale), 0f, 1f);
    }
}
