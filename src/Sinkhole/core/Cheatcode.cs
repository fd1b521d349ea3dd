namespace Sinkhole.Core;

/// <summary>Developer aid bound to a control in content.</summary>
public sealed class Cheatcode : Singleton<Cheatcode>
{
    public static void AddMoney()
    {
        GameManager.AddGolds(1000);
        GameManager.AddGems(10);
        AutoSave.SaveNow();
    }
}
