namespace Sinkhole.Desktop.Rendering;

/// <summary>
/// Draws one frame of the scene: the world (sky, bricks, balls, effects), then the user interface on top, then the
/// overlay texts (debugging labels such as the frame counter).
/// Create it once the window is open.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private readonly WorldRenderer _world = new();
    private readonly UIRenderer _ui;
    private readonly OverlayRenderer _overlay;

    /// <param name="atlases">Made by <see cref="PrepareAtlases"/>.</param>
    internal SceneRenderer(Atlases atlases)
    {
        _ui = new UIRenderer(atlases.Interface);
        _overlay = new OverlayRenderer(atlases.Overlay);
    }

    /// <summary>The interface's and the overlay's atlas pixels: CPU work that may run while the window opens.</summary>
    internal static Atlases PrepareAtlases(string fontPath) =>
        new(UIRenderer.PrepareAtlas(fontPath), OverlayRenderer.PrepareAtlas(fontPath));

    internal sealed record Atlases(UIAtlas.Pixels Interface, UIAtlas.Pixels Overlay);

    /// <summary>Call between BeginDrawing and EndDrawing.</summary>
    public void Draw(Platform.Entities.Scene scene)
    {
        // The world renderer clears to the camera's background colour itself.
        _world.Draw(scene);
        _ui.Draw(scene);
        _overlay.Draw(scene);
    }

    public void Dispose()
    {
        _overlay.Dispose();
        _ui.Dispose();
        _world.Dispose();
    }
}
