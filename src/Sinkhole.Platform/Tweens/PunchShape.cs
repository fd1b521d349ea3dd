namespace Sinkhole.Platform.Tweens;

/// <summary>
/// The swing of a punch as a fraction of the punch vector, for an eased progress p: half-waves of a sine whose heights fall
/// linearly to zero. The first half-wave reaches the full punch; every second one swings the other way, scaled by elasticity.
/// </summary>
internal static class PunchShape
{
    /// <param name="p">Eased progress; values past 1 or below 0 (Back, Elastic) are mirrored back into [0, 1].</param>
    /// <param name="vibrato">Half-waves over the punch; 0 and 1 both give a single swing out and back.</param>
    /// <param name="elasticity">How far the opposite swings go, clamped to [0, 1]; 0 never passes the start.</param>
    public static float At(float p, int vibrato, float elasticity)
    {
        if (p > 1f) p = 2f - p;
        if (p < 0f) p = -p;
        if (p <= 0f || p >= 1f) return 0f;
        var waves = Math.Max(1, vibrato);
        var x = p * waves;
        var wave = (int)x;
        if (wave >= waves) return 0f;
        var height = (waves - wave) / (float)waves;
        var swing = MathF.Sin(MathF.PI * (x - wave)) * height;
        return (wave & 1) == 1 ? -swing * Math.Clamp(elasticity, 0f, 1f) : swing;
    }
}
