/*
 * Runs the game at several window sizes and checks where the world and the interface end up.
 * Playing sets the size, starts play and lets a few frames pass; Bounds then measures a wall in
 * world units, and Screen measures a panel in pixels from the bottom left. The expected figures
 * are worked out again from the width and height, so a change to the layout constants written here
 * as numbers must be made on both sides.
 */
using System.Numerics;
using Sinkhole.Content;
using Sinkhole.Platform.Hosting.Headless;
using Sinkhole.Platform.UI;
using Sinkhole.Play;

namespace Sinkhole.Tests.Game;

/// <summary>The game in windows of every shape: the world fills the window and the HUD keeps to its edges.</summary>
public class WindowShapeTests
{
    /// <summary>
    /// The sizes run from narrow to wide, because width limits the scale in some windows and height
    /// in others.
    /// </summary>
    public static TheoryData<int, int> Shapes => new() { { 540, 960 }, { 1280, 720 }, { 300, 1000 }, { 180, 320 }, { 1920, 1080 } };

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_view_shows_the_whole_shaft_and_the_wall_faces_reach_past_its_edges(int width, int height)
    {
        using var game = Playing(width, height);
        var camera = game.Rig.MainCamera;
        var halfWidth = camera.HalfWidth(camera.Aspect);
        // Never narrower than the portrait view (the shaft and a strip of wall), never shorter than the content's view.
        Assert.True(halfWidth >= 12f * PlayContent.PORTRAIT_ASPECT - 1e-3f, $"half width {halfWidth}");
        Assert.True(camera.OrthographicSize >= 12f);
        // The size grows when the window is narrow: at 300 by 1000 a half height of 12 would show
        // just 3.6 units to each side, less than the 4.5 to a wall.
        Assert.Equal(ViewFit.SizeFor(camera.Aspect, 12f, 12f * PlayContent.PORTRAIT_ASPECT), camera.OrthographicSize, 4);

        var centre = camera.Transform.Position;
        var left = Bounds(game, "Left Wall Face");
        var right = Bounds(game, "Right Wall Face");
        Assert.True(left.Min.X <= centre.X - halfWidth && right.Max.X >= centre.X + halfWidth, "the walls reach both edges");
        Assert.True(left.Min.Y <= centre.Y - camera.OrthographicSize && left.Max.Y >= centre.Y + camera.OrthographicSize,
            "the walls cover the view's height");
        Assert.True(left.Max.X <= -4.5f + 1e-3f && right.Min.X >= 4.5f - 1e-3f, "the faces stop at the shaft's sides");
    }

    [Theory]
    [MemberData(nameof(Shapes))]
    public void The_gold_and_the_progress_hang_from_the_top_edge_and_the_panel_sits_on_the_bottom_edge(int width, int height)
    {
        using var game = Playing(width, height);
        var scene = game.Host.Scene;
        // The smaller ratio to 1080 by 1920 wins, so the layout fits both ways: 1280 by 720 gives
        // min(1.185, 0.375) = 0.375, which puts the top of the gold panel at 720 - 16.5 = 703.5.
        var scale = MathF.Min(width / 1080f, height / 1920f);

        var gold = Screen(scene, "Gold Panel");
        Assert.Equal(height - 44f * scale, gold.Max.Y, 1);
        Assert.Equal(width * 0.5f, (gold.Min.X + gold.Max.X) * 0.5f, 1);
        var progress = Screen(scene, "Progress Pill");
        Assert.True(progress.Max.Y <= gold.Min.Y + 0.5f && progress.Min.Y > height * 0.7f, "the progress sits under the gold, at the top");

        var panel = Screen(scene, ScreensContent.ShopPanelName);
        Assert.True(panel.Min.Y <= 0f, "the panel runs under the bottom edge");
        // At 1280 by 720 the panel is 405 wide and centred; at 300 by 1000 it takes the full 300.
        Assert.Equal(MathF.Min(width, 1080f * scale), panel.Max.X - panel.Min.X, 1);
        Assert.Equal(width * 0.5f, (panel.Min.X + panel.Max.X) * 0.5f, 1);
        Assert.Equal(ScreensContent.ShopPanelHeight * scale, panel.Max.Y, 1);

        // The accelerator and the tier strip stand on the panel, the accelerator at its right end.
        var accelerator = Screen(scene, "Accelerator");
        Assert.True(accelerator.Min.Y > panel.Max.Y && accelerator.Max.X <= panel.Max.X + 0.5f && accelerator.Min.X > (panel.Min.X + panel.Max.X) * 0.5f);
        var strip = Screen(scene, "Ball Tiers");
        Assert.True(strip.Min.Y > panel.Max.Y && strip.Min.X >= panel.Min.X && strip.Max.X <= accelerator.Min.X + 0.5f);
    }

    private static GameFixture Playing(int width, int height)
    {
        var game = new GameFixture();
        // The size is set before the first step, so the camera and the screens are laid out, and
        // Start is clicked, in this shape.
        game.Host.Scene.Screen.Width = width;
        game.Host.Scene.Screen.Height = height;
        game.Step();
        UITestPointer.Click(game.Host, "Start Button");
        game.Step(5);
        return game;
    }

    private static (Vector3 Min, Vector3 Max) Bounds(GameFixture game, string name)
    {
        var t = game.Host.Scene.Find(name)!.Transform;
        // Half the scale is half the size just for an unrotated shape one unit wide and centred on
        // its position.
        var half = t.LossyScale * 0.5f;
        return (t.Position - half, t.Position + half);
    }

    private static (Vector2 Min, Vector2 Max) Screen(Sinkhole.Platform.Entities.Scene scene, string name)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        UIQuery.Get<RectTransform>(scene, name).GetWorldCorners(corners);
        // Corner 0 is the bottom left and corner 2 the top right, which is enough for an upright
        // rectangle.
        return (new Vector2(corners[0].X, corners[0].Y), new Vector2(corners[2].X, corners[2].Y));
    }
}
