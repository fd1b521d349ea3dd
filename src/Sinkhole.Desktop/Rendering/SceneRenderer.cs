namespace Sinkhole.Desktop.Rendering;

/// <summary>
/// Draws one frame of the scene: the world (sky, bricks, balls, effects), then the user interface on top.
/// Create it once the window is open.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly WorldRenderer world = new();
    private readonly UiRenderer ui;

    /// <param name="fontPath">The TrueType font the interface draws its text with.</param>
    public SceneRenderer(string fontPath) => ui = new UiRenderer(fontPath);

    /// <summary>Call between BeginDrawing and EndDrawing.</summary>
    public void Draw(Platform.Scene.Scene scene)
    {
        // The world renderer clears to the camera's background colour itself.
        world.Draw(scene);
        ui.Draw(scene);
    }

    public void Dispose()
    {
        ui.Dispose();
        world.Dispose();
    }
}
