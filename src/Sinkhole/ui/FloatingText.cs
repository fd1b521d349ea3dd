using System.Numerics;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.Tweens;
using Sinkhole.Platform.UI.Text;

namespace Sinkhole.UI;

/// <summary>A short label shown over a point of the world that holds still, then shrinks and rises and is gone.</summary>
public sealed class FloatingText : Component
{
    /// <summary>Seconds of real time for the shrink and for the rise.</summary>
    public float popUpDuration = 1f;

    /// <summary>How far the text rises, in world units of its canvas (screen pixels).</summary>
    public float popUpDistance = 5f;

    public float popUpPunchScale = 1.5f;

    /// <summary>The label that shows the text.</summary>
    public TextLabelBase text = null!;

    // The shrink and the rise are kept with the text and replayed when the manager reuses it.
    private Tween? _shrink;
    private Tween? _rise;
    private Action? _finished;
    private (float Duration, float Distance) _animated; // the tuning the kept tweens were made with

    /// <summary>
    /// Shows <paramref name="text"/> in <paramref name="color"/> on the screen over the world point <paramref name="atPos"/>,
    /// under the manager's spawn folder. Returns the text, or null when the scene has no floating-text manager or draws
    /// nothing (a headless run: nobody would see it). A finished text goes back to the manager and is shown again by a
    /// later call.
    /// </summary>
    public static FloatingText? SpawnNewText(string text, Vector3 atPos, Color color)
    {
        var manager = FloatingTextManager.Instance;
        if (manager is null || manager.Scene.SkipsDrawOnlyWork) return null;

        var p = manager.FindFreeSpot(manager.GetScreenPosition(atPos));
        var floating = manager.Take(new Vector3(p.X, p.Y, 0f));
        // A break beside a wall would put half its reward over the wall.
        p = manager.ClampToShaft(p, text.Length, floating.text.FontSize);
        floating.Transform.Position = new Vector3(p.X, p.Y, 0f);
        floating.text.Text = text;
        floating.text.Color = color;
        floating.Transform.SetParent(manager.GetSpawnFolder, worldPositionStays: true);
        floating.AnimateText();
        return floating;
    }

    /// <summary>Starts the shrink and the rise together, on real time; the end of the rise hands the text back to its manager.</summary>
    public void AnimateText()
    {
        var t = Transform;
        t.LocalScale = Vector3.One;
        if (_shrink is { IsActive: true } && _rise is { IsActive: true } && _animated == (popUpDuration, popUpDistance))
        {
            _shrink.RestartFromCurrent();
            _rise.RestartFromCurrent();
            return;
        }
        _shrink?.Kill();
        _rise?.Kill();
        _animated = (popUpDuration, popUpDistance);
        _finished ??= DestroyText;
        _shrink = t.TweenScale(Vector3.Zero, popUpDuration).SetEase(Ease.InExpo).SetUpdate(true).SetAutoKill(false);
        _rise = t.TweenPosition(new Vector3(0f, popUpDistance, 0f), popUpDuration).SetRelative().SetEase(Ease.InExpo).SetUpdate(true)
            .SetAutoKill(false).OnComplete(_finished);
    }

    /// <summary>Takes the text off the screen: back to the manager for reuse, or destroyed when there is none.</summary>
    public void DestroyText()
    {
        if (FloatingTextManager.Instance is { } manager && manager.Scene == Scene) manager.Release(this);
        else Scene.Destroy(Entity);
    }

    protected override void OnDestroyed()
    {
        _shrink?.Kill();
        _rise?.Kill();
        _shrink = _rise = null;
    }
}
