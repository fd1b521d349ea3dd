using System.Numerics;
using Sinkhole.Platform.Hosting;
using Sinkhole.Platform.Scene;
using Sinkhole.Platform.UI;

namespace Sinkhole.Tests.Platform.UI;

/// <summary>A headless scene holding one canvas; the default 540 × 960 window gives half a pixel per canvas unit.</summary>
internal sealed class UiScene
{
    public UiScene(int width = 540, int height = 960)
    {
        Host = new HeadlessHost();
        Scene.Screen.Width = width;
        Scene.Screen.Height = height;
        Canvas = AddCanvas("Canvas");
    }

    public HeadlessHost Host { get; }
    public Sinkhole.Platform.Scene.Scene Scene => Host.Scene;
    public Canvas Canvas { get; }
    public RectTransform Root => Canvas.RectTransform;
    public List<string> Log { get; } = [];

    public Canvas AddCanvas(string name, int sortOrder = 0)
    {
        var canvas = Scene.CreateEntity(name).AddComponent<Canvas>();
        canvas.SortOrder = sortOrder;
        return canvas;
    }

    /// <summary>A point-anchored element at the bottom-left corner of its parent, placed by its lower-left corner.</summary>
    public RectTransform Box(string name, float x, float y, float width, float height, RectTransform? parent = null)
    {
        var rect = (parent ?? Root).CreateChild(name);
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.Pivot = Vector2.Zero;
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x, y);
        return rect;
    }

    /// <summary>A box with a raycast-target image and no handler.</summary>
    public RectTransform ImageBox(string name, float x, float y, float width, float height, RectTransform? parent = null)
    {
        var rect = Box(name, x, y, width, height, parent);
        rect.Entity.AddComponent<Image>();
        return rect;
    }

    /// <summary>A box with a raycast-target image and a recorder of the pointer events it receives.</summary>
    public PointerRecorder Button(string name, float x, float y, float width, float height, RectTransform? parent = null)
    {
        var rect = Box(name, x, y, width, height, parent);
        rect.Entity.AddComponent<Image>();
        return rect.Entity.AddComponent(new PointerRecorder { Log = Log });
    }

    /// <summary>Moves the pointer to canvas units (half pixels in the default window) and runs a frame.</summary>
    public void MoveTo(float x, float y)
    {
        UiTestPointer.MoveTo(Scene, new Vector2(x * 0.5f, y * 0.5f));
        Host.Step();
    }

    public void Press(float x, float y)
    {
        UiTestPointer.PressAt(Scene, new Vector2(x * 0.5f, y * 0.5f));
        Host.Step();
    }

    public void Release()
    {
        UiTestPointer.Release(Scene);
        Host.Step();
    }

    public string TakeLog()
    {
        var text = string.Join(" ", Log);
        Log.Clear();
        return text;
    }
}

/// <summary>Writes every pointer event it receives as "name.event".</summary>
internal sealed class PointerRecorder : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler,
    IPointerEnterHandler, IPointerExitHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public List<string> Log { get; set; } = [];

    public void OnPointerDown(PointerEventData eventData) => Write("down");
    public void OnPointerUp(PointerEventData eventData) => Write("up");
    public void OnPointerClick(PointerEventData eventData) => Write("click");
    public void OnPointerEnter(PointerEventData eventData) => Write("enter");
    public void OnPointerExit(PointerEventData eventData) => Write("exit");
    public void OnBeginDrag(PointerEventData eventData) => Write("begin");
    public void OnDrag(PointerEventData eventData) => Write("drag");
    public void OnEndDrag(PointerEventData eventData) => Write("end");

    private void Write(string what) => Log.Add($"{Entity.Name}.{what}");
}

/// <summary>Only takes presses, as a button inside a scroll view does.</summary>
internal sealed class PressOnly : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<string> Log { get; set; } = [];

    public void OnPointerDown(PointerEventData eventData) => Log.Add($"{Entity.Name}.down");
    public void OnPointerUp(PointerEventData eventData) => Log.Add($"{Entity.Name}.up");
    public void OnPointerClick(PointerEventData eventData) => Log.Add($"{Entity.Name}.click");
}

/// <summary>Every character is half the font size wide; the baseline sits at 80 % of the size.</summary>
internal sealed class HalfWidthMeasurer : ITextMeasurer
{
    public float Ascent => 0.8f;

    public float GetAdvance(char c, bool bold) => bold ? 0.6f : 0.5f;
}
