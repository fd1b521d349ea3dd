using System.Numerics;
using Sinkhole.Content;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.Rendering;

namespace Sinkhole.Tests.Play;

// The hit reactions and break animations are kept by the scene and handed from brick to brick.
public class BrickAnimationTests
{
    private static readonly int FillId = Material.PropertyToID("_HitReactionFill");
    private static readonly int CrackId = Material.PropertyToID("_CrackIndex");

    [Fact]
    public void A_brick_dealt_again_punches_flashes_cracks_and_shrinks_as_in_its_first_life_while_another_borrows_the_animations()
    {
        using var s = new BrickFixture();
        var template = BrickTemplates.Create("Dirt", BrickKind.Dirt, BrickFixture.DirtColor);
        var brick = s.Brick(life: 3);
        var first = HitAndBreak(s, brick);

        // Another brick plays the animations this one gave back, and is still playing them when this one is hit again.
        var other = s.Brick(life: 3, at: new Vector3(2f, 0f, 0f));
        other.Hit(1);
        s.Step(3);
        brick.Reuse();
        template.Restyle(brick.Entity);
        brick.Initialize(7, 3, Color.Yellow);
        Assert.Equal((0f, 0f), (brick.render.GetFloat(FillId), brick.render.GetFloat(CrackId)));
        var second = HitAndBreak(s, brick);

        Assert.Equal(first, second);
        Assert.Contains("crack 2", first);
        Assert.Contains("scale <0.60000, 0.60000, 0.60000>", first);
    }

    [Fact]
    public void A_dirt_brick_dealt_again_as_rock_shrinks_from_the_rocks_scale()
    {
        using var s = new BrickFixture();
        var brick = s.Brick();
        brick.Kill();
        s.Step(70);
        brick.Reuse();
        BrickTemplates.Create("Rock", BrickKind.Rock, BrickFixture.DirtColor).Restyle(brick.Entity);
        var rock = brick.Body.LocalScale;

        brick.Kill();
        s.Step();
        Assert.InRange(brick.Body.LocalScale.Z, 0.6f + (rock.Z - 0.6f) * 0.8f, rock.Z - 0.001f);
        s.Step(30);
        Assert.Equal(new Vector3(0.6f), brick.Body.LocalScale);
    }

    [Fact]
    public void Hitting_breaking_and_dealing_a_brick_again_allocates_nothing_once_the_animations_are_kept()
    {
        using var s = new BrickFixture();
        // Rock: a dirt brick dealt again draws a random shade, whose shared variant is made the first time it comes up.
        var template = BrickTemplates.Create("Rock", BrickKind.Rock, BrickFixture.DirtColor);
        var brick = s.Brick(life: 3, kind: BrickKind.Rock);
        // Paid without a floating text: the texts' own pool is not what this measures.
        brick.floatingText = false;
        void Life()
        {
            brick.Hit(1);
            s.Step(3);
            brick.Hit(5);
            s.Step(10); // dealt again while its debris flies: the break animation is given back half played
            brick.Reuse();
            template.Restyle(brick.Entity);
            brick.Initialize(7, 3, Color.Yellow);
            brick.floatingText = false;
            s.Sounds.Clear();
        }
        Life();
        Life();

        // Many lives and the quietest of a few rounds, so a few bytes the runtime allocates on this thread now and then
        // cannot fail it, while a tween, a sequence or a material copy per life would.
        const int repeats = 300;
        var quietest = long.MaxValue;
        for (var round = 0; round < 4; round++)
        {
            var before = GC.GetAllocatedBytesForCurrentThread();
            for (var i = 0; i < repeats; i++) Life();
            quietest = Math.Min(quietest, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        // Below 64 bytes a life: the smallest of those is over 200.
        Assert.True(quietest < 64 * repeats, $"{quietest} bytes over {repeats} lives");
    }

    // Two hits and a break, frame by frame: what the player sees of the brick's body and surface.
    private static string HitAndBreak(BrickFixture s, Sinkhole.Play.Brick brick)
    {
        var trace = new System.Text.StringBuilder();
        void Record(int frames, bool punched = true)
        {
            for (var i = 0; i < frames; i++)
            {
                s.Step();
                var body = brick.Body;
                // Broken, the body flies by the game's random numbers: only its shrink and flash are the animation's.
                if (punched) trace.Append($"at {body.LocalPosition:F5} ");
                trace.Append($"scale {body.LocalScale:F5} fill {brick.render.GetFloat(FillId):F5} ");
                trace.AppendLine($"crack {brick.render.GetFloat(CrackId)}");
            }
        }
        brick.Hit(1);
        Record(10);
        brick.Hit(1);
        Record(30);
        brick.Kill();
        Record(70, punched: false);
        return trace.ToString();
    }
}
