/*
 * Picks which size-delta component RectTransform.SetSizeWithCurrentAnchors recomputes: X for
 * Horizontal, otherwise Y.
 */
namespace Sinkhole.Platform.UI;

public enum RectAxis
{
    Horizontal,
    Vertical,
}
