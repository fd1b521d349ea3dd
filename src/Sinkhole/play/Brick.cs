using System.Numerics;
using Sinkhole.Core;
using Sinkhole.Kit;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.Physics2D;
using Sinkhole.Platform.Physics3D;
using Sinkhole.Platform.Rendering;

namespace Sinkhole.Play;

/// <summary>
/// One destructible cell of a stage: takes hits, cracks, and breaks into debris paying its reward. A broken brick is
/// hidden, not destroyed, once its debris has flown: the stage that holds it is reused for a stage further down, and
/// its bricks are dealt again in place (<see cref="Reuse"/>).
/// </summary>
public class Brick : Component, IBreakable
{
    /// <summary>Seconds of game time from breaking to the hiding of the brick and its debris.</summary>
    public const float DestroyDelay = 2f;

    /// <summary>Loss of the debris' turning speed per second.</summary>
    public const float DebrisAngularDrag = 1.25f;

    /// <summary>Renderer of the visual body; its entity is <see cref="Body"/>.</summary>
    public MeshRenderer render = null!;

    /// <summary>Largest random tilt of the body about each axis, in degrees.</summary>
    public float randomRot = 20f;
    public float rockDarkness = 0.4f;
    public bool randomColor;
    public float colorRandomHue = 0.05f;

    /// <summary>True: the reward text rises in the world at the brick; false: it goes to the HUD's row of gold texts.</summary>
    public bool floatingText;
    public bool isOre;
    public int maxLife = 1;
    public int reward;

    /// <summary>Life left; may fall below zero on the killing hit and stays there.</summary>
    public int currentLife;

    /// <summary>Colour of the reward text.</summary>
    public Color UIColor = Color.Clear;

    // The hit reaction and the break animation playing on this brick, borrowed from the scene's kept ones.
    private BrickAnimations? _animations;
    private BrickAnimation? _hit;
    private BrickAnimation? _break;

    // The debris body: the template's (switched off until the break), else added at the first break; switched off and on
    // again for later ones.
    private Rigidbody3D? _debris;
    private Action? _hide;

    // What the template gave, so a reused brick starts as a built one.
    private int _builtLayer;
    private bool _builtFloatingText;

    public bool IsAlive { get; protected set; } = true;
    public Transform Body => render.Transform;
    public int CurrentLife => currentLife;

    public void Initialize(int reward, int life, Color color)
    {
        maxLife = currentLife = life;
        this.reward = reward;
        UIColor = color;
        IsAlive = true;
        RandomizeRotation();
    }

    /// <summary>Takes <paramref name="damage"/> points of life (not validated); a broken brick ignores hits.</summary>
    public void Hit(int damage)
    {
        if (!IsAlive) return;
        currentLife -= damage;
        if (currentLife <= 0) Kill();
        else HitReaction();
    }

    /// <summary>Breaks the brick at once: sound, reward, debris, and hidden two seconds later. A brick breaks once.</summary>
    public void Kill()
    {
        if (!IsAlive) return;
        IsAlive = false;
        var save = SaveManager.currentSave;
        save.lifetimeBricks++;
        if (isOre)
        {
            save.lifetimeOres++;
            HapticManager.Instance?.PlaySimpleHaptic();
            Scene.Services.Sound.Play("Gold");
        }
        else
        {
            Scene.Services.Sound.Play("Break");
        }
        GiveReward();
        FreeBrick();
        Invoke(_hide!, DestroyDelay);
    }

    /// <summary>
    /// Takes the brick out of play at once, unpaid, without destroying it: it collides with nothing (its collider is kept
    /// on the dead layer), its body and debris are neither drawn nor stepped, and it no longer counts as a standing brick.
    /// </summary>
    public void Hide()
    {
        IsAlive = false;
        Entity.Layer = DeadLayer();
        Body.Entity.SetActive(false);
        Enabled = false;
    }

    /// <summary>
    /// Puts a brick, broken or standing, back as its template built it, before it is restyled and initialised for another
    /// stage: no pending hide, no tween, no flying debris, no crack or flash, on its own layer, shown and counted again.
    /// </summary>
    public void Reuse()
    {
        CancelInvoke();
        StopAnimations();
        if (_debris is not null)
        {
            _debris.Enabled = false;
            _debris.Velocity = Vector3.Zero;
            _debris.AngularVelocity = Vector3.Zero;
        }
        var body = Body;
        body.Entity.SetActive(true);
        body.LocalPosition = Vector3.Zero;
        render.ClearFloats();
        Entity.Layer = _builtLayer;
        isOre = false;
        floatingText = _builtFloatingText;
        Enabled = true;
        IsAlive = true;
    }

    /// <summary>Turns this brick into an ore brick: another material and text colour, life and reward scaled from the full brick.</summary>
    public void MarkAsOre(OreSettings settings)
    {
        floatingText = true;
        isOre = true;
        UIColor = settings.targetUIColor;
        if (settings.targetMat is not null)
        {
            // As a new brick of that material: no crack or flash of the old one.
            StopHit();
            render.ClearFloats();
            render.Material = settings.targetMat;
        }
        // Based on the full life, so a damaged brick is healed.
        maxLife = currentLife = Rounding.ToEvenInt((double)maxLife * settings.oreLifeFactor);
        reward = Rounding.ToEvenInt((double)reward * settings.oreRewardFactor);
    }

