namespace Sinkhole.UI;

/// <summary>The level-failed screen: the gold won and a continue button, without confetti.</summary>
public sealed class Screen_LevelFailed : RewardScreen;
