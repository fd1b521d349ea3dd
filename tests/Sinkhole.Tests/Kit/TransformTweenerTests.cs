/*
 * Covers the tweeners that write to a concrete target: position, rotation, scale, grid spacing,
 * light and line. Most tests add one linear segment of four frames, play it to the middle through
 * PlayHalf and compare the target with the mean of origin and target. They also fix which object
 * is written to, and which parts of the segment are ignored. The last test covers starting by play
 * type and the reset on deactivation.
 */
using System.Numerics;
using Sinkhole.Kit.Tweeners;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.Rendering;
using Sinkhole.Platform.UI.Layout;
using Sinkhole.Platform.UI;

namespace Sinkhole.Tests.Kit;

public sealed class TransformTweenerTests : IDisposable
{
    private readonly KitFixture _kit = new();

    public void Dispose() => _kit.Dispose();

    /// <summary>
    /// Four frames on a straight curve make a frame worth exactly a quarter of the way, so expected
    /// values can be compared without a tolerance.
    /// </summary>
    private static TransformTweenData Segment(Vector3 origin, Vector3 target) => new()
    {
        origin = origin,
        target = target,
        duration = 4 * KitFixture.Frame,
        curve = AnimationCurve.Linear(0f, 0f, 1f, 1f),
    };

    // Plays the tweener's segments to the middle of the first.
    private void PlayHalf<T>(Tweener<T> tweener) where T : TweenData
    {
        // One frame passes before Play so that the new components have been through a frame; the
        // two after it are half of the four-frame segment.
        _kit.Step();
        tweener.Play();
        _kit.Step(2);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Position_on_a_UI_element_tweens_the_anchored_x_and_y_whatever_the_space(bool inWorldSpace)
    {
        var entity = _kit.Entity("Element");
        // Three equal values mark the position; z must still read 3 at the end, although the
        // segment runs from 50 to 90 there.
        entity.Transform.LocalPosition = new Vector3(3f, 3f, 3f);
        var rect = entity.AddComponent<RectTransform>();
        var tweener = entity.AddComponent<PositionTweener>();
        tweener.inWorldSpace = inWorldSpace;
        tweener.tweenDatas.Add(Segment(Vector3.Zero, Vector3.Zero));
        // SetPositions replaces the zero origin and target given above. Halfway, x is (0 + 100) /
        // 2 = 50 and y is (0 - 40) / 2 = -20.
        tweener.SetPositions(new Vector3(0f, 0f, 50f), new Vector3(100f, -40f, 90f));
        PlayHalf(tweener);

        Assert.Equal(new Vector2(50f, -20f), rect.AnchoredPosition);
        Assert.Equal(3f, entity.Transform.LocalPosition.Z); // the segment's z is not used
    }

    /// <summary>
    /// Halfway to x = 2 the tweener writes 1. As a local value that adds to the parent's 1 and
    /// gives world x 2; as a world value it stays 1. The parent is at 0 on y and z, so those agree
    /// in both cases.
    /// </summary>
    [Theory]
    [InlineData(false, 2f)]
    [InlineData(true, 1f)]
    public void Position_of_a_plain_entity_is_local_or_world(bool inWorldSpace, float expectedWorldX)
    {
        var parent = _kit.Entity("Parent");
        parent.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var entity = _kit.Entity("Child", parent: parent);
        var tweener = entity.AddComponent<PositionTweener>();
        tweener.inWorldSpace = inWorldSpace;
        tweener.tweenDatas.Add(Segment(Vector3.Zero, new Vector3(2f, 4f, 6f)));
        PlayHalf(tweener);

        Assert.Equal(expectedWorldX, entity.Transform.Position.X, 5);
        Assert.Equal(new Vector2(2f, 3f), new Vector2(entity.Transform.Position.Y, entity.Transform.Position.Z));
    }

    /// <summary>
    /// 0 and 360 degrees are the same rotation, so a shortest-arc blend would not move at all.
    /// Blending the angle itself passes 90 after one frame and 180 after two.
    /// </summary>
    [Fact]
    public void Rotation_blends_the_angles_one_by_one_not_along_the_shortest_arc()
    {
        var entity = _kit.Entity("Spinner");
        var tweener = entity.AddComponent<RotationTweener>();
        tweener.tweenDatas.Add(Segment(Vector3.Zero, Vector3.Zero));
        tweener.SetRotations(Vector3.Zero, new Vector3(0f, 0f, 360f));
        _kit.Step();
        tweener.Play();

        _kit.Step();
        Assert.Equal(90f, entity.Transform.RotationZ, 3);
        _kit.Step();
        // 180 and -180 name the same angle, so either sign is accepted.
        Assert.Equal(180f, MathF.Abs(entity.Transform.RotationZ), 3);
    }

    /// <summary>
    /// The tweener sits on the holder, but the RectTransform is on the child, so the child takes
    /// the scale (1 + 3) / 2 = 2 by (1 + 5) / 2 = 3 and the holder keeps its own.
    /// </summary>
    [Fact]
    public void Scale_on_a_UI_element_in_a_child_scales_that_element()
    {
        var entity = _kit.Entity("Holder");
        var child = _kit.Entity("Element", parent: entity);
        child.AddComponent<RectTransform>();
        var tweener = entity.AddComponent<ScaleTweener>();
        tweener.tweenDatas.Add(Segment(Vector3.One, new Vector3(3f, 5f, 1f)));
        PlayHalf(tweener);

        Assert.Equal(new Vector3(2f, 3f, 1f), child.Transform.LocalScale);
        Assert.Equal(Vector3.One, entity.Transform.LocalScale);
    }

    [Fact]
    public void Grid_spacing_takes_x_and_y_and_ignores_z()
    {
        var entity = _kit.Entity("Grid");
        entity.AddComponent<RectTransform>();
        var grid = entity.AddComponent<GridLayoutGroup>();
        var tweener = entity.AddComponent<GridSpacingTweener>();
        tweener.tweenDatas.Add(Segment(new Vector3(0f, 10f, 99f), new Vector3(20f, 30f, -99f)));
        PlayHalf(tweener);

        Assert.Equal(new Vector2(10f, 20f), grid.Spacing);
    }

    [Fact]
    public void Light_blends_intensity_and_all_four_colour_channels()
    {
        var entity = _kit.Entity("Light");
        // The light is on a child, so the tweener has to look below its own entity for it.
        var light = _kit.Entity("Bulb", parent: entity).AddComponent<Light2D>();
        var tweener = entity.AddComponent<LightTweener>();
        tweener.tweenDatas.Add(new LightTweenData(0f, 2f, Color.Clear, new Color(1f, 0.5f, 0f, 1f))
        {
            duration = 4 * KitFixture.Frame,
            curve = AnimationCurve.Linear(0f, 0f, 1f, 1f),
        });
        PlayHalf(tweener);

        Assert.Equal(1f, light.Intensity);
        Assert.Equal(new Color(0.5f, 0.25f, 0f, 0.5f), light.Color);
    }

    [Fact]
    public void Line_blends_its_width_multiplier()
    {
        var entity = _kit.Entity("Line");
        var line = entity.AddComponent<LineRenderer>();
        var tweener = entity.AddComponent<LineTweener>();
        tweener.tweenDatas.Add(new FloatTweenData(1f, 3f) { duration = 4 * KitFixture.Frame, curve = AnimationCurve.Linear(0f, 0f, 1f, 1f) });
        PlayHalf(tweener);

        Assert.Equal(2f, line.WidthMultiplier);
        // The base width must be left alone: the tween drives the multiplier, not Width.
        Assert.Equal(0.1f, line.Width);
    }

    [Theory]
    [InlineData(TweenPlayTypes.PlayOnStart, true)]
    [InlineData(TweenPlayTypes.PlayOnEnable, true)]
    [InlineData(TweenPlayTypes.None, false)]
    public void Play_types_start_by_themselves_and_deactivation_shows_the_start(TweenPlayTypes playType, bool plays)
    {
        // Created inactive so that play type and segment are set before the entity is first
        // activated.
        var entity = _kit.Entity("Thing", active: false);
        var tweener = new ScaleTweener { playType = playType, loopType = TweenLoopTypes.PingPong };
        tweener.tweenDatas.Add(Segment(new Vector3(2f), new Vector3(4f)));
        entity.AddComponent(tweener);
        // 9 is neither the start nor the end of the segment, so any write by the tweener shows.
        entity.Transform.LocalScale = new Vector3(9f);

        entity.SetActive(true);
        // PlayOnEnable puts the start value on during activation itself, before a frame has
        // passed.
        if (playType == TweenPlayTypes.PlayOnEnable) Assert.Equal(new Vector3(2f), entity.Transform.LocalScale);
        _kit.Step(2);
        Assert.Equal(plays, tweener.IsPlaying);
        Assert.Equal(plays ? new Vector3(3f) : new Vector3(9f), entity.Transform.LocalScale);

        // Deactivation writes the first start, 2, even for None, where nothing had played and the
        // scale was still 9.
        entity.SetActive(false);
        Assert.False(tweener.IsPlaying);
        Assert.Equal(new Vector3(2f), entity.Transform.LocalScale);
    }
}
