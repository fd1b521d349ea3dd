using Sinkhole.Kit;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.UI;

namespace Sinkhole.UI;

/// <summary>Flashes one of a few fixed messages: the group fades in, stays a second and fades out, on real time.</summary>
public sealed class QuickInfoPopup : Component
{
    public enum PopupInfoType
    {
        RVNotAvailable = 0,
        NotEnoughGems = 1,
        DeckIsFull = 2,
        NotEnoughCardsInDeckToPlay = 3,
    }

    /// <summary>Seconds of each fade.</summary>
    public const float FADE_DURATION = 0.3f;

    /// <summary>Seconds from the call to the start of the fade-out.</summary>
    public const float ACTIVE_DURATION = 1f;

    /// <summary>Message child never chosen by <see cref="Display"/>.</summary>
    public Transform? nothingToRestore;
    public Transform? rvNotAvailable;
    public Transform? notEnoughGems;
    public Transform? deckIsFull;
    public Transform? notEnoughCardsInDeckToPlay;

    /// <summary>Found on the component's own entity on creation.</summary>
    public CanvasGroup canvasGroup = null!;

    /// <summary>Shows the message of <paramref name="type"/>; a value outside the enumeration shows the group with no message.</summary>
    public void Display(PopupInfoType type)
    {
        Entity.SetActive(true);
        UIUtils.DisplayAndHidePopup(canvasGroup, FADE_DURATION, ACTIVE_DURATION);
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++) children[i].Entity.SetActive(false);
        var shown = type switch
        {
            PopupInfoType.RVNotAvailable => rvNotAvailable,
            PopupInfoType.NotEnoughGems => notEnoughGems,
            PopupInfoType.DeckIsFull => deckIsFull,
            PopupInfoType.NotEnoughCardsInDeckToPlay => notEnoughCardsInDeckToPlay,
            _ => null,
        };
        shown?.Entity.SetActive(true);
    }

    protected override void OnCreate() =>
        canvasGroup = Entity.GetComponent<CanvasGroup>() ?? Entity.AddComponent<CanvasGroup>();
}
