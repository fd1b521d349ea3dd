using System.Numerics;
using Sinkhole.Platform.Tweens;
using Sinkhole.Platform.UI;

namespace Sinkhole.UI;

/// <summary>
/// A transition: the cutout image's rectangle shrinks from its open size to nothing, holds closed, and grows back, on
/// real time, with a callback at the closed and at the open moment. At rest the image is inactive.
/// </summary>
public sealed class CutoutEffect : Platform.Entities.Component
{
    public Image imgCutout = null!;

    /// <summary>Seconds of the closing.</summary>
    public float closeDuration = 0.3f;

    /// <summary>Seconds of the opening.</summary>
    public float openDuration = 0.3f;

    /// <summary>Size of the image's rectangle when fully open, in canvas units.</summary>
    public Vector2 imgCutoutSize = new(2000f, 2000f);

    /// <summary>Seconds the current transition stays closed.</summary>
    public float currentStayClosedDuration;

    /// <summary>The open size the opening returns to, copied from <see cref="imgCutoutSize"/> on the first frame.</summary>
    public Vector2 startImgCutoutSize;

    public Action? OnCloseComplete;

    public Action? OnOpenComplete;

    /// <summary>Runs one close, hold and open transition; either callback may be null and replaces that of an earlier transition.</summary>
    public void StartCutout(float stayClosedDuration, Action? OnCloseCompleteAction, Action? OnOpenCompleteAction)
    {
        currentStayClosedDuration = stayClosedDuration;
        imgCutout.Entity.SetActive(true);
        var rect = Rect;
        rect.Size = imgCutoutSize;
        OnCloseComplete = OnCloseCompleteAction;
        OnOpenComplete = OnOpenCompleteAction;
        rect.TweenSize(Vector2.Zero, closeDuration).SetEase(Ease.InCubic).SetUpdate(true).OnComplete(Closed);
    }

    protected override void OnFirstFrame()
    {
        imgCutout.Entity.SetActive(false);
        startImgCutoutSize = imgCutoutSize;
    }

    private RectTransform Rect => imgCutout.RectTransform ?? imgCutout.Entity.AddComponent<RectTransform>();

    private void Closed()
    {
        OnCloseComplete?.Invoke();
        Rect.TweenSize(startImgCutoutSize, openDuration)
            .SetDelay(currentStayClosedDuration).SetEase(Ease.OutCubic).SetUpdate(true).OnComplete(Opened);
    }

    private void Opened()
    {
        OnOpenComplete?.Invoke();
        imgCutout.Entity.SetActive(false);
    }
}
