using Sinkhole.Core;

namespace Sinkhole.UI;

/// <summary>Keeps at most one popup open through it: showing one hides the current one first.</summary>
public sealed class PopupManager : Singleton<PopupManager>
{
    public GamePopups gamePopups = new();

    /// <summary>The popup shown through the manager, or null; a popup that closed itself stays recorded until the next call.</summary>
    public Popup? currentDisplayedPopup;

    public GamePopups Popups => gamePopups;

    /// <summary>Shows the popup as the single current one; showing the current one again hides and reshows it.</summary>
    public void DisplayPopup(Popup popup)
    {
        currentDisplayedPopup?.HidePopup();
        popup.DisplayPopup();
        currentDisplayedPopup = popup;
    }

    public void HideCurrentPopup()
    {
        if (currentDisplayedPopup is null) return;
        currentDisplayedPopup.HidePopup();
        currentDisplayedPopup = null;
    }
}
