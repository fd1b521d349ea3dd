/*
 * Checks which visual component a colour tweener chooses to paint, and what it writes there. The
 * tests build an entity, add a tweener through one helper, play it to the middle of a four-frame
 * segment and compare the chosen component with the midpoint colour, while a component that lost
 * the choice must still be white. The last test has nothing to paint at first, so it reads the
 * recorded log instead.
 */
using Sinkhole.Kit.Tweeners;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Hosting.Headless;
using Sinkhole.Platform.Logging;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.Rendering;
using Sinkhole.Platform.UI.Text;
using Sinkhole.Platform.UI;

namespace Sinkhole.Tests.Kit;

public sealed class ColorTweenerTests : IDisposable
{
    /// <summary>
    /// The channels and their halves are exact binary fractions, so the tests can compare
    /// interpolated colours without a tolerance. Red, green and blue differ in To, so swapped
    /// channels would show.
    /// </summary>
    private static readonly Color From = new(0f, 0f, 0f, 0f);
    private static readonly Color To = new(1f, 0.5f, 0.25f, 1f);
    private static readonly Color Half = new(0.5f, 0.25f, 0.125f, 0.5f);

    private readonly KitFixture _kit = new();

    public void Dispose() => _kit.Dispose();

    private RecordingDebugLog Log => (RecordingDebugLog)_kit.Scene.Services.Log;

    /// <summary>
    /// The segment is added as white to white, so SetColors has to replace both ends before a test
    /// can see Half. It lasts 4/16 = 0.25 s on a straight curve, which makes progress equal to the
    /// share of time elapsed.
    /// </summary>
    private static ColorTweener Tweener(Entity entity)
    {
        var tweener = entity.AddComponent<ColorTweener>();
        tweener.tweenDatas.Add(new ColorTweenData(Color.White, Color.White) { duration = 4 * KitFixture.Frame });
        tweener.SetColors(From, To);
        tweener.SetCurve(AnimationCurve.Linear(0f, 0f, 1f, 1f));
        return tweener;
    }

    // Plays to the segment's middle.
    private void PlayHalf(ColorTweener tweener)
    {
        _kit.Step();
        tweener.Play();
        _kit.Step(2);
    }

    /// <summary>
    /// The image is added before the group, so the group does not win by being first on the entity.
    /// The expected 0.5 is the alpha of Half.
    /// </summary>
    [Fact]
    public void A_group_wins_over_an_image_and_only_its_opacity_changes()
    {
        var entity = _kit.Entity("Panel");
        var image = entity.AddComponent<Image>();
        var group = entity.AddComponent<CanvasGroup>();
        var tweener = Tweener(entity);
        PlayHalf(tweener);

        Assert.Equal(VisualComponentTypes.CanvasGroup, tweener.VisualType);
        Assert.Equal(0.5f, group.Alpha);
        Assert.Equal(Color.White, image.Color);
    }

    [Fact]
    public void A_basic_label_wins_over_a_rich_one()
    {
        var entity = _kit.Entity("Label");
        var rich = entity.AddComponent<RichTextLabel>();
        var basic = entity.AddComponent<TextLabel>();
        var tweener = Tweener(entity);
        PlayHalf(tweener);

        Assert.Equal(VisualComponentTypes.Text, tweener.VisualType);
        Assert.Equal(Half, basic.Color);
        Assert.Equal(Color.White, rich.Color);
    }

    /// <summary>
    /// Images and rich labels go on the child, sprites and meshes on the parent. In "image+sprite"
    /// the image therefore wins from the child over a sprite on the tweener's own entity: kind
    /// counts before closeness.
    /// </summary>
    [Theory]
    [InlineData("image", VisualComponentTypes.Image)]
    [InlineData("rich", VisualComponentTypes.Text)]
    [InlineData("sprite", VisualComponentTypes.Sprite)]
    [InlineData("image+sprite", VisualComponentTypes.Image)]
    [InlineData("rich+sprite+mesh", VisualComponentTypes.Text)]
    [InlineData("sprite+mesh", VisualComponentTypes.Sprite)]
    public void The_kind_is_the_first_found_in_order_and_gets_the_whole_colour(string parts, VisualComponentTypes kind)
    {
        var entity = _kit.Entity("Thing");
        var child = _kit.Entity("Child", parent: entity); // the look-up reaches into children
        Func<Color>? read = null;
        foreach (var part in parts.Split('+'))
        {
            var reader = part switch
            {
                "image" => Reader(child.AddComponent<Image>(), c => c.Color),
                "rich" => Reader(child.AddComponent<RichTextLabel>(), c => c.Color),
                "sprite" => Reader(entity.AddComponent<SpriteRenderer>(), c => c.Color),
                _ => Reader(Mesh(entity), m => m.Material.Color),
            };
            // Keeps the reader of the first part, so a row must name its expected winner first.
            read ??= reader;
        }
        var tweener = Tweener(entity);
        PlayHalf(tweener);

        Assert.Equal(kind, tweener.VisualType);
        Assert.Equal(Half, read!());
    }

    private static Func<Color> Reader<T>(T component, Func<T, Color> read) => () => read(component);

    private static MeshRenderer Mesh(Entity entity)
    {
        var mesh = entity.AddComponent<MeshRenderer>();
        mesh.SharedMaterial = new Material("Shared") { Color = Color.White };
        return mesh;
    }

    /// <summary>
    /// The renderer's own material must take the colour while the shared one stays white; otherwise
    /// other users of the shared material would change too.
    /// </summary>
    [Fact]
    public void A_mesh_gets_the_colour_on_its_own_material_only()
    {
        var entity = _kit.Entity("Mesh");
        var mesh = Mesh(entity);
        var shared = mesh.SharedMaterial!;
        PlayHalf(Tweener(entity));

        Assert.Equal(Half, mesh.Material.GetColor(Material.PropertyToID("_BaseColor")));
        Assert.Equal(Color.White, shared.Color);
    }

    [Fact]
    public void An_uncoloured_object_logs_the_error_at_every_interpolation_and_is_looked_up_again()
    {
        var entity = _kit.Entity("Nothing");
        var tweener = Tweener(entity);
        _kit.Step();
        tweener.ResetTween(true);
        Assert.Equal(["Trying to tween color of an uncolored object."], Log.Entries.Select(e => e.Message));
        Assert.Equal(DebugLogLevel.Error, Log.Entries[0].Level);

        // ResetTween logged one error, and two played frames add one each, which makes three.
        tweener.Play();
        _kit.Step(2);
        Assert.Equal(3, Log.Entries.Count);

        // The failed look-up was not remembered, so the image is found in the third frame of four.
        // Progress is then 0.75, giving 0.75 × To, and no further error is logged.
        var image = entity.AddComponent<Image>();
        _kit.Step();
        Assert.Equal(3, Log.Entries.Count);
        Assert.Equal(VisualComponentTypes.Image, tweener.VisualType);
        Assert.Equal(new Color(0.75f, 0.375f, 0.1875f, 0.75f), image.Color);
    }
}
