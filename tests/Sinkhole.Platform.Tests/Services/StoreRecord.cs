namespace Sinkhole.Platform.Tests.Services;

/// <summary>A save-record-like plain class: public fields with construction defaults.</summary>
public sealed class StoreRecord
{
    public bool vibrationsEnabled = true;
    public int currentGolds;
    public int[]? balls;
    public int currentStage = 1;
    public float currentDepth;
}
