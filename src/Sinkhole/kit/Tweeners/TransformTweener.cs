using System.Numerics;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.UI;

namespace Sinkhole.Kit.Tweeners;

/// <summary>
/// Base of the position, rotation and scale tweeners: blends each segment's vectors into <see cref="lerpValue"/>, which the
/// concrete tweener writes to the first UI rectangle on the entity or its children, or else to the entity's transform.
/// </summary>
public abstract class TransformTweener : Tweener<TransformTweenData>
{
    /// <summary>The vector of the last interpolation.</summary>
    protected Vector3 lerpValue;

    private RectTransform? _uiRect;
    private bool _lookedUp;

    /// <summary>The UI rectangle found on the entity or its children, or null when the tweener moves a plain transform.</summary>
    protected RectTransform? UIRect
    {
        get
        {
            if (!_lookedUp)
            {
                _uiRect = FindInChildren<RectTransform>();
                _lookedUp = true;
            }
            return _uiRect;
        }
    }

    protected override void InterpolateTween(TransformTweenData tween, float progress) =>
        lerpValue = tween.origin + (tween.target - tween.origin) * MathUtil.Clamp01(progress);
}
