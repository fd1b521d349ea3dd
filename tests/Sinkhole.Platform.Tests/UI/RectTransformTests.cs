/*
 * Checks how anchors, pivots, offsets and the canvas fit turn into rectangles on screen, and how
 * screen points and world positions turn back into layout values. Tests lay out elements in canvas
 * units, based on a 1080 × 1920 reference, and AssertScreenRect converts them to pixels with the
 * canvas's scale and lower-left corner. Several tests change a value and read the result with no
 * frame stepped in between, so the layout has to be up to date as soon as it is read.
 */
using System.Numerics;
using Sinkhole.Platform.Testing;
using Sinkhole.Platform.UI;

namespace Sinkhole.Platform.Tests.UI;

public class RectTransformTests
{
    // Letterbox of the 1080 × 1920 canvas: scale and lower-left corner of the canvas area in screen pixels.
    public static TheoryData<int, int, float, float, float> Windows => new()
    {
        { 1920, 1080, 0.5625f, 656.25f, 0f }, // wide: bars left and right
        { 108, 96, 0.05f, 27f, 0f },          // tiny
        { 540, 1200, 0.5f, 0f, 120f },        // tall: bars above and below
    };

    /// <summary>
    /// The scale is the smaller of width / 1080 and height / 1920, and the spare space is split
    /// evenly. For 1920 × 1080 that is min(1.78, 0.5625) = 0.5625, a canvas 607.5 px wide, and
    /// (1920 - 607.5) / 2 = 656.25 on the left.
    /// </summary>
    [Theory]
    [MemberData(nameof(Windows))]
    public void Canvas_is_letterboxed_and_centred(int width, int height, float scale, float left, float bottom)
    {
        var ui = new UIScene(width, height);
        ui.Canvas.FitToScreen();

        Assert.Equal(scale, ui.Canvas.ScaleFactor, 5);
        Assert.Equal(new Rect(left, bottom, 1080 * scale, 1920 * scale), ui.Canvas.PixelRect);
        AssertScreenRect(ui.Root, left, bottom, scale, 0, 0, 1080, 1920);
    }

    // An expanded canvas keeps the letterbox scale but covers the window: edge-anchored elements reach its edges.
    [Theory]
    [InlineData(1920, 1080, 0.5625f)] // wide: 3413 units across
    [InlineData(300, 1000, 0.2777778f)] // tall: 3600 units high
    [InlineData(540, 960, 0.5f)]      // the reference shape: as letterboxed
    public void Expanded_canvas_covers_the_window_and_edge_anchors_follow_it(int width, int height, float scale)
    {
        var ui = new UIScene(width, height);
        ui.Canvas.ExpandToScreen = true;
        var bottomBar = ui.Root.CreateChild("Bottom Bar");
        bottomBar.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
        bottomBar.Pivot = new Vector2(0.5f, 0f);
        bottomBar.SizeDelta = new Vector2(1080, 400);
        var topPill = ui.Root.CreateChild("Top Pill");
        topPill.SetAnchors(new Vector2(0.5f, 1f), new Vector2(0.5f, 1f));
        topPill.Pivot = new Vector2(0.5f, 1f);
        topPill.SizeDelta = new Vector2(500, 100);
        ui.Host.Step();

        Assert.Equal(scale, ui.Canvas.ScaleFactor, 5);
        Assert.Equal(new Rect(0, 0, width, height), ui.Canvas.PixelRect);
        // The window measured in canvas units: 300 × 1000 at 0.27778 gives 1080 × 3600, so the
        // pill should span 290..790 across and 3500..3600 up.
        var units = new Vector2(width, height) / scale;
        AssertScreenRect(bottomBar, 0, 0, scale, units.X / 2 - 540, 0, units.X / 2 + 540, 400);
        AssertScreenRect(topPill, 0, 0, scale, units.X / 2 - 250, units.Y - 100, units.X / 2 + 250, units.Y);

        // Back to the letterbox: the rectangle returns to the reference size.
        ui.Canvas.ExpandToScreen = false;
        Assert.Equal(new Vector2(1080, 1920), ui.Root.SizeDelta);
    }

