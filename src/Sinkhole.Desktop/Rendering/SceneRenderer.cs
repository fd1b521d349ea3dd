using Raylib_cs;

namespace Sinkhole.Desktop.Rendering;

/// <summary>
/// Draws one frame of the scene: the background, then the world (bricks, balls, effects; its renderer joins here),
/// then the user interface on top. Create it once the window is open.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    /// <summary>Fills the window where nothing else draws.</summary>
    public static readonly Color Background = new(18, 20, 28, 255);

    private readonly UiRenderer ui;

    /// <param name="fontPath">The TrueType font the interface draws its text with.</param>
    public SceneRenderer(string fontPath) => ui = new UiRenderer(fontPath);

    /// <summary>Call between BeginDrawing and EndDrawing.</summary>
    public void Draw(Platform.Scene.Scene scene)
    {
        Raylib.ClearBackground(Background);
        // The world renderer draws here, before the interface.
        ui.Draw(scene);
    }

    public void Dispose() => ui.Dispose();
}
