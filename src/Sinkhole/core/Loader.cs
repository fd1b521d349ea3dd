namespace Sinkhole.Core;

/// <summary>Loads the progress record when the scene is created, before any component's first frame reads it.</summary>
public sealed class Loader : Singleton<Loader>
{
    protected override void OnCreate()
    {
        base.OnCreate();
        SaveManager.Attach(Scene.Services.Store, Scene.Services.Log, Scene.Services.Clock);
        SaveManager.LoadGame();
    }

    /// <summary>Developer control: erases the stored progress.</summary>
    public static void ResetSave() => SaveManager.ResetSave();
}
