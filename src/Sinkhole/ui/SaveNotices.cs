using Sinkhole.Core;

namespace Sinkhole.UI;

/// <summary>Passes every notice about the save to the notice popup, from the load at start and from every save after.</summary>
public sealed class SaveNotices : Platform.Entities.Component
{
    public SaveNoticePopup popup = null!;

    private Action<SaveNotice>? _onNotice;

    protected override void OnCreate()
    {
        _onNotice = notice => popup.Show(notice);
        SaveManager.OnNotice += _onNotice;
    }

    // The load runs in the creation step of the scene, so its notices are waiting by the first frame.
    protected override void OnFirstFrame()
    {
        foreach (var notice in SaveManager.Notices) popup.Show(notice);
    }

    protected override void OnDestroyed()
    {
        if (_onNotice is not null) SaveManager.OnNotice -= _onNotice;
    }
}
