using System.Runtime.CompilerServices;
using Sinkhole.Platform.Tweens;

namespace Sinkhole.Play;

/// <summary>
/// The bricks' hit reactions and break animations of one tween service, kept and handed from brick to brick. A stage
/// holds hundreds of bricks but only those hit in the last half second move: once as many animations are kept as ever
/// played at once, a hit or a break allocates nothing, in a brick's first life as in later ones, and a brick standing
/// still costs the tween service nothing.
/// </summary>
internal sealed class BrickAnimations
{
    // Per tween service (one per scene); held no longer than the service.
    private static readonly ConditionalWeakTable<TweenService, BrickAnimations> OfService = [];

    private readonly Stack<BrickAnimation> _freeHits = new();
    private readonly Stack<BrickAnimation> _freeBreaks = new();

    private BrickAnimations(TweenService tweens) => Tweens = tweens;

    public TweenService Tweens { get; }

    public static BrickAnimations Of(TweenService tweens) => OfService.GetValue(tweens, static t => new BrickAnimations(t));

    /// <summary>A free hit reaction (or a new one), to play on a brick.</summary>
    public BrickAnimation TakeHit() => _freeHits.TryPop(out var free) ? free : new BrickAnimation(this, isBreak: false);

    /// <summary>A free break animation (or a new one), to play on a brick.</summary>
    public BrickAnimation TakeBreak() => _freeBreaks.TryPop(out var free) ? free : new BrickAnimation(this, isBreak: true);

    internal void Return(BrickAnimation animation) => (animation.IsBreak ? _freeBreaks : _freeHits).Push(animation);
}
