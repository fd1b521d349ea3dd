/*
 * Checks that tweens started on materials, cameras, sprites and lights move the right value and
 * land exactly on its target. The tweens run in the scene's tween set, which advances as the host
 * steps in 0.05 s frames. Tests therefore start a tween, step past a known share of its duration
 * and read the value back.
 */
using Sinkhole.Platform.Hosting;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.Rendering;
using Sinkhole.Platform.Tweens;

namespace Sinkhole.Platform.Tests.Rendering;

public sealed class RenderingTweensTests : IDisposable
{
    private static readonly int Fill = Material.PropertyToID("_HitReactionFill");
    private readonly HeadlessHost _host = new(frameTime: 0.05f);

    [Fact]
    public void A_flash_on_a_renderer_instance_fades_that_instance_only()
    {
        var shared = new Material("Dirt", ShaderKind.Brick);
        shared.SetFloat(Fill, 0f);
        var r = _host.Scene.CreateEntity("body").AddComponent(new MeshRenderer { SharedMaterial = shared });
        // Material belongs to this renderer alone, so the write leaves the shared material at 0,
        // as the last assertion confirms.
        r.Material.SetFloat(Fill, 1f);

        r.Material.TweenFloat(_host.Scene.Tweens, Fill, 0f, 0.2f).SetEase(Ease.Linear);
        // Two frames are 0.1 s of 0.2 s, so the linear fade from 1 to 0 stands at 0.5.
        _host.Step(2);
        Assert.Equal(0.5f, r.Material.GetFloat(Fill), 3);
        _host.Step(2);
        Assert.Equal(0f, r.Material.GetFloat(Fill));
        Assert.Equal(0f, shared.GetFloat(Fill));
    }

    [Fact]
    public void Material_colour_tweens_reach_the_main_colour_and_named_colours()
    {
        var sky = new Material("Sky", ShaderKind.Sky) { Color = Color.Black };
        sky.SetColor(SkyBackdrop.TopColorId, Color.Black);
        sky.TweenColor(_host.Scene.Tweens, Color.White, 0.1f);
        sky.TweenColor(_host.Scene.Tweens, SkyBackdrop.TopColorId, Color.Red, 0.1f);
        // Three frames make 0.15 s, past the 0.1 s duration, so the end values can be compared
        // exactly.
        _host.Step(3);
        Assert.Equal(Color.White, sky.Color);
        Assert.Equal(Color.Red, sky.GetColor(SkyBackdrop.TopColorId));
    }

    [Fact]
    public void Component_tweens_reach_their_values_and_stop_when_their_target_is_killed()
    {
        var e = _host.Scene.CreateEntity("rig");
        var cam = e.AddComponent(new Camera { OrthographicSize = 10f });
        var sprite = e.AddComponent(new SpriteRenderer { Color = Color.White });
        var light = e.AddComponent(new Light2D { Intensity = 0f });

        cam.TweenOrthographicSize(14f, 0.1f);
        sprite.TweenAlpha(0f, 0.1f);
        light.TweenIntensity(2f, 0.1f);
        light.TweenColor(Color.Blue, 0.1f);
        var slow = sprite.TweenColor(Color.Red, 10f);
        _host.Step(3);
        Assert.Equal(14f, cam.OrthographicSize);
        Assert.Equal(2f, light.Intensity);
        Assert.Equal(Color.Blue, light.Color);

        // The sprite's 0.1 s alpha tween has already finished, so only the 10 s colour tween is
        // left to count. Tweens on the other components have different targets.
        Assert.Equal(1, _host.Scene.Tweens.Kill(sprite));
        Assert.False(slow.IsActive);
        var frozen = sprite.Color;
        _host.Step(3);
        Assert.Equal(frozen, sprite.Color);
    }

    public void Dispose() => _host.Dispose();
}
