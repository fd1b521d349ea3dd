using System.Numerics;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Hosting;
using Sinkhole.Platform.Hosting.Headless;
using Sinkhole.Platform.UI.Widgets;
using Sinkhole.Platform.UI;

namespace Sinkhole.Platform.Testing;

/// <summary>A headless scene holding one canvas; the default 540 × 960 window gives half a pixel per canvas unit.</summary>
public sealed class UIScene
{
    public UIScene(int width = 540, int height = 960)
    {
        Host = new HeadlessHost();
        Scene.Screen.Width = width;
        Scene.Screen.Height = height;
        Canvas = AddCanvas("Canvas");
    }

    public HeadlessHost Host { get; }
    public Sinkhole.Platform.Entities.Scene Scene => Host.Scene;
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

    /// <summary>A 400 × 400 view at (100, 100) onto a 400 × 1200 content that starts with its top at the view's top.</summary>
    public (ScrollRect Scroll, RectTransform Content) ScrollView(float contentHeight = 1200f, ScrollRect? scroll = null)
    {
        var viewport = ImageBox("View", 100, 100, 400, 400);
        scroll = viewport.Entity.AddComponent(scroll ?? new ScrollRect());
        scroll.Horizontal = false;
        var content = ImageBox("Content", 0, 400 - contentHeight, 400, contentHeight, viewport);
        scroll.Content = content;
        Host.Step();
        return (scroll, content);
    }

    /// <summary>Moves the pointer to canvas units (half pixels in the default window) and runs a frame.</summary>
    public void MoveTo(float x, float y)
    {
        UITestPointer.MoveTo(Scene, new Vector2(x * 0.5f, y * 0.5f));
        Host.Step();
    }

    public void Press(float x, float y)
    {
        UITestPointer.PressAt(Scene, new Vector2(x * 0.5f, y * 0.5f));
        Host.Step();
    }

    public void Release()
    {
        UITestPointer.Release(Scene);
        Host.Step();
    }

    public string TakeLog()
    {
        var text = string.Join(" ", Log);
        Log.Clear();
        return text;
    }
}
