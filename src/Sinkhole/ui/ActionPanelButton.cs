using Sinkhole.Platform.Tweens;
using Sinkhole.Platform.UI.Text;
using Sinkhole.Platform.UI;

namespace Sinkhole.UI;

/// <summary>One shop button: its price (or "Max"), the pressable button, and a shade that darkens it while disabled.</summary>
public sealed class ActionPanelButton : Platform.Entities.Component
{
    /// <summary>Opacity of <see cref="enableColor"/> while the button is disabled (0 while enabled): the grey face says
    /// disabled, and a light shade keeps the price it waits for readable.</summary>
    public const float DISABLED_SHADE = 0.3f;

    /// <summary>Seconds of game time of the shade's fade.</summary>
    public const float FADE_DURATION = 0.2f;

    public TextLabelBase priceText = null!;
    public UIButton uiButton = null!;

    /// <summary>The shade over the button: its opacity marks the disabled state.</summary>
    public Image enableColor = null!;

    /// <summary>A short note of why the button is greyed out, shown over its face; none when null.</summary>
    public TextLabelBase? hintText;

    /// <summary>The running fade of the shade, stopped by the next <see cref="Enable"/>.</summary>
    public Tween? fadeTween;

    public void SubscribeClick(Action action) => uiButton.OnClick += action;

    public void UnsubscribeClick(Action action) => uiButton.OnClick -= action;

    // What the button shows now: the HUD rewrites every button at each gold change, and most leave them as they are.
    private bool? _shownEnabled;
    private int? _shownPrice;
    private NumberNotation _shownNotation;

    /// <summary>Fades the shade to its enabled or disabled opacity and enables or disables the button itself.</summary>
    public void Enable(bool value)
    {
        if (_shownEnabled == value && uiButton.IsEnabled == value) return;
        _shownEnabled = value;
        fadeTween?.Kill();
        fadeTween = enableColor.TweenAlpha(value ? 0f : DISABLED_SHADE, FADE_DURATION);
        fadeTween.Play();
        uiButton.Enable(value);
    }

    /// <summary>Shows the price as the gold text in the player's notation followed by " $".</summary>
    public void UpdatePrice(int value)
    {
        // The same number in another notation is another text.
        if (_shownPrice == value && _shownNotation == UIHelper.Notation) return;
        _shownPrice = value;
        _shownNotation = UIHelper.Notation;
        priceText.Text = UIHelper.PriceText(value);
    }

    public void MarkAsMaxed()
    {
        _shownPrice = null;
        priceText.Text = "Max";
    }

    /// <summary>Shows the note over the button, or hides it with null.</summary>
    public void ShowHint(string? hint)
    {
        if (hintText is null) return;
        var show = hint is not null;
        if (hintText.Entity.ActiveSelf != show) hintText.Entity.SetActive(show);
        if (show && hintText.Text != hint) hintText.Text = hint!;
    }
}
