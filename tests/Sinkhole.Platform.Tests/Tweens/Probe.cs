using System.Numerics;
using Sinkhole.Platform.Tweens;

namespace Sinkhole.Platform.Tests.Tweens;

/// <summary>A value holder to tween, plus a log of callbacks in the order they ran.</summary>
internal sealed class Probe
{
    public float X;
    public Vector3 V;
    public readonly List<string> Log = [];

    public Tween MoveX(TweenService tweens, float end, float duration, Ease ease = Ease.Linear) =>
        tweens.To(() => X, x => X = x, end, duration).SetEase(ease);

    public Action Note(string what) => () => Log.Add(what);

    /// <summary>Steps game and real time together by dt, n times.</summary>
    public static void Step(TweenService tweens, float dt, int n = 1)
    {
        for (var i = 0; i < n; i++) tweens.Update(dt, dt);
    }
}
