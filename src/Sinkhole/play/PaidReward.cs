using System.Numerics;
using Sinkhole.Platform.Mathematics;

namespace Sinkhole.Play;

/// <summary>
/// Gold paid in play, as the interface needs it to show it: the amount, where it was earned (world position), what
/// paid it, the text colour, and whether it floats up from there (a brick whose content turns that off shows it in the
/// HUD's row of texts instead).
/// </summary>
public readonly record struct PaidReward(int Amount, Vector3 Place, RewardKind Kind, Color Color, bool Floats = true);
