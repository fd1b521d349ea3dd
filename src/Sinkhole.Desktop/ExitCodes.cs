namespace Sinkhole.Desktop;

/// <summary>The process exit codes.</summary>
public static class ExitCodes
{
    public const int Ok = 0;

    /// <summary>The game failed to start or stopped on an error (e.g. a broken content file).</summary>
    public const int Failure = 1;

    /// <summary>The command line could not be understood.</summary>
    public const int Usage = 2;

    /// <summary>No display to open the window on.</summary>
    public const int NoDisplay = 3;

    /// <summary>Another running copy of the game uses the same data folder.</summary>
    public const int SaveInUse = 4;

    /// <summary>The run ended but its progress could not be saved (the last save failed).</summary>
    public const int SaveFailed = 5;
}
