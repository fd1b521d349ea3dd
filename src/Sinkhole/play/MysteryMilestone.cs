using System.Numerics;
using Sinkhole.Core;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.Rendering;
using Sinkhole.Platform.UI.Text;

namespace Sinkhole.Play;

/// <summary>
/// A marker at a random distance below the last one that pays gold growing with depth when the view passes it, then
/// places the next one. The chain keeps exactly one waiting marker. The payment reaches the HUD through the gold event and
/// shows as a floating text at the marker.
/// </summary>
public sealed class MysteryMilestone : Component
{
    /// <summary>Seconds between the pass and the removal of the marker, in game time.</summary>
    public const float DESTROY_DELAY = 2f;

    public const string DESTROY_STATE = "Destroy";

    /// <summary>Set in content; nothing here writes it.</summary>
    public RichTextLabel? text;

    /// <summary>Plays <see cref="DESTROY_STATE"/> when passed.</summary>
    public Animator? anim;

    /// <summary>The picture, for content; nothing here reads it.</summary>
    public SpriteRenderer? sprite;

    /// <summary>The marker counts as passed this far (world units) before the view reaches its height.</summary>
    public float offset;

    /// <summary>The marker's world height.</summary>
    public float depth;

    /// <summary>Smallest (x) and largest (y) distance to the next marker, handed down the chain.</summary>
    public Vector2 rand;

    public bool isDestroyed;

    /// <summary>Colour of the payout text shown where the marker is passed.</summary>
    public Color rewardTextColor = Color.White;

    /// <summary>
    /// Creates the game manager's mystery milestone template between rand.X and rand.Y units (both included) below
    /// lastDepth, drawn from the game's generator.
    /// </summary>
    /// <exception cref="InvalidOperationException">There is no game manager or it has no mystery template (a content error).</exception>
    public static MysteryMilestone CreateMilestone(float lastDepth, Vector2 rand)
    {
        var manager = GameManager.Instance ?? throw new InvalidOperationException("Milestones need the game manager.");
        var template = manager.GetMysteryMilestonePrefab
            ?? throw new InvalidOperationException("The game manager has no mystery milestone template (mysteryMilestonePrefab).");
        var d = GameRandom.Shared.Range(rand.X, rand.Y);
        var height = lastDepth - d;
        var entity = manager.Scene.Instantiate(template, new Vector3(0f, height, 0f));
        var milestone = entity.GetComponent<MysteryMilestone>()
            ?? throw new InvalidOperationException($"The template '{template.Name}' has no MysteryMilestone.");
        milestone.rand = rand;
        milestone.Initialize(height);
        return milestone;
    }

    public void Initialize(float depth) => this.depth = depth;

    protected override void OnFrame()
    {
        if (isDestroyed) return;
        var height = Transform.Position.Y;
        if (GameManager.RealDepth < height + offset)
        {
            // Placed by world height; the reward counts the depth of earlier runs too.
            var reward = GameManager.Instance!.RewardFromDepth(height + GameManager.StartDepth);
            GameManager.AddGolds(reward);
            // The payout shows where it was earned, as a broken brick's does; otherwise only the total would change.
            Rewards.Paid(new PaidReward(reward, Transform.Position, RewardKind.Mystery, rewardTextColor));
            CreateMilestone(height, rand);
            DestroyMilestone();
        }
    }

    public void DestroyMilestone()
    {
        if (isDestroyed) return;
        isDestroyed = true;
        anim?.Play(DESTROY_STATE);
        Scene.Destroy(Entity, DESTROY_DELAY);
    }
}
