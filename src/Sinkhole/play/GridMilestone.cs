using Sinkhole.Core;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Rendering;
using Sinkhole.Platform.UI.Text;

namespace Sinkhole.Play;

/// <summary>
/// The marker at the top of every new stage: it shows the depth of the stage top and plays its destroy animation when
/// the view passes it. It pays nothing.
/// </summary>
public sealed class GridMilestone : Component
{
    /// <summary>Seconds between the pass and the removal of the marker, in game time.</summary>
    public const float DESTROY_DELAY = 2f;

    public RichTextLabel? text;

    /// <summary>Plays <see cref="MysteryMilestone.DESTROY_STATE"/> when passed.</summary>
    public Animator? anim;

    /// <summary>The picture, for content; nothing here reads it.</summary>
    public SpriteRenderer? sprite;

    /// <summary>The marker counts as passed this far (world units) before the view reaches its height.</summary>
    public float offsetTrigger = 10f;

    /// <summary>The depth shown: the saved start depth plus the marker's world height.</summary>
    public float depth;

    public bool isDestroyed;

    /// <summary>Stores the depth to show and writes it as whole metres.</summary>
    public void Initialize(float depth)
    {
        this.depth = depth;
        if (text is not null) text.Text = MilestoneText.Depth(depth);
    }

    protected override void OnFrame()
    {
        if (isDestroyed) return;
        if (GameManager.RealDepth < Transform.Position.Y + offsetTrigger) DestroyMilestone();
    }

    public void DestroyMilestone()
    {
        if (isDestroyed) return;
        isDestroyed = true;
        anim?.Play(MysteryMilestone.DESTROY_STATE);
        Scene.Destroy(Entity, DESTROY_DELAY);
    }
}