    protected override void OnCreate()
    {
        _builtLayer = Entity.Layer;
        _builtFloatingText = floatingText;
        _debris = render.Entity.GetComponent<Rigidbody3D>();
        _hide = Hide;
    }

    protected override void OnDestroyed()
    {
        // Back to the scene for other bricks, not killed: they are what keeps hits and breaks from allocating.
        StopAnimations();
    }

    private void HitReaction()
    {
        Scene.Services.Sound.Play("Dig");
        CrackDetail();
        // The punch and the flash only show the hit: a run that draws nothing leaves them out.
        if (Scene.SkipsDrawOnlyWork) return;

        Body.LocalPosition = Vector3.Zero;
        render.SetFloat(SceneNames.HitReactionFill, 1f);

        // A hit during the reaction plays the same one again from the start.
        if (_hit?.Brick != this) _hit = Animations.TakeHit();
        _hit.Play(this);
    }

    private BrickAnimations Animations => _animations ??= BrickAnimations.Of(Scene.Tweens);

    private void StopHit()
    {
        if (_hit?.Brick == this) _hit.Release();
        _hit = null;
    }

    private void StopAnimations()
    {
        StopHit();
        if (_break?.Brick == this) _break.Release();
        _break = null;
    }

    // On the renderer itself: the brick's cracks and flash need no copy of the material it shares with its neighbours.
    private void CrackDetail()
    {
        var health = (float)currentLife / maxLife;
        render.SetFloat(SceneNames.CrackIndex, health >= 0.5f ? 1f : 2f);
    }

    private void GiveReward()
    {
        // Saturated: a huge content factor must pay a fortune, not wrap into a debt; a brick never takes gold.
        var amount = SurfaceManager.Scale((int)Math.Clamp((long)reward + GameManager.GetRewardBonus, 0, int.MaxValue), SurfaceManager.RewardFactor);
        GameManager.AddGolds(amount);
        Rewards.Paid(new PaidReward(amount, Transform.Position, RewardKind.Brick, UIColor, floatingText));
    }

    private int DeadLayer()
    {
        var layer = Physics2DWorld.Of(Scene).Layers.NameToLayer(SceneNames.DeadBricksLayer);
        if (layer < 0)
            throw new InvalidOperationException($"The physics layer \"{SceneNames.DeadBricksLayer}\" is not defined; broken bricks need it.");
        return layer;
    }

    private void FreeBrick()
    {
        Entity.Layer = DeadLayer();

        var body = Body;
        var rigidbody = _debris ??= body.Entity.AddComponent(new Rigidbody3D { AngularDrag = DebrisAngularDrag });
        // A reused body enters the world again where the brick stands, at rest, as a new one would.
        rigidbody.Enabled = true;
        var random = GameRandom.Shared;
        var axis = random.InsideUnitSphere;
        rigidbody.AddImpulseTorque(axis * random.Range(-40f, 40f));
        // Negative z is towards the viewer: the debris jumps out of the wall at the player.
        var x = random.Range(-10f, 10f);
        var y = random.Range(5f, 12.5f);
        var z = random.Range(-6f, -2f);
        rigidbody.AddImpulseForce(new Vector3(x, y, z));

        StopHit();
        body.LocalPosition = Vector3.Zero;
        render.SetFloat(SceneNames.HitReactionFill, 1f);
        _break = Animations.TakeBreak();
        _break.Play(this);
    }

    private void RandomizeRotation()
    {
        var random = GameRandom.Shared;
        var x = random.Range(-randomRot, randomRot);
        var y = random.Range(-randomRot, randomRot);
        var z = random.Range(-randomRot, randomRot);
        Body.Rotation = Euler(x, y, z);
    }

    // Degrees about x, y and z, applied z first, then x, then y. Written out with scalar sines: the library's vectorised
    // form is compiled on its first use, which would fall into the first stage dealt again.
    private static Quaternion Euler(float x, float y, float z)
    {
        const float halfToRadians = MathF.PI / 360f;
        var (sp, cp) = MathF.SinCos(x * halfToRadians);
        var (sy, cy) = MathF.SinCos(y * halfToRadians);
        var (sr, cr) = MathF.SinCos(z * halfToRadians);
        return new Quaternion(
            cy * sp * cr + sy * cp * sr,
            sy * cp * cr - cy * sp * sr,
            cy * cp * sr - sy * sp * cr,
            cy * cp * cr + sy * sp * sr);
    }

    /// <summary>A kind of ore brick: its material, colours and the factors it applies to a plain brick's life and reward.</summary>
    public struct OreSettings
    {
        public float rarity;

        /// <summary>Rarity gained each 1,000 m below the kind's first depth: the deeper the dig, the richer the ground.</summary>
        public float rarityGrowth;

        /// <summary>The most the rarity grows to; at or below <see cref="rarity"/> it does not grow.</summary>
        public float maxRarity;

        /// <summary>The rarity at this many metres below the kind's first depth.</summary>
        public float RarityAt(float metresBelow) =>
            Math.Min(rarity + rarityGrowth * Math.Max(metresBelow, 0f) / 1000f, Math.Max(rarity, maxRarity));

        public float oreRewardFactor;
        public float oreLifeFactor;
        public Material? targetMat;
        public Color targetColor;
        public Color targetUIColor;
    }
}
