namespace Sinkhole.Platform.Tweens;

/// <summary>A tween or a callback placed on a sequence's timeline at <see cref="At"/> seconds.</summary>
internal readonly record struct SequenceEntry(float At, Tween? Tween, Action? Callback)
{
    /// <summary>When the entry begins to act: a tween after its own delay.</summary>
    public float Start => Tween is { } t ? At + t.Delay : At;

    public float End => Tween is { } t ? At + t.Delay + t.PlayLength : At;
}
