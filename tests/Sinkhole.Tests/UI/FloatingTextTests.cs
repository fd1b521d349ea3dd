using System.Numerics;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Hosting;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.Rendering;
using Sinkhole.Platform.UI.Text;
using Sinkhole.Platform.UI;
using Sinkhole.UI;

namespace Sinkhole.Tests.UI;

/// <summary>A camera at the origin (size 12 on the default 540 × 960 screen: 40 pixels a unit) and a floating-text manager with a plain template.</summary>
internal sealed class FloatingTextFixture : IDisposable
{
    public FloatingTextFixture()
    {
        Host = new HeadlessHost();
        Scene.Build(() =>
        {
            Camera = Scene.CreateEntity("Main Camera").AddComponent(new Camera { OrthographicSize = 12f });
            Canvas = Scene.CreateEntity("Canvas").AddComponent<Canvas>();
            var folder = Canvas.RectTransform.CreateChild("Texts");
            folder.Stretch();
            // The initializer fills in the folder and the template before AddComponent receives
            // the manager, so it never joins the scene without them.
            Manager = Scene.CreateEntity("Texts Manager").AddComponent(new FloatingTextManager
            {
                spawnFolder = folder.Transform,
                floatingTextPrefab = PlainTemplate,
            });
        });
    }

    /// <summary>
    /// Shared by all fixtures, which works because it holds steps and not objects: they run on the
    /// root they are given, so each text gets a label of its own. The label must exist before
    /// FloatingText, which is handed a reference to it.
    /// </summary>
    public static readonly Template PlainTemplate = new("Text", root =>
    {
        root.AddComponent<RectTransform>();
        var label = root.AddComponent<TextLabel>();
        root.AddComponent(new FloatingText { text = label });
    });

    public HeadlessHost Host { get; }
    public Scene Scene => Host.Scene;
    /// <summary>
    /// Filled in by the Build callback, which has run by the time the constructor returns; null!
    /// tells the compiler so for this and the two properties below.
    /// </summary>
    public Camera Camera { get; private set; } = null!;
    public Canvas Canvas { get; private set; } = null!;
    public FloatingTextManager Manager { get; private set; } = null!;

    public void Dispose() => Host.Dispose();
}

public class FloatingTextTests
{
    // Texts of a burst of breaks at one spot fan out over the spread pattern instead of piling into one block; a text
    // that lands where nothing lives keeps its spot.
    [Fact]
    public void Texts_spawned_on_a_live_one_move_to_free_places_around_it()
    {
        using var s = new FloatingTextFixture();
        s.Manager.spreadSpacing = new Vector2(140f, 60f);
        var step = s.Manager.spreadSpacing * s.Canvas.ScaleFactor;

        var texts = new List<FloatingText>();
        for (var i = 0; i < 5; i++) texts.Add(FloatingText.SpawnNewText("+1$", Vector3.Zero, Color.White)!);

        var origin = new Vector2(270f, 480f);
        Assert.Equal(origin, Screen(texts[0]));
        Assert.Equal(origin + new Vector2(0f, step.Y), Screen(texts[1]));
        for (var i = 0; i < texts.Count; i++)
            for (var j = i + 1; j < texts.Count; j++)
            {
                var d = Screen(texts[i]) - Screen(texts[j]);
                Assert.False(MathF.Abs(d.X) < step.X - 0.01f && MathF.Abs(d.Y) < step.Y - 0.01f, $"texts {i} and {j} overlap");
            }

        var apart = FloatingText.SpawnNewText("7$", new Vector3(5f, -8f, 0f), Color.Green)!;
        Assert.Equal(new Vector2(270f + 200f, 480f - 320f), Screen(apart));
    }

    /// <summary>
    /// spreadSpacing keeps its default here, and with it two texts at one point may cover each
    /// other.
    /// </summary>
    [Fact]
    public void Without_spacing_texts_keep_their_world_points()
    {
        using var s = new FloatingTextFixture();
        var a = FloatingText.SpawnNewText("+1$", Vector3.Zero, Color.White)!;
        var b = FloatingText.SpawnNewText("+1$", Vector3.Zero, Color.White)!;
        Assert.Equal(Screen(a), Screen(b));
    }

    /// <summary>
    /// On this canvas a text's world position is already in screen pixels, so dropping z is all it
    /// takes.
    /// </summary>
    private static Vector2 Screen(FloatingText text) => new(text.Transform.Position.X, text.Transform.Position.Y);

