using System.Numerics;
using Sinkhole.Core;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Physics2D;
using Sinkhole.Platform.Tweens;

namespace Sinkhole.Play;

/// <summary>
/// The pickup of a gem: the first collider that enters the gem's trigger area makes it pay its reward once, with a gold
/// text ("1K$", no leading "+"); the gem then shrinks away in 0.2 s and is destroyed. Later contacts, in the same step
/// or after, find the gem used.
/// </summary>
public sealed class GemPickup : Component, ITriggerHandler2D
{
    /// <summary>Seconds of the shrink after the pickup, in game time.</summary>
    public const float SHRINK_DURATION = 0.2f;

    private Gem? _gem;

    // Made with the gem, while its stage is built, rather than in the frame of the pickup.
    private Action? _destroy;

    protected override void OnCreate()
    {
        _gem = GetComponent<Gem>();
        _destroy = DestroyGem;
    }

    public void OnTriggerEnter(Collider2D other)
    {
        _gem ??= GetComponent<Gem>();
        if (_gem is null || _gem.used) return;
        _gem.used = true;

        GameManager.AddGolds(_gem.reward);
        SaveManager.currentSave.lifetimeGems++;
        Rewards.Paid(new PaidReward(_gem.reward, Transform.Position, RewardKind.Gem, _gem.floatingTextColor));

        Transform.TweenScale(Vector3.Zero, SHRINK_DURATION).SetTarget(this).OnComplete(_destroy ??= DestroyGem);
    }

    private void DestroyGem() => Scene.Destroy(Entity);

    protected override void OnDestroyed() => Scene.Tweens.Kill(this);
}
