using Sinkhole.Core;
using Sinkhole.Platform.Entities;

namespace Sinkhole.UI;

/// <summary>Shows the HUD's resurface button once the run is deep enough, and asks through the popup when pressed.</summary>
public sealed class ResurfaceButton : Component
{
    public UIButton button = null!;

    /// <summary>The button's entity, shown only while resurfacing is possible.</summary>
    public Entity face = null!;

    public ResurfacePopup popup = null!;

    private Action? _ask;

    protected override void OnActivate()
    {
        button.OnClick += _ask ??= () => popup.Ask();
        Refresh();
    }

    protected override void OnDeactivate() => button.OnClick -= _ask;

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        var can = SurfaceManager.Instance is { CanResurface: true };
        if (face.ActiveSelf != can) face.SetActive(can);
    }
}
