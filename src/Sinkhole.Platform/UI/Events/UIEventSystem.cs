using System.Numerics;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Input;
using Sinkhole.Platform.Mathematics;

namespace Sinkhole.Platform.UI.Events;

/// <summary>
/// Turns the pointer into UI events, once a frame. Each event goes to the topmost receiver under the pointer: the
/// raycast-target graphic drawn last (canvas sort order, then hierarchy order depth first), bubbling up the hierarchy to
/// the first entity with an active component implementing the handler. Up goes to the receiver of the down, click only
/// when the release is over that same receiver; drag starts once the pointer has moved <see cref="DragThreshold"/> pixels.
/// Enter and exit go to every entity of the hovered chain that the pointer entered or left.
/// </summary>
public sealed class UIEventSystem : IPointerEventSystem
{
    /// <summary>Distance in screen pixels the pointer travels from the press before a drag begins.</summary>
    public const float DefaultDragThreshold = 10f;

    private static readonly Action<IPointerDownHandler, PointerEventData> SendDown = static (h, e) => h.OnPointerDown(e);
    private static readonly Action<IPointerUpHandler, PointerEventData> SendUp = static (h, e) => h.OnPointerUp(e);
    private static readonly Action<IPointerClickHandler, PointerEventData> SendClick = static (h, e) => h.OnPointerClick(e);
    private static readonly Action<IPointerEnterHandler, PointerEventData> SendEnter = static (h, e) => h.OnPointerEnter(e);
    private static readonly Action<IPointerExitHandler, PointerEventData> SendExit = static (h, e) => h.OnPointerExit(e);
    private static readonly Action<IBeginDragHandler, PointerEventData> SendBeginDrag = static (h, e) => h.OnBeginDrag(e);
    private static readonly Action<IDragHandler, PointerEventData> SendDrag = static (h, e) => h.OnDrag(e);
    private static readonly Action<IEndDragHandler, PointerEventData> SendEndDrag = static (h, e) => h.OnEndDrag(e);
    private static readonly Action<IScrollHandler, PointerEventData> SendScroll = static (h, e) => h.OnScroll(e);

    private readonly Scene _scene;
    private readonly List<Canvas> _canvases = [];
    private readonly PointerEventData[] _pointers =
    [
        new() { Button = PointerButton.Primary },
        new() { Button = PointerButton.Secondary },
    ];
    private readonly bool[] _held = new bool[2];
    private List<Entity> _hovered = [];
    private List<Entity> _chain = [];
    private bool _orderDirty;
    private Vector2 _lastPosition;
    private bool _hasLastPosition;

    public UIEventSystem(Scene scene) => _scene = scene;

    public float DragThreshold { get; set; } = DefaultDragThreshold;

