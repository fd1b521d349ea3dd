using System.Numerics;
using Sinkhole.Kit;
using Sinkhole.Platform.Services;
using Sinkhole.Platform.UI;
using Sinkhole.Tests.Platform.UI;
using Sinkhole.UI;

namespace Sinkhole.Tests.UI;

/// <summary>A UI scene with the haptics manager, unloaded at the end so its single instance goes with it.</summary>
internal sealed class ButtonScene : IDisposable
{
    public ButtonScene()
    {
        Ui = new UiScene();
        Ui.Scene.CreateEntity("Haptics").AddComponent<HapticManager>();
        Assert.Same(Ui.Scene, HapticManager.Instance?.Scene); // a manager left over by another test would take the ticks
    }

    public UiScene Ui { get; }

    public RecordingHaptics Haptics => (RecordingHaptics)Ui.Scene.Services.Haptics;

    public List<string> Log => Ui.Log;

    /// <summary>A button centred at (x, y) in canvas units under the parent (the canvas by default), logging its events.</summary>
    public T Add<T>(string name, float x, float y, float width = 200f, float height = 100f, RectTransform? parent = null)
        where T : UIButton, new()
    {
        var rect = (parent ?? Ui.Root).CreateChild(name);
        rect.SetAnchors(Vector2.Zero, Vector2.Zero);
        rect.SizeDelta = new Vector2(width, height);
        rect.AnchoredPosition = new Vector2(x, y);
        rect.Entity.AddComponent<Image>();
        var button = rect.Entity.AddComponent<T>();
        button.OnDown += () => Log.Add($"{name}.OnDown");
        button.OnClick += () => Log.Add($"{name}.OnClick");
        return button;
    }

    public void Press(UIButton button)
    {
        UiTestPointer.PressAt(Ui.Scene, UiQuery.ScreenCenter(button.Entity));
        Ui.Host.Step();
    }

    /// <summary>Moves to the screen point of a local point of the button and releases there, in one frame.</summary>
    public void ReleaseAtLocal(UIButton button, Vector2 local)
    {
        var screen = RectTransformUtility.LocalPointToScreenPoint(button.rectTransform, local);
        UiTestPointer.MoveTo(Ui.Scene, screen);
        UiTestPointer.Release(Ui.Scene);
        Ui.Host.Step();
    }

    public void Click(UIButton button)
    {
        Press(button);
        Ui.Release();
    }

    public void Dispose() => Ui.Host.Dispose();
}
