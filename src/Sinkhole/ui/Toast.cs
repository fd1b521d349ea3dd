using Sinkhole.Core;
using Sinkhole.Platform.Tweens;
using Sinkhole.Platform.UI;
using Sinkhole.Platform.UI.Text;

namespace Sinkhole.UI;

/// <summary>
/// A short notice near the top of the window that takes no presses and closes itself: it fades in, stays a few
/// seconds and fades out, on real time. Notices that come while one shows wait their turn; a flood keeps the latest few.
/// </summary>
public sealed class Toast : Singleton<Toast>
{
    /// <summary>Seconds of each fade.</summary>
    public const float FADE_DURATION = 0.2f;

    /// <summary>Seconds a notice stays at full opacity.</summary>
    public const float STAY_DURATION = 2.5f;

    /// <summary>Most notices waiting behind the one shown; the oldest waiting one gives way.</summary>
    public const int MAX_WAITING = 4;

    public TextLabelBase text = null!;

    /// <summary>The card's group, faded as a whole; it lets presses through.</summary>
    public CanvasGroup group = null!;

    private readonly Queue<string> _waiting = new();
    private Action? _next;

    /// <summary>The notice on screen, or null while none shows.</summary>
    public string? Current { get; private set; }

    /// <summary>Shows the notice now, or after the ones before it.</summary>
    public void Show(string message)
    {
        if (Current is not null)
        {
            if (_waiting.Count >= MAX_WAITING) _waiting.Dequeue();
            _waiting.Enqueue(message);
            return;
        }
        Current = message;
        text.Text = SaveNoticePopup.BreakLongWords(message);
        Scene.Tweens.Kill(group);
        group.Entity.SetActive(true);
        group.Alpha = 0f;
        group.TweenAlpha(1f, FADE_DURATION).SetUpdate(true);
        group.TweenAlpha(0f, FADE_DURATION).SetDelay(FADE_DURATION + STAY_DURATION).SetUpdate(true)
            .OnComplete(_next ??= ShowNext);
    }

    protected override void OnCreate()
    {
        base.OnCreate();
        group.Entity.SetActive(false);
    }

    private void ShowNext()
    {
        Current = null;
        if (_waiting.Count > 0) Show(_waiting.Dequeue());
        else group.Entity.SetActive(false);
    }
}