    // The player's scale multiplies the fitted one, growing only while the minimum visible size still fits; an expanded
    // canvas still covers the window.
    [Theory]
    [InlineData(1280, 720, 1.5f, 0.45f)]      // wanted 0.5625; 720 / 1600 holds it to 0.45
    [InlineData(1920, 1080, 1.25f, 0.675f)]   // wanted 0.703; 1080 / 1600 holds it
    [InlineData(1920, 1080, 1.1f, 0.61875f)]  // fits: 0.5625 × 1.1
    [InlineData(540, 960, 2f, 0.5f)]          // a portrait window has no room to grow
    [InlineData(540, 960, 0.75f, 0.375f)]
    [InlineData(540, 960, float.NaN, 0.5f)]
    public void The_user_scale_grows_the_canvas_as_far_as_its_minimum_visible_size_fits(int width, int height, float user, float scale)
    {
        var ui = new UIScene(width, height);
        ui.Canvas.ExpandToScreen = true;
        ui.Canvas.MinVisibleSize = new Vector2(1080, 1600);
        ui.Canvas.UserScale = user;
        // The result is the smaller of fitted scale × user scale and the largest scale at which
        // 1080 × 1600 still fits. For 1280 × 720 the first is 0.375 × 1.5 = 0.5625 and the second
        // min(1280 / 1080, 720 / 1600) = 0.45. At 540 × 960 the width already holds it to 0.5, and
        // NaN behaves as 1.
        ui.Canvas.FitToScreen();
        Assert.Equal(scale, ui.Canvas.ScaleFactor, 5);
        Assert.Equal(new Rect(0, 0, width, height), ui.Canvas.PixelRect);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(108, 96)]
    public void Anchors_pivot_and_anchored_position_give_the_screen_rect(int width, int height)
    {
        var ui = new UIScene(width, height);
        ui.Host.Step();
        var s = ui.Canvas.ScaleFactor;
        var left = ui.Canvas.PixelRect.X;
        var bottom = ui.Canvas.PixelRect.Y;

        var stretched = ui.Root.CreateChild("Stretched");
        stretched.Stretch();
        // Stretched anchors lie on the parent's corners, so the offsets act as margins: 10 and 20
        // in from the lower left, and 1080 - 30 = 1050 and 1920 - 40 = 1880 at the upper right.
        stretched.OffsetMin = new Vector2(10, 20);
        stretched.OffsetMax = new Vector2(-30, -40);
        AssertScreenRect(stretched, left, bottom, s, 10, 20, 1050, 1880);

        var corner = ui.Root.CreateChild("TopRight");
        corner.SetAnchors(Vector2.One, Vector2.One);
        corner.Pivot = Vector2.One;
        corner.SizeDelta = new Vector2(200, 100);
        // The pivot is the element's own top right corner, placed at (1080 - 10, 1920 - 10) =
        // (1070, 1910); the size then reaches 200 left and 100 down.
        corner.AnchoredPosition = new Vector2(-10, -10);
        AssertScreenRect(corner, left, bottom, s, 870, 1810, 1070, 1910);

        var centred = ui.Root.CreateChild("Dot");
        centred.SetAnchors(Vector2.Zero, Vector2.Zero);
        centred.SizeDelta = new Vector2(40, 40);
        centred.AnchoredPosition = new Vector2(100, 50);
        AssertScreenRect(centred, left, bottom, s, 80, 30, 120, 70);

        var leftHalf = corner.CreateChild("LeftHalf");
        // Anchors half a parent wide with zero SizeDelta give 100 × 100 out of the 200 × 100
        // corner. Rect is in local coordinates about the centred pivot, hence -50..50 on both
        // axes.
        leftHalf.SetAnchors(Vector2.Zero, new Vector2(0.5f, 1f));
        leftHalf.SizeDelta = Vector2.Zero;
        leftHalf.AnchoredPosition = Vector2.Zero;
        AssertScreenRect(leftHalf, left, bottom, s, 870, 1810, 970, 1910);
        Assert.Equal(new Rect(-50, -50, 100, 100), leftHalf.Rect);
    }

