using System.Numerics;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Tweens;
using Sinkhole.Platform.UI;

namespace Sinkhole.Play;

/// <summary>
/// The accelerator's burst, drawn on the canvas: rays shoot out from the centre and a ring swells, both fading, on real
/// time so the burst looks the same at any game speed. A world particle effect would sit behind the interface.
/// </summary>
public sealed class AcceleratorBurst : Component
{
    /// <summary>Rays in order around the centre; each starts at the centre and flies out along its own turn.</summary>
    public Image[] rays = [];

    public Image? ring;

    /// <summary>Seconds of one burst, real time.</summary>
    public float duration = 0.45f;

    /// <summary>Distance the rays travel, in canvas units.</summary>
    public float reach = 170f;

    public float innerRadius = 60f;

    /// <summary>Played bursts, for tests and effects that count them.</summary>
    public int PlayCount { get; private set; }

    protected override void OnFirstFrame() => Hide();

    /// <summary>Starts a burst from the beginning; a burst still running is cut short.</summary>
    public void Play()
    {
        PlayCount++;
        var tweens = Scene.Tweens;
        tweens.Kill(this);
        for (var i = 0; i < rays.Length; i++)
        {
            var ray = rays[i];
            var rect = ray.RectTransform;
            if (rect is null) continue;
            var angle = 360f * i / rays.Length;
            var direction = new Vector2(MathF.Cos(angle * MathF.PI / 180f), MathF.Sin(angle * MathF.PI / 180f));
            rect.Transform.RotationZ = angle;
            rect.AnchoredPosition = direction * innerRadius;
            ray.Alpha = 1f;
            rect.TweenAnchoredPosition(direction * (innerRadius + reach), duration).SetUpdate(true).SetTarget(this);
            ray.TweenAlpha(0f, duration).SetEase(Ease.InQuad).SetUpdate(true).SetTarget(this);
        }
        if (ring is not null)
        {
            ring.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
            ring.Alpha = 0.8f;
            ring.Transform.TweenScale(new Vector3(1.7f, 1.7f, 1f), duration).SetUpdate(true).SetTarget(this);
            ring.TweenAlpha(0f, duration).SetUpdate(true).SetTarget(this);
        }
    }

    private void Hide()
    {
        for (var i = 0; i < rays.Length; i++) rays[i].Alpha = 0f;
        if (ring is not null) ring.Alpha = 0f;
    }

    protected override void OnDestroyed() => Scene.Tweens.Kill(this);
}
