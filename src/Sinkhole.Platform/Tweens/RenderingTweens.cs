using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.Rendering;

namespace Sinkhole.Platform.Tweens;

/// <summary>
/// Tween shortcuts for rendering components and materials. Each tween's target is the component or material it changes,
/// so <see cref="TweenService.Kill(object, bool)"/> with that object stops it. Components use their scene's tween service;
/// materials belong to no scene, so they take the service.
/// </summary>
public static class RenderingTweens
{
    /// <summary>Tweens the main colour ("_BaseColor").</summary>
    public static Tween TweenColor(this Material material, TweenService tweens, Color end, float duration) =>
        tweens.To(() => material.Color, c => material.Color = c, end, duration).SetTarget(material);

    /// <summary>Tweens a colour property by id (see <see cref="Material.PropertyToID"/>).</summary>
    public static Tween TweenColor(this Material material, TweenService tweens, int propertyId, Color end, float duration) =>
        tweens.To(() => material.GetColor(propertyId), c => material.SetColor(propertyId, c), end, duration).SetTarget(material);

    /// <summary>Tweens a number property by id (see <see cref="Material.PropertyToID"/>).</summary>
    public static Tween TweenFloat(this Material material, TweenService tweens, int propertyId, float end, float duration) =>
        tweens.To(() => material.GetFloat(propertyId), v => material.SetFloat(propertyId, v), end, duration).SetTarget(material);

    public static Tween TweenColor(this SpriteRenderer sprite, Color end, float duration) =>
        sprite.Scene.Tweens.To(() => sprite.Color, c => sprite.Color = c, end, duration).SetTarget(sprite);

    /// <summary>Tweens the sprite's alpha only.</summary>
    public static Tween TweenAlpha(this SpriteRenderer sprite, float end, float duration) =>
        sprite.Scene.Tweens.To(() => sprite.Color.A, a => sprite.Color = sprite.Color.WithAlpha(a), end, duration).SetTarget(sprite);

    public static Tween TweenIntensity(this Light2D light, float end, float duration) =>
        light.Scene.Tweens.To(() => light.Intensity, v => light.Intensity = v, end, duration).SetTarget(light);

    public static Tween TweenColor(this Light2D light, Color end, float duration) =>
        light.Scene.Tweens.To(() => light.Color, c => light.Color = c, end, duration).SetTarget(light);

    /// <summary>Tweens the half visible height, in world units.</summary>
    public static Tween TweenOrthographicSize(this Camera camera, float end, float duration) =>
        camera.Scene.Tweens.To(() => camera.OrthographicSize, v => camera.OrthographicSize = v, end, duration).SetTarget(camera);

    public static Tween TweenBackgroundColor(this Camera camera, Color end, float duration) =>
        camera.Scene.Tweens.To(() => camera.BackgroundColor, c => camera.BackgroundColor = c, end, duration).SetTarget(camera);
}
