using System.Numerics;
using Sinkhole.Platform.Tweens;

namespace Sinkhole.Platform.UI.Widgets;

/// <summary>
/// A named animation of a UI element, built from tweens each time it plays. The builder puts the element in the
/// clip's start state and returns the (not yet advanced) tween; the <see cref="UIAnimation"/> decides real or game
/// time and sets the target and the end callback, so builders set none of these. A builder returns one flat tween or
/// sequence (a sequence placed inside another would not drive its own tweens), as <see cref="Together"/> does.
/// The factories below cover scale, opacity and position.
/// </summary>
public sealed class UIAnimationClip(string name, Func<UIAnimation, Tween> build)
{
    public string Name { get; } = name;

    public Tween Build(UIAnimation animation) => build(animation);

    /// <summary>Uniform local scale from one value to another.</summary>
    public static UIAnimationClip Scale(string name, float from, float to, float duration, Ease ease = Ease.OutBack) =>
        new(name, a =>
        {
            a.Transform.LocalScale = new Vector3(from, from, from);
            return a.Transform.TweenScale(new Vector3(to, to, to), duration).SetEase(ease);
        });

    /// <summary>Opacity of the element's group (one is added when missing) from one alpha to another.</summary>
    public static UIAnimationClip Fade(string name, float from, float to, float duration, Ease ease = Ease.OutQuad) =>
        new(name, a =>
        {
            var group = a.Entity.GetComponent<CanvasGroup>() ?? a.Entity.AddComponent<CanvasGroup>();
            group.Alpha = from;
            return group.TweenAlpha(to, duration).SetEase(ease);
        });

    /// <summary>Anchored position from one offset to another, both measured from the element's rest position.</summary>
    public static UIAnimationClip Move(string name, Vector2 fromOffset, Vector2 toOffset, float duration, Ease ease = Ease.OutCubic) =>
        new(name, a =>
        {
            var rest = a.RestPosition;
            a.RectTransform.AnchoredPosition = rest + fromOffset;
            return a.RectTransform.TweenAnchoredPosition(rest + toOffset, duration).SetEase(ease);
        });

    /// <summary>Plays several single-tween clips together as one.</summary>
    public static UIAnimationClip Together(string name, params UIAnimationClip[] parts) =>
        new(name, a =>
        {
            var sequence = a.Scene.Tweens.Sequence();
            for (var i = 0; i < parts.Length; i++)
            {
                var tween = parts[i].Build(a);
                if (tween is Sequence)
                    throw new InvalidOperationException($"'{name}' joins single tweens; '{parts[i].Name}' builds a sequence.");
                if (i == 0) sequence.Append(tween);
                else sequence.Join(tween);
            }
            return sequence;
        });

    public override string ToString() => Name;
}
