using System.Collections;
using System.Globalization;
using System.Numerics;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.Routines;
using Sinkhole.Platform.Tweens;
using Sinkhole.Platform.UI.Text;

namespace Sinkhole.Kit;

public static partial class UIUtils
{
    /// <summary>
    /// A routine (start it with <see cref="Platform.Entities.Component.StartRoutine"/>) that, after <paramref name="startDelay"/>
    /// real seconds, counts the label from <paramref name="startValue"/> to <paramref name="endValue"/> in whole numbers over
    /// <paramref name="duration"/> real seconds while its scale swings to <paramref name="bumpAmplitude"/> and back every
    /// <paramref name="bumpFrequency"/> seconds (which must be above 0). <paramref name="callback"/> runs one frame after the last number.
    /// </summary>
    public static IEnumerator ChangeTextValueOverTimeWithBump(
        TextLabel text,
        float duration,
        float endValue,
        float startValue,
        float bumpAmplitude = 1.2f,
        float bumpFrequency = 0.1f,
        Action? callback = null,
        float startDelay = 0f,
        string textPrefix = "")
    {
        if (startDelay > 0f) yield return Wait.RealSeconds(startDelay);

        var swings = Rounding.ToEvenInt(duration / bumpFrequency);
        text.Transform.TweenScale(new Vector3(bumpAmplitude), bumpFrequency).SetLoops(swings, LoopType.Yoyo).SetUpdate(true);

        var elapsedTime = 0f;
        while (!(elapsedTime > duration))
        {
            elapsedTime += text.Scene.Time.RealDeltaTime;
            var t = duration > 0f ? MathUtil.Clamp01(elapsedTime / duration) : 1f;
            var shown = Rounding.SaturatingToInt(MathF.Floor(startValue + (endValue - startValue) * t));
            text.Text = textPrefix + shown.ToString(CultureInfo.InvariantCulture);
            yield return null;
        }
        callback?.Invoke();
    }
}