    [Fact]
    public void A_text_appears_over_the_world_point_in_the_spawn_folder()
    {
        using var s = new FloatingTextFixture();

        var text = FloatingText.SpawnNewText("+5$", new Vector3(2f, 3f, 0f), Color.Red)!;

        Assert.Same(s.Manager.cameraMain, s.Camera);
        Assert.Equal("+5$", text.text.Text);
        Assert.Equal(Color.Red, text.text.Color);
        Assert.Same(s.Manager.GetSpawnFolder, text.Transform.Parent);
        // 960 pixels over a view 2 × 12 units high make 40 a unit, so (2, 3) lies 80 right of the
        // centre and 120 above it.
        AssertNear(new Vector3(270f + 80f, 480f + 120f, 0f), text.Transform.Position);
        Assert.Equal(Vector3.One, text.Transform.LocalScale);
    }

    [Fact]
    public void A_point_outside_the_view_or_behind_the_camera_is_projected_not_skipped()
    {
        using var s = new FloatingTextFixture();

        var text = FloatingText.SpawnNewText("far", new Vector3(100f, -50f, -20f), Color.White);

        Assert.NotNull(text);
        // The same 40 pixels a unit hold far off the screen: 100 × 40 = 4000 and -50 × 40 = -2000.
        // The camera is orthographic, so the z of -20 shifts nothing.
        AssertNear(new Vector3(270f + 4000f, 480f - 2000f, 0f), text.Transform.Position);
    }

    [Fact]
    public void The_text_holds_then_collapses_and_rises_on_real_time_and_is_gone_after_its_duration()
    {
        using var s = new FloatingTextFixture();
        s.Scene.Time.TimeScale = 0f; // a paused game still finishes its texts
        var a = FloatingText.SpawnNewText("a", Vector3.Zero, Color.White)!;
        // A second text spawned in the same frame must run in step with the first and finish with
        // it.
        var b = FloatingText.SpawnNewText("b", Vector3.Zero, Color.White)!;
        var startY = a.Transform.Position.Y;

        s.Host.Step(60); // 0.5 s: InExpo has covered 2^-5 of the way
        // Halfway through 1 s, InExpo gives 2^(10 × (0.5 - 1)) = 1/32. The rise of 5 has then made
        // 5/32, and the scale has fallen from 1 to 31/32.
        Assert.Equal(5f / 32f, a.Transform.Position.Y - startY, 3);
        Assert.Equal(1f - 1f / 32f, a.Transform.LocalScale.X, 3);
        Assert.Equal(a.Transform.Position, b.Transform.Position);
        Assert.Equal(a.Transform.LocalScale, b.Transform.LocalScale);

        var folderScale = s.Manager.GetSpawnFolder.LossyScale.Y;
        // Works out the local height at the spawn by taking the rise so far, converted to folder
        // units, off the present local height. It has to be done while the text is still in the
        // folder, since its world position means something else once it has left.
        var localStartY = a.Transform.LocalPosition.Y - (a.Transform.Position.Y - startY) / folderScale;
        s.Host.Step(60);
        // Back with the manager now, local values kept, so the rise is read in the folder's units it was made in.
        Assert.Equal(5f, (a.Transform.LocalPosition.Y - localStartY) * folderScale, 3);
        Assert.Equal(Vector3.Zero, a.Transform.LocalScale);
        // Finished texts are out of the folder as well as hidden, so they do not pile up under the
        // canvas.
        Assert.Equal(0, s.Manager.GetSpawnFolder.ChildCount);
        Assert.False(a.Entity.ActiveInHierarchy);
        Assert.False(b.Entity.ActiveInHierarchy);
    }

    // A finished text is shown again by the next spawn: it must look and move exactly as a new one would, and cost nothing.
    [Fact]
    public void A_reused_text_shows_and_moves_as_a_new_one_and_allocates_nothing()
    {
        using var s = new FloatingTextFixture();
        var at = new Vector3(2f, 3f, 0f);
        var fresh = FloatingText.SpawnNewText("+5$", at, Color.Red)!;
        var freshPath = Path(s, fresh);
        Assert.False(fresh.Entity.ActiveInHierarchy);

        // Leaves other words, another place and another colour behind in the finished text, so
        // anything the next spawn fails to reset shows up in the comparison with the fresh path.
        FloatingText.SpawnNewText("elsewhere", new Vector3(-4f, 1f, 0f), Color.Blue);
        s.Host.Step(121);
        // The count covers this thread and the single spawn between the two readings. The texts
        // shown earlier have already borne the costs of a first use.
        var before = GC.GetAllocatedBytesForCurrentThread();
        var reused = FloatingText.SpawnNewText("+7$", at, Color.Green)!;
        var bytes = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, bytes);
        Assert.Same(s.Manager.GetSpawnFolder, reused.Transform.Parent);
        Assert.Equal(("+7$", Color.Green), (reused.text.Text, reused.text.Color));
        // Lists are compared item by item, so place, scale and visibility must match exactly at
        // each recorded frame.
        Assert.Equal(freshPath, Path(s, reused));
        Assert.False(reused.Entity.ActiveInHierarchy);

