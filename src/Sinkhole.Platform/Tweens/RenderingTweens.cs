using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.Rendering;

namespace Sinkhole.Platform.Tweens;

/// <summary>
/// Tween shortcuts for rendering components and materials. Each tween's target is the component or material it changes,
/// so <see cref="TweenService.Kill(object, bool)"/> with that object stops it; each holds what it changes, with no
/// closure. Components use their scene's tween service; materials belong to no scene, so they take the service.
/// </summary>
public static class RenderingTweens
{
    /// <summary>Tweens the main colour ("_BaseColor").</summary>
    public static Tween TweenColor(this Material material, TweenService tweens, Color end, float duration) =>
        tweens.Start(material, static m => m.Color, static (m, c) => m.Color = c, ValueBlends.Color, end, duration);

    /// <summary>Tweens a colour property by id (see <see cref="Material.PropertyToID"/>).</summary>
    public static Tween TweenColor(this Material material, TweenService tweens, int propertyId, Color end, float duration) =>
        TweenProperty(tweens, material, propertyId,
            static p => p.Material.GetColor(p.Id), static (p, c) => p.Material.SetColor(p.Id, c), ValueBlends.Color, end, duration);

    /// <summary>Tweens a number property by id (see <see cref="Material.PropertyToID"/>).</summary>
    public static Tween TweenFloat(this Material material, TweenService tweens, int propertyId, float end, float duration) =>
        TweenProperty(tweens, material, propertyId,
            static p => p.Material.GetFloat(p.Id), static (p, v) => p.Material.SetFloat(p.Id, v), ValueBlends.Float, end, duration);

    public static Tween TweenColor(this SpriteRenderer sprite, Color end, float duration) =>
        sprite.Scene.Tweens.Start(sprite, static s => s.Color, static (s, c) => s.Color = c, ValueBlends.Color, end, duration);

    /// <summary>Tweens the sprite's alpha only.</summary>
    public static Tween TweenAlpha(this SpriteRenderer sprite, float end, float duration) =>
        sprite.Scene.Tweens.Start(sprite, static s => s.Color.A, static (s, a) => s.Color = s.Color.WithAlpha(a), ValueBlends.Float, end, duration);

    public static Tween TweenIntensity(this Light2D light, float end, float duration) =>
        light.Scene.Tweens.Start(light, static l => l.Intensity, static (l, v) => l.Intensity = v, ValueBlends.Float, end, duration);

    public static Tween TweenColor(this Light2D light, Color end, float duration) =>
        light.Scene.Tweens.Start(light, static l => l.Color, static (l, c) => l.Color = c, ValueBlends.Color, end, duration);

    /// <summary>Tweens the half visible height, in world units.</summary>
    public static Tween TweenOrthographicSize(this Camera camera, float end, float duration) =>
        camera.Scene.Tweens.Start(camera, static c => c.OrthographicSize, static (c, v) => c.OrthographicSize = v, ValueBlends.Float, end, duration);

    public static Tween TweenBackgroundColor(this Camera camera, Color end, float duration) =>
        camera.Scene.Tweens.Start(camera, static c => c.BackgroundColor, static (c, v) => c.BackgroundColor = v, ValueBlends.Color, end, duration);

    // The tween holds the material with the property id, but its target is the material alone, so killing the material's
    // tweens stops every property's.
    private static Tween TweenProperty<T>(TweenService tweens, Material material, int propertyId, Func<(Material Material, int Id), T> read,
        Action<(Material Material, int Id), T> write, ValueBlend<T> blend, T end, float duration)
        where T : struct =>
        tweens.Register(new ValueTween<(Material Material, int Id), T>(tweens, (material, propertyId), read, write, blend, end, duration))
            .SetTarget(material);
}
