using System.Numerics;
using Sinkhole.Core;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.Physics2D;
using Sinkhole.Platform.Rendering;
using Sinkhole.Platform.Tweens;

namespace Sinkhole.Play;

/// <summary>
/// A ball that falls through the bricks, damages every brick it touches and bounces on. With combo on it flies on
/// through the bricks it breaks until the life it has broken exceeds its damage; with controlled bounce every bounce
/// has the same strength and the speed is capped. Registers with the balls manager while active.
/// </summary>
public sealed class Ball : Component, IContactHandler2D
{
    private static readonly Vector3 PunchScale = new(0.35f, 0.35f, 0.35f);
    private const float PunchDuration = 0.15f;

    public bool controlBounce;
    public bool doCombo;
    public BallData data = new();
    public EconomySO balancingData = null!;
    public Rigidbody2D rBody = null!;
    public MeshRenderer ballRender = null!;
    public ParticleEffect? bounceEffect;

    /// <summary>Damage dealt per hit, from the economy for this ball's tier and the strength level bought.</summary>
    public int damage;

    /// <summary>Total life of the bricks broken since the last combo reset.</summary>
    public int combo;

    private int _restingSteps;

    /// <summary>1 when the last bounce was tilted as near-vertical, 0 otherwise.</summary>
    public int uprightCumulate;

    /// <summary>The scale punch of the visual, created at the first bounce and restarted on each later one; null before.</summary>
    public Tween? scaleTween;

    public int GetTier => data.tier;

    /// <summary>True from <see cref="GoToMerge"/> on: the ball no longer falls or answers contacts.</summary>
    public bool IsMerging { get; private set; }

    public void InitializeBall()
    {
        rBody.GravityScale = data.gravity;
        RefreshDamage();
        BallsManager.Instance?.RegisterBall(this);
    }

    /// <summary>Takes the damage of this ball's tier at the strength level in the progress record.</summary>
    public void RefreshDamage() =>
        damage = SurfaceManager.Scale(balancingData.GetBallDamage(data.tier, SaveManager.currentSave.currentStrengthLevel), SurfaceManager.DamageFactor);

    /// <summary>Launches the ball upward or sideways, never downward, at a random speed up to <see cref="BallData.startSpeed"/>.</summary>
    public void ThrowBall()
    {
        var r = GameRandom.Shared.InsideUnitCircle;
        var mass = rBody.Mass;
        rBody.AddImpulse(new Vector2(r.X * data.startSpeed * mass, MathF.Abs(r.Y) * data.startSpeed * mass));
    }

    /// <summary>Stops the ball's physics and flies it to <paramref name="mergePos"/> in <paramref name="duration"/> seconds of game time.</summary>
    public void GoToMerge(Vector3 mergePos, float duration, Ease ease)
    {
        IsMerging = true;
        rBody.IsKinematic = true;
        rBody.Velocity = Vector2.Zero;
        Transform.TweenPosition(mergePos, duration).SetEase(ease).SetTarget(this);
    }

    /// <summary>The merge is over: leave the registry and go.</summary>
    public void Notify_Merged()
    {
        BallsManager.Instance?.UnregisterBall(this);
        Scene.Destroy(Entity);
    }

    public void OnContactBegin(in Contact2D contact)
    {
        if (IsMerging) return;
        var n = contact.Normal;
        var rv = contact.RelativeVelocity;

        if (PerformCollision(contact.OtherCollider))
        {
            if (combo <= damage)
            {
                // Through the broken brick as if it had never been there.
                rBody.Velocity = -rv;
                return;
            }
            combo = 0;
        }

        var d = BallBounce.Direction(n, data.minNormalXValueToCorrection, ref uprightCumulate);
        var mass = rBody.Mass;
        rBody.AddImpulse(controlBounce
            ? BallBounce.ControlledImpulse(d, data.bounceForce, data.bounceXReducer, mass)
            : rv.Length() * d * mass);
        BouncePolish();
    }

    /// <summary>Hits whatever breakable the collider belongs to; true when the ball may pass (combo on and the brick broke).</summary>
    private bool PerformCollision(Collider2D other)
    {
        if (!GetBreakable(other, out var breakable)) return false;
        var life = breakable.CurrentLife;
        breakable.Hit(damage);
        if (!doCombo || damage < life) return false;
        // A brick already at zero (broken by another ball in the same step) adds nothing to the allowance.
        combo += Math.Max(life, 0);
        return true;
    }

    private static bool GetBreakable(Collider2D other, out IBreakable breakable)
    {
        breakable = other.AttachedRigidbody?.Entity.GetComponent<IBreakable>()
            ?? other.Entity.GetComponent<IBreakable>()
            ?? other.Entity.GetComponentInParent<IBreakable>(includeInactive: true)
            ?? other.Entity.GetComponentInChildren<IBreakable>(includeInactive: true)!;
        return breakable is not null;
    }

    private void BouncePolish()
    {
        // Play the punch again from scale 1, cutting any punch still running. The one tween is kept alive between
        // bounces (auto-kill off) and killed on deactivation, so steady bouncing allocates nothing. A run that draws
        // nothing leaves the punch out.
        bounceEffect?.Play();
        if (Scene.SkipsDrawOnlyWork) return;
        ballRender.Transform.LocalScale = Vector3.One;
        if (scaleTween is { IsActive: true })
        {
            scaleTween.Restart();
        }
        else
        {
            scaleTween = ballRender.Transform.PunchScale(PunchScale, PunchDuration, vibrato: 1).SetEase(Ease.OutBack).SetAutoKill(false);
        }
    }

    protected override void OnActivate()
    {
        InitializeBall();
        ThrowBall();
    }

    /// <summary>Physics steps (half a second) a falling ball with controlled bounce may lie without vertical speed before it hops again.</summary>
    public const int MAX_RESTING_STEPS = 60;

    /// <summary>Vertical speed below which a ball counts as lying still.</summary>
    public const float RESTING_SPEED = 0.01f;

    protected override void OnPhysicsStep()
    {
        if (!controlBounce || IsMerging) return;
        var v = rBody.Velocity;
        var capped = BallBounce.CapSpeed(v, data.bounceForce);
        if (capped != v) rBody.Velocity = capped;

        // A ball that lands softly can come to lie on a floor with a contact that never begins again, and then it
        // neither bounces nor hits: after a moment it hops as from a floor. Under gravity only a floor holds a ball still.
        _restingSteps = rBody.GravityScale > 0f && MathF.Abs(capped.Y) < RESTING_SPEED ? _restingSteps + 1 : 0;
        if (_restingSteps < MAX_RESTING_STEPS) return;
        _restingSteps = 0;
        rBody.AddImpulse(BallBounce.ControlledImpulse(Vector2.UnitY, data.bounceForce, data.bounceXReducer, rBody.Mass));
    }

    protected override void OnDeactivate()
    {
        BallsManager.Instance?.UnregisterBall(this);
        scaleTween?.Kill();
        scaleTween = null;
        Scene.Tweens.Kill(this);
    }
}