        // Tuning changed since the text was last shown applies to its next showing.
        reused.popUpDistance = 50f;
        var retuned = FloatingText.SpawnNewText("+9$", at, Color.Green)!;
        Assert.Same(reused, retuned);
        var startY = retuned.Transform.Position.Y;
        // Stops at frame 119, one before the text ends, while it still stands in the folder and
        // its height can be compared.
        s.Host.Step(119);
        var risenBefore = freshPath[4].Position.Y - freshPath[0].Position.Y; // after 119 frames with the default 5
        // A distance of 50 is ten times the default 5 and the easing is the same, so the rise at
        // the same frame is ten times as large.
        Assert.Equal(10f * risenBefore, retuned.Transform.Position.Y - startY, 3);
    }

    // Position and scale at the spawn and through the animation, and whether the text is still on screen.
    private static List<(Vector3 Position, Vector3 Scale, bool Shown)> Path(FloatingTextFixture s, FloatingText text)
    {
        var path = new List<(Vector3, Vector3, bool)>();
        for (var frame = 0; frame <= 121; frame++)
        {
            // Records frames 0, 30, 60, 90, 119, 120 and 121, so index 4 is frame 119, which the
            // test above relies on. Recording comes before the step, so frame 0 is the text as
            // spawned. On return the text has run its full time and is free for reuse.
            if (frame % 30 == 0 || frame >= 119) path.Add((text.Transform.Position, text.Transform.LocalScale, text.Entity.ActiveInHierarchy));
            s.Host.Step();
        }
        return path;
    }

    [Fact]
    public void A_second_manager_removes_itself_and_fails_with_the_known_text()
    {
        using var s = new FloatingTextFixture();
        var second = s.Scene.CreateEntity("Second");

        // The exception comes out of AddComponent at once, but the entity is gone only after the
        // next step. The first manager must be the instance at both moments. The message is
        // compared letter by letter, spelling included.
        var e = Assert.Throws<InvalidOperationException>(() => second.AddComponent(new FloatingTextManager()));

        Assert.Equal("Cant create two flaoting text manager", e.Message);
        Assert.Same(s.Manager, FloatingTextManager.Instance);
        s.Host.Step();
        Assert.True(second.IsDestroyed);
        Assert.Same(s.Manager, FloatingTextManager.Instance);
    }

    [Fact]
    public void Without_a_manager_no_text_is_shown()
    {
        // A manager is made and disposed first, so the null below shows that unloading clears the
        // instance, not merely that none was ever set.
        using (new FloatingTextFixture()) { }

        Assert.Null(FloatingTextManager.Instance);
        // Spawning without a manager returns null and does not throw, which is why the other tests
        // put ! after the call.
        Assert.Null(FloatingText.SpawnNewText("x", Vector3.Zero, Color.White));
    }

    /// <summary>
    /// Allows a hundredth of a pixel, as projecting to coordinates in the thousands leaves rounding
    /// in single precision.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 0.01f, $"expected {expected}, was {actual}");
    }
}

public sealed class FloatingTextShaftTests
{
    // The shaft spans −5 to +5, pixels 70 to 470 (40 a unit from the centre at 270); a character of the 40-unit font
    // on the half-scale canvas counts 12 pixels. A text is kept whole between the walls wherever its brick stood; one
    // wider than the shaft is centred on it.
    [Theory]
    [InlineData(-6f, "+13$", 70f + 24f)]
    [InlineData(4.9f, "+13$", 470f - 24f)]
    [InlineData(1f, "+13$", 310f)]
    [InlineData(-4f, "+0123456789012345678901234567890123$", 270f)]
    public void A_text_is_kept_inside_the_shaft(float worldX, string text, float expectedX)
    {
        using var texts = new FloatingTextFixture();
        texts.Manager.shaftLeft = -5f;
        texts.Manager.shaftRight = 5f;
        texts.Host.Step();
        var shown = FloatingText.SpawnNewText(text, new Vector3(worldX, 0f, 0f), Color.White)!;
        Assert.Equal(expectedX, shown.Transform.Position.X, 2);
    }
}