    [Fact]
    public void Parent_resize_keeps_anchored_positions_and_updates_transforms_at_once()
    {
        var ui = new UIScene();
        var panel = ui.Box("Panel", 100, 100, 400, 300);
        var stretched = panel.CreateChild("Fill");
        stretched.Stretch();
        stretched.OffsetMin = new Vector2(10, 10);
        stretched.OffsetMax = new Vector2(-10, -10);
        var topRight = panel.CreateChild("Badge");
        topRight.SetAnchors(Vector2.One, Vector2.One);
        topRight.SizeDelta = new Vector2(20, 20);
        topRight.AnchoredPosition = new Vector2(-5, -5);

        // Box pins the panel by its lower-left corner, so growth goes right and up. Badge's centre
        // follows to 100 + 600 - 5 = 695 and 595 in canvas units, and the fill keeps its 10 unit
        // margins: 600 - 20 = 580 by 500 - 20 = 480.
        panel.SizeDelta = new Vector2(600, 500);

        // No frame stepped: the transforms already follow.
        Assert.Equal(new Vector2(-5, -5), topRight.AnchoredPosition);
        Assert.Equal(new Vector3((100 + 600 - 5) * 0.5f, (100 + 500 - 5) * 0.5f, 0), topRight.Transform.Position);
        Assert.Equal(new Vector2(580, 480), stretched.Size);
        AssertScreenRect(stretched, 0, 0, 0.5f, 110, 110, 690, 590);
    }

    [Fact]
    public void Moving_the_transform_moves_the_element_and_reparenting_keeps_its_place()
    {
        var ui = new UIScene();
        var row = ui.Box("Row", 200, 200, 300, 100);
        row.Pivot = new Vector2(0.5f, 0.5f); // centre at canvas (200, 200): the row spans x 50..350
        var label = ui.Box("Label", 0, 0, 50, 50);
        var unread = ui.Box("Unread", 0, 0, 50, 50);
        // This twin of label is never asked for its AnchoredPosition, so a result that depends on
        // an earlier read would show up as a difference between the two.
        unread.Transform.Position = new Vector3(150, 160, 0);

        // Game code places floating texts by world (screen) position: canvas (300, 320) in this window.
        label.Transform.Position = new Vector3(150, 160, 0);
        Assert.Equal(new Vector2(300, 320), label.AnchoredPosition);

        label.Transform.SetParent(row.Transform);
        unread.Transform.SetParent(row.Transform);
        Assert.Equal(new Vector3(150, 160, 0), label.Transform.Position);
        // Now measured from the row's lower-left corner at canvas (50, 150).
        Assert.Equal(new Vector2(250, 170), label.AnchoredPosition);

        // The row grows about its centre; the label keeps its distance from the row's moving corner.
        row.SizeDelta = new Vector2(500, 100);
        Assert.Equal(new Vector2(250, 170), label.AnchoredPosition);
        // Growing from 300 to 500 about x = 200 moved the row's left edge from 50 to -50. The
        // label lands at -50 + 250 = 200 canvas units, which is 100 px.
        Assert.Equal(new Vector3(100, 160, 0), label.Transform.Position);
        Assert.Equal(new Vector3(100, 160, 0), unread.Transform.Position); // reparented, never read, then resized
    }

    [Fact]
    public void Size_and_set_size_keep_the_anchors()
    {
        var ui = new UIScene();
        var panel = ui.Box("Panel", 0, 0, 400, 200);
        var bar = panel.CreateChild("Bar");
        bar.SetAnchors(new Vector2(0, 0.5f), new Vector2(1, 0.5f));
        // Size is the anchor span plus SizeDelta. The bar's anchors span the panel's 400 width and
        // no height, so 300 wide needs -100 and 40 high needs 40.
        bar.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 300);
        bar.SetSizeWithCurrentAnchors(RectAxis.Vertical, 40);

