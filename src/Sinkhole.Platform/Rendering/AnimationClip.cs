namespace Sinkhole.Platform.Rendering;

/// <summary>
/// One animation state's motion, written in content as code: <see cref="Apply"/> receives the normalised time
/// (0 at the start, 1 at the end) each frame the state plays.
/// </summary>
public sealed class AnimationClip
{
    /// <param name="duration">Seconds of one pass; 0 applies the end at once.</param>
    /// <param name="apply">Poses the entity at a normalised time in [0, 1].</param>
    /// <param name="loop">Start over after each pass instead of holding the end.</param>
    public AnimationClip(float duration, Action<float> apply, bool loop = false)
    {
        if (!(duration >= 0f) || float.IsPositiveInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, "A clip lasts zero or more seconds.");
        Duration = duration;
        Apply = apply ?? throw new ArgumentNullException(nameof(apply));
        Loop = loop;
    }

    public float Duration { get; }

    public Action<float> Apply { get; }

    public bool Loop { get; }
}
