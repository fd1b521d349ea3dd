namespace Sinkhole.Core;

/// <summary>Marks the loading scene's manager; it has no behaviour beyond being the single instance.</summary>
public sealed class LoadingManager : Singleton<LoadingManager>;
