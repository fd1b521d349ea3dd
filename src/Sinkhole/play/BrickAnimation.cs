using System.Numerics;
using Sinkhole.Core;
using Sinkhole.Platform.Tweens;

namespace Sinkhole.Play;

/// <summary>
/// One kept sequence of a brick's hit reaction (a punch down and a flash) or break animation (a flash and a shrink),
/// moving whichever brick it was last handed to; it goes back to its <see cref="BrickAnimations"/> when it ends or the
/// brick lets it go. Its tweens reach the brick through this object, so they never change after they are built.
/// </summary>
internal sealed class BrickAnimation
{
    private readonly BrickAnimations _owner;
    private readonly Action _ended;
    private Sequence? _sequence;

    public BrickAnimation(BrickAnimations owner, bool isBreak)
    {
        _owner = owner;
        IsBreak = isBreak;
        _ended = Release;
    }

    /// <summary>Whether this is a break animation, else a hit reaction.</summary>
    public bool IsBreak { get; }

    /// <summary>The brick this animation moves, none while it is free.</summary>
    public Brick? Brick { get; private set; }

    /// <summary>Plays from the start on <paramref name="brick"/>, whose body and flash the caller has put at their start.</summary>
    public void Play(Brick brick)
    {
        Brick = brick;
        if (_sequence is not { IsActive: true }) _sequence = IsBreak ? BuildBreak() : BuildHit();
        // The hit reaction starts at values every brick shares (body at rest, full flash): a restart writes them. The break
        // shrinks from the scale this brick's kind gave it: its start is read again.
        else if (IsBreak) _sequence.RestartFromCurrent();
        else _sequence.Restart();
    }

    /// <summary>Stops where it stands and is free for another brick; the brick keeps what was shown last.</summary>
    public void Release()
    {
        if (Brick is null) return;
        _sequence?.Pause();
        Brick = null;
        _owner.Return(this);
    }

    private Sequence BuildHit()
    {
        var tweens = _owner.Tweens;
        var punch = tweens.Punch(() => Brick?.Body.LocalPosition ?? Vector3.Zero, SetBodyPosition, new Vector3(0f, -0.2f, 0f), 0.2f, vibrato: 1)
            .SetEase(Ease.OutCubic);
        var flash = tweens.To(GetFlash, SetFlash, 0f, 0.2f);
        return tweens.Sequence().Append(punch).Join(flash).SetAutoKill(false).OnComplete(_ended);
    }

    private Sequence BuildBreak()
    {
        var tweens = _owner.Tweens;
        var flash = tweens.To(GetFlash, SetFlash, 0f, 0.5f);
        var shrink = tweens.To(() => Brick?.Body.LocalScale ?? Vector3.One, SetBodyScale, new Vector3(0.6f), 0.2f);
        return tweens.Sequence().Append(flash).Join(shrink).SetAutoKill(false).OnComplete(_ended);
    }

    private float GetFlash() => Brick?.render.GetFloat(SceneNames.HitReactionFill) ?? 0f;

    private void SetFlash(float value) => Brick?.render.SetFloat(SceneNames.HitReactionFill, value);

    private void SetBodyPosition(Vector3 value)
    {
        if (Brick is { } brick) brick.Body.LocalPosition = value;
    }

    private void SetBodyScale(Vector3 value)
    {
        if (Brick is { } brick) brick.Body.LocalScale = value;
    }
}
