using Sinkhole.Platform.UI.Widgets;

namespace Sinkhole.UI;

/// <summary>
/// Base of a popup: shows with its intro, hides with its outro (the entity stays active until the outro ends), and
/// listens to its close button only while shown. <see cref="IsDisplayed"/> and <see cref="OnHide"/> change at once on
/// hiding, not when the outro ends.
/// </summary>
public abstract class Popup : Platform.Entities.Component
{
    /// <summary>Opens this popup as the current one.</summary>
    public void Open() => PopupManager.Instance!.DisplayPopup(this);

    /// <summary>Optional close button (content).</summary>
    public UIButton? closeButton;

    /// <summary>Plays the intro and outro; found on the popup's own entity on creation.</summary>
    public UIAnimation? uiAnimator;

    private Action? _closeHandler;
    private Action? _deactivate;

    public bool IsDisplayed { get; private set; }

    public event Action? OnDisplay;

    public event Action? OnHide;

    public virtual void DisplayPopup()
    {
        if (IsDisplayed) return;
        Entity.SetActive(true);
        uiAnimator?.PlayIntro();
        if (closeButton is not null) closeButton.OnClick += CloseHandler;
        OnDisplay?.Invoke();
        IsDisplayed = true;
    }

    public virtual void HidePopup()
    {
        if (!IsDisplayed) return;
        if (closeButton is not null) closeButton.OnClick -= CloseHandler;
        if (uiAnimator is not null) uiAnimator.PlayOutro(_deactivate ??= () => Entity.SetActive(false));
        else Entity.SetActive(false);
        OnHide?.Invoke();
        IsDisplayed = false;
    }

    /// <summary>Closing from outside the popup's own controls, such as a press beside it.</summary>
    public virtual void TriggerOutContextClose() => HidePopup();

    /// <summary>The close button's handler.</summary>
    protected virtual void CloseButton_OnClick() => HidePopup();

    protected override void OnCreate() => uiAnimator = Entity.GetComponent<UIAnimation>();

    // One delegate for the virtual handler, so the unsubscription removes exactly what the subscription added.
    private Action CloseHandler => _closeHandler ??= CloseButton_OnClick;
}
