using Sinkhole.Platform.Entities;
using Sinkhole.Platform.UI;

namespace Sinkhole.UI;

/// <summary>
/// Gives its element the size of its canvas's "SafeArea" rectangle, once, on the first frame. Without a canvas or a
/// "SafeArea" child it logs a content error and leaves the element as it is.
/// </summary>
public sealed class ScaleToScreenSize : Component
{
    public const string SafeAreaName = "SafeArea";

    protected override void OnFirstFrame()
    {
        var own = GetComponent<RectTransform>();
        var canvas = GetComponentInParent<Canvas>(includeInactive: true);
        var safeArea = canvas?.Transform.Find(SafeAreaName)?.Entity.GetComponent<RectTransform>();
        if (own is null || safeArea is null)
        {
            Scene.Services.Log.LogError($"'{Entity.Name}' cannot be sized to the screen: it needs a rectangle inside a canvas with a \"{SafeAreaName}\" child.");
            return;
        }
        own.SizeDelta = safeArea.Rect.Size;
    }
}