        Assert.Equal(new Vector2(-100, 40), bar.SizeDelta);
        Assert.Equal(new Vector2(300, 40), bar.Size);
        Assert.Equal(new Vector2(0, 0.5f), bar.AnchorMin);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(30f, 2f)]
    [InlineData(-125f, 0.3f)]
    public void Screen_point_to_local_point_round_trips(float degrees, float scale)
    {
        var ui = new UIScene(1920, 1080);
        ui.Host.Step();
        var box = ui.Box("Box", 300, 700, 200, 120);
        // This pivot puts the local rectangle at x -50..150 and y -90..30, so the first three
        // points below lie inside and (160, 0) lies 10 outside. The wide window adds side bars, so
        // the canvas offset takes part in the mapping too.
        box.Pivot = new Vector2(0.25f, 0.75f);
        box.Transform.RotationZ = degrees;
        box.Transform.LocalScale = new Vector3(scale, scale, 1);

        foreach (var local in new[] { Vector2.Zero, new Vector2(-40, -80), new Vector2(140, 20), new Vector2(160, 0) })
        {
            var screen = RectTransformUtility.LocalPointToScreenPoint(box, local);
            Assert.True(RectTransformUtility.ScreenPointToLocalPointInRectangle(box, screen, out var back));
            Assert.Equal(local.X, back.X, 2);
            Assert.Equal(local.Y, back.Y, 2);
            Assert.Equal(box.Rect.Contains(local), RectTransformUtility.RectangleContainsScreenPoint(box, screen));
        }
    }

    [Fact]
    public void A_collapsed_element_maps_no_point()
    {
        var ui = new UIScene();
        var box = ui.Box("Box", 0, 0, 100, 100);
        // With zero scale the whole element falls on one point and no inverse mapping exists; the
        // call reports false and zeroes its out value. Even (0, 0), the spot it collapses to, does
        // not count as inside.
        box.Transform.LocalScale = Vector3.Zero;

        Assert.False(RectTransformUtility.ScreenPointToLocalPointInRectangle(box, new Vector2(10, 10), out var local));
        Assert.Equal(Vector2.Zero, local);
        Assert.False(RectTransformUtility.RectangleContainsScreenPoint(box, new Vector2(0, 0)));
    }

    [Fact]
    public void Rect_edges_move_as_named()
    {
        // The widened accept area of a pressed button is built this way: size, then max, then min, each keeping the other corner.
        var r = new Rect(-50, -20, 100, 40);
        // Traced on the x axis: -50..50 becomes -50..90 with the new size, then -50..126 with Max
        // × 1.4, then -70..126 with Min × 1.4. Scaling Max before the size would give other edges.
        r.Size = r.Size * 1.4f;
        r.Max *= 1.4f;
        r.Min *= 1.4f;
        Assert.Equal(-70f, r.X, 3);
        Assert.Equal(126f, r.XMax, 3);
        // Contains takes the lower edge and leaves out the upper one, so an empty rectangle holds
        // no point, not even its own corner.
        Assert.False(default(Rect).Contains(Vector2.Zero));
        Assert.True(r.Contains(new Vector2(-70, 0)));
        Assert.False(r.Contains(new Vector2(126, 0)));
    }

    /// <summary>
    /// Compares the lower-left and upper-right world corners, at indices 0 and 2, with bounds given
    /// in canvas units. Two corners settle only an unrotated rectangle. For an expanded canvas
    /// callers pass 0 for left and bottom, as it starts at the window's corner.
    /// </summary>
    private static void AssertScreenRect(RectTransform rect, float left, float bottom, float scale,
        float xMin, float yMin, float xMax, float yMax)
    {
        Span<Vector3> corners = stackalloc Vector3[4];
        rect.GetWorldCorners(corners);
        Assert.Equal(left + xMin * scale, corners[0].X, 3);
        Assert.Equal(bottom + yMin * scale, corners[0].Y, 3);
        Assert.Equal(left + xMax * scale, corners[2].X, 3);
        Assert.Equal(bottom + yMax * scale, corners[2].Y, 3);
    }
}
