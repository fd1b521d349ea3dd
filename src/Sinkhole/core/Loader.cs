namespace Sinkhole.Core;

/// <summary>Loads the progress record when the scene is created, before any component's first frame reads it.</summary>
public sealed class Loader : Singleton<Loader>
{
    /// <summary>The range of saved values the content can play (content); generous defaults without it.</summary>
    public SaveLimits? limits;

    protected override void OnCreate()
    {
        base.OnCreate();
        SaveManager.Attach(Scene.Services.Store, Scene.Services.Log, Scene.Services.Clock, limits);
        SaveManager.LoadGame();
    }

    /// <summary>Developer control: erases the stored progress.</summary>
    public static void ResetSave(bool keepStatistics = false) => AutoSave.ResetNow(keepStatistics);
}
