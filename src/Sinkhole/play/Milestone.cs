using System.Numerics;
using Sinkhole.Core;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Rendering;
using Sinkhole.Platform.Tweens;
using Sinkhole.Platform.UI.Text;

namespace Sinkhole.Play;

/// <summary>
/// A depth marker every 50 units. When the view passes it, it places the next one 50 units further down and fades away;
/// it pays nothing. The chain keeps exactly one waiting marker.
/// </summary>
public sealed class Milestone : Component
{
    public const float MILESTONE_DISTANCE = 50f;

    /// <summary>Seconds of the fade after the pass, in game time.</summary>
    public const float FADE_DURATION = 2f;

    public RichTextLabel? text;

    /// <summary>The marker counts as passed this far (world units) before the view reaches its height.</summary>
    public float offsetTrigger = 10f;

    public SpriteRenderer? sprite;

    /// <summary>The marker's depth, equal to its world height.</summary>
    public float depth;

    public bool isDestroyed;

    /// <summary>Creates the game manager's depth milestone template at (0, lastDepth − 50, 0).</summary>
    /// <exception cref="InvalidOperationException">There is no game manager or it has no milestone template (a content error).</exception>
    public static Milestone CreateMilestone(float lastDepth)
    {
        var manager = GameManager.Instance ?? throw new InvalidOperationException("Milestones need the game manager.");
        var template = manager.GetMilestonePrefab
            ?? throw new InvalidOperationException("The game manager has no depth milestone template (milestonePrefab).");
        var d = lastDepth - MILESTONE_DISTANCE;
        var entity = manager.Scene.Instantiate(template, new Vector3(0f, d, 0f));
        var milestone = entity.GetComponent<Milestone>()
            ?? throw new InvalidOperationException($"The template '{template.Name}' has no Milestone.");
        milestone.Initialize(d);
        return milestone;
    }

    public void Initialize(float depth)
    {
        this.depth = depth;
        if (text is not null) text.Text = MilestoneText.Depth(depth);
    }

    protected override void OnFrame()
    {
        if (isDestroyed) return;
        if (GameManager.RealDepth < Transform.Position.Y + offsetTrigger)
        {
            CreateMilestone(depth);
            DestroyMilestone();
        }
    }

    public void DestroyMilestone()
    {
        if (isDestroyed) return;
        isDestroyed = true;
        sprite?.TweenAlpha(0f, FADE_DURATION);
        if (text is null)
        {
            Scene.Destroy(Entity, FADE_DURATION);
            return;
        }
        text.TweenAlpha(0f, FADE_DURATION).SetTarget(this).OnComplete(() => Scene.Destroy(Entity));
    }

    protected override void OnDestroyed() => Scene.Tweens.Kill(this);
}