    /// <summary>Active canvases in drawing order.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortIfDirty();
            return _canvases;
        }
    }

    /// <summary>The deepest entity the pointer is over, if any.</summary>
    public Entity? Hovered => _hovered.Count > 0 ? _hovered[0] : null;

    /// <summary>The scene's UI event system, made and assigned to <see cref="Scene.PointerEvents"/> when there is none.</summary>
    public static UIEventSystem For(Scene scene)
    {
        switch (scene.PointerEvents)
        {
            case UIEventSystem system:
                return system;
            case null:
                var created = new UIEventSystem(scene);
                scene.PointerEvents = created;
                return created;
            default:
                throw new InvalidOperationException(
                    $"The scene's pointer events go to {scene.PointerEvents.GetType().Name}; a canvas needs the UI event system there.");
        }
    }

    /// <summary>The scene's UI event system, or null when no canvas made one.</summary>
    public static UIEventSystem? Of(Scene scene) => scene.PointerEvents as UIEventSystem;

    public PointerEventData GetPointerData(PointerButton button) => _pointers[(int)button];

    /// <summary>Places every active canvas on the current screen.</summary>
    public void FitCanvases()
    {
        for (var i = 0; i < _canvases.Count; i++) _canvases[i].FitToScreen();
    }

    /// <summary>The topmost raycast-target graphic at the screen point, or null when the pointer reaches no UI.</summary>
    public Graphic? Raycast(Vector2 screenPoint) => Raycast(screenPoint, out _);

    /// <summary>As <see cref="Raycast(Vector2)"/>; interactable is false when a non-interactable group holds the hit.</summary>
    public Graphic? Raycast(Vector2 screenPoint, out bool interactable)
    {
        SortIfDirty();
        for (var i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            if (!canvas.IsActive) continue;
            var hit = RaycastNode(canvas.Transform, screenPoint, true, true, out interactable);
            if (hit is not null) return hit;
        }
        interactable = false;
        return null;
    }

    public void ProcessPointer()
    {
        FitCanvases();
        var input = _scene.Services.Input;
        var raw = input.Position;
        var position = new Vector2(raw.X, _scene.Screen.Height - raw.Y);
        var delta = _hasLastPosition ? position - _lastPosition : Vector2.Zero;
        _lastPosition = position;
        _hasLastPosition = true;
        // With nothing drawn the hover shows nothing: a scene that skips that work looks under the pointer only when a
        // button or the wheel needs the answer.
        if (_scene.SkipsDrawOnlyWork && !input.PrimaryPressed && !input.PrimaryReleased && !input.SecondaryPressed &&
            !input.SecondaryReleased && !_held[0] && !_held[1] && input.WheelDelta == 0f) return;

        var graphic = Raycast(position, out var interactable);
        var hit = graphic is not null && interactable ? graphic.Entity : null;
        for (var i = 0; i < _pointers.Length; i++)
        {
            var data = _pointers[i];
            data.Position = position;
            data.Delta = delta;
            data.Hit = hit;
        }

        UpdateHover(hit, _pointers[(int)PointerButton.Primary]);
        ProcessButton(PointerButton.Primary, input.PrimaryPressed, input.PrimaryReleased, hit);
        ProcessButton(PointerButton.Secondary, input.SecondaryPressed, input.SecondaryReleased, hit);

        if (input.WheelDelta != 0f && hit is not null)
        {
            var data = _pointers[(int)PointerButton.Primary];
            data.ScrollDelta = input.WheelDelta;
            Execute(FindReceiver<IScrollHandler>(hit), data, SendScroll);
            data.ScrollDelta = 0f;
        }
    }

    internal void Register(Canvas canvas)
    {
        if (_canvases.Contains(canvas)) return;
        _canvases.Add(canvas);
        _orderDirty = true;
    }

    internal void Unregister(Canvas canvas) => _canvases.Remove(canvas);

    internal void MarkCanvasOrderDirty() => _orderDirty = true;

    /// <summary>The first entity from <paramref name="start"/> up whose active components include a T.</summary>
    internal static Entity? FindReceiver<T>(Entity? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
            if (HasActive<T>(t.Entity)) return t.Entity;
        return null;
    }

    private void ProcessButton(PointerButton button, bool pressed, bool released, Entity? hit)
    {
        var index = (int)button;
        var data = _pointers[index];
        data.PointerEnter = Hovered;
        if (pressed)
        {
            data.PressPosition = data.Position;
            data.IsDragging = false;
            data.EligibleForClick = true;
            data.PointerPress = null;
            data.PointerDrag = null;
            var down = FindReceiver<IPointerDownHandler>(hit);
            Execute(down, data, SendDown);
            data.PointerPress = down ?? FindReceiver<IPointerClickHandler>(hit);
            data.PointerDrag = FindReceiver<IDragHandler>(hit);
            _held[index] = true;
        }
        if (!_held[index]) return;

        var drag = data.PointerDrag;
        if (drag is not null && data.Delta != Vector2.Zero)
        {
            if (!data.IsDragging &&
                Vector2.DistanceSquared(data.Position, data.PressPosition) >= DragThreshold * DragThreshold)
            {
                data.IsDragging = true;
                Execute(drag, data, SendBeginDrag);
            }
            if (data.IsDragging)
            {
                // Dragging something else than what was pressed ends the press without a click.
                if (data.PointerPress is { } press && press != drag)
                {
                    Execute(press, data, SendUp);
                    data.EligibleForClick = false;
                    data.PointerPress = null;
                }
                Execute(drag, data, SendDrag);
            }
        }

        if (!released) return;
        var pressedReceiver = data.PointerPress;
        Execute(pressedReceiver, data, SendUp);
        var clickReceiver = FindReceiver<IPointerClickHandler>(hit);
        if (pressedReceiver is not null && pressedReceiver == clickReceiver && data.EligibleForClick) Execute(pressedReceiver, data, SendClick);
        if (data.IsDragging) Execute(data.PointerDrag, data, SendEndDrag);
        data.PointerPress = null;
        data.PointerDrag = null;
        data.IsDragging = false;
        _held[index] = false;
    }

    private void UpdateHover(Entity? hit, PointerEventData data)
    {
        if (Hovered == hit) return;
        _chain.Clear();
        for (var t = hit?.Transform; t is not null; t = t.Parent) _chain.Add(t.Entity);

        Entity? common = null;
        for (var i = 0; i < _chain.Count; i++)
        {
            if (!_hovered.Contains(_chain[i])) continue;
            common = _chain[i];
            break;
        }

        data.PointerEnter = hit;
        for (var i = 0; i < _hovered.Count && _hovered[i] != common; i++) Execute(_hovered[i], data, SendExit);
        for (var i = 0; i < _chain.Count && _chain[i] != common; i++) Execute(_chain[i], data, SendEnter);
        (_hovered, _chain) = (_chain, _hovered);
    }

    // One pass over each element's components (groups, mask, nested canvas, whether any graphic could be hit) keeps the
    // walk of the whole interface, done every frame, cheap.
    private static Graphic? RaycastNode(Transform node, Vector2 point, bool interactable, bool isCanvasRoot, out bool hitInteractable)
    {
        hitInteractable = false;
        var entity = node.Entity;
        if (!entity.ActiveSelf) return null;
        var components = entity.ComponentList;
        var alpha = 1f;
        bool grouped = false, blocks = true, groupInteractable = true, targets = false;
        RectMask? mask = null;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { IsActive: true } group:
                    grouped = true;
                    alpha *= group.Alpha;
                    blocks &= group.BlocksRaycasts;
                    groupInteractable &= group.Interactable;
                    break;
                case RectMask { IsDestroyed: false } found:
                    mask ??= found;
                    break;
                // A canvas inside another is raycast on its own, in its own drawing order.
                case Canvas { IsActive: true } when !isCanvasRoot:
                    return null;
                case Graphic { RaycastTarget: true, IsActive: true }:
                    targets = true;
                    break;
            }
        }
        if (grouped)
        {
            if (!blocks || alpha <= 0f) return null;
            interactable &= groupInteractable;
        }
        // What a mask clips away cannot be pressed either: an item scrolled out of view stays out of reach.
        if (mask is { IsActive: true, RectTransform: { } maskRect } &&
            !RectTransformUtility.RectangleContainsScreenPoint(maskRect, point)) return null;

        // Reverse drawing order: later children lie on top, and children lie on top of their parent.
        var children = node.ChildList;
        for (var i = children.Count - 1; i >= 0; i--)
        {
            var hit = RaycastNode(children[i], point, interactable, false, out hitInteractable);
            if (hit is not null) return hit;
        }
        if (!targets) return null;

        for (var i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is not Graphic { RaycastTarget: true } graphic || !graphic.IsActive) continue;
            var rect = graphic.RectTransform;
            if (rect is null || !RectTransformUtility.RectangleContainsScreenPoint(rect, point)) continue;
            hitInteractable = interactable;
            return graphic;
        }
        return null;
    }

    private static bool HasActive<T>(Entity entity) where T : class
    {
        var components = entity.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T && components[i].IsActive) return true;
        return false;
    }

    private static void Execute<T>(Entity? target, PointerEventData data, Action<T, PointerEventData> send) where T : class
    {
        if (target is null || target.IsDestroyed) return;
        var components = target.Components;
        for (var i = 0; i < components.Count; i++)
            if (components[i] is T handler && components[i].IsActive) send(handler, data);
    }

    private void SortIfDirty()
    {
        if (!_orderDirty) return;
        _orderDirty = false;
        StableSort.Sort(_canvases, static (a, b) => Compare(a, b) > 0);
    }

    private static int Compare(Canvas a, Canvas b)
    {
        var bySort = a.SortOrder.CompareTo(b.SortOrder);
        return bySort != 0 ? bySort : a.Entity.Order.CompareTo(b.Entity.Order);
    }
}
