using Sinkhole.Platform.Rendering;

namespace Sinkhole.UI;

/// <summary>The level-completed screen: the gold won, confetti from the sides and then from the top, and a continue button.</summary>
public sealed class Screen_LevelCompleted : RewardScreen
{
    /// <summary>Seconds of game time from showing the screen to the side confetti.</summary>
    public const float SIDE_CONFETTI_DELAY = 0.6f;

    /// <summary>Seconds of game time from showing the screen to the top confetti.</summary>
    public const float TOP_CONFETTI_DELAY = 1.3f;

    public ParticleEffect? psConfettisTop;
    public ParticleEffect? psConfettisSide1;
    public ParticleEffect? psConfettisSide2;

    public override void Display()
    {
        base.Display();
        Invoke(PlayConfettisSide, SIDE_CONFETTI_DELAY);
        Invoke(PlayConfettisTop, TOP_CONFETTI_DELAY);
    }

    private void PlayConfettisTop() => psConfettisTop?.Play();

    private void PlayConfettisSide()
    {
        psConfettisSide1?.Play();
        psConfettisSide2?.Play();
    }
}
