using System.Numerics;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Tweens;

namespace Sinkhole.Kit;

/// <summary>
/// A marker that follows the pointer and pops on the primary button: it shrinks to 0.8 on a press and comes back to 1
/// on the release, or vanishes then with <see cref="disapear"/> (hidden at scale 0 until the first press). The secondary button shows and hides <see cref="root"/>.
/// The marker and root share one tween slot, so a press of either button cuts the other's unfinished pop short.
/// </summary>
public sealed class TapInputDisplayer : Component
{
    private const float PopDuration = 0.15f;
    private const float PressedScale = 0.8f;

    /// <summary>The marker that follows the pointer; its world position is set in screen pixels (a canvas element).</summary>
    public Entity? displayGameObject;

    /// <summary>The part of the interface that the secondary button shows and hides.</summary>
    public Transform? root;

    /// <summary>On release the marker shrinks away instead of coming back to scale 1, so no dot stays where the pointer rests.</summary>
    public bool disapear;

    /// <summary>The scale tween started last, for the marker or for <see cref="root"/>.</summary>
    public Tween? showTween;

    /// <summary>Whether <see cref="root"/> is shown.</summary>
    public bool isShow = true;

    protected override void OnFirstFrame()
    {
        if (displayGameObject is { } marker) marker.Transform.LocalScale = Vector3.Zero;
    }

    protected override void OnFrame()
    {
        var input = Scene.Services.Input;
        var marker = displayGameObject?.Transform;
        if (marker is not null)
        {
            // The pointer counts from the top left; screen positions from the bottom left.
            var p = input.Position;
            marker.Position = new Vector3(p.X, Scene.Screen.Height - p.Y, 0f);
        }

        if (input.PrimaryPressed || input.PrimaryReleased)
        {
            // A press and release within one frame end as a release.
            if (marker is not null) Pop(marker, !input.PrimaryReleased ? PressedScale : disapear ? 0f : 1f);
        }
        else if (input.SecondaryPressed && root is not null)
        {
            Pop(root, isShow ? 0f : 1f);
            isShow = !isShow;
        }
    }

    private void Pop(Transform target, float scale)
    {
        showTween?.Kill();
        showTween = target.TweenScale(new Vector3(scale), PopDuration).SetEase(Ease.OutBack);
    }
}
