namespace Sinkhole.Desktop.Rendering;

/// <summary>Draws the scene's canvases over the world. Create it after the window is open.</summary>
public sealed class UiRenderer : IDisposable
{
    public UiRenderer(string fontPath) => _ = fontPath;

    public void Draw(Platform.Scene.Scene scene) => _ = scene;

    public void Dispose() { }
}
