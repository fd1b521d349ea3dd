/*
 * Plays one brick's end in the complete game instead of a reduced fixture: it finds a standing
 * brick in the first stage, breaks it with a single hit, and checks the gold, the sound, the
 * floating text and finally the disappearance of the body.
 */
using Sinkhole.Core;
using Sinkhole.Play;
using Sinkhole.Tests.Game;
using Sinkhole.UI;
using Sinkhole.World;

namespace Sinkhole.Tests.Play;

public class BrickGameTests
{
    [Fact]
    public void A_brick_of_the_first_stage_breaks_into_its_reward_with_a_text_and_the_break_sound()
    {
        using var game = new GameFixture();
        game.Step(2);
        var brick = FirstStandingBrick(ProceduralManager.Instance!.CurrentGrid!);
        var gold = GameManager.CurrentGolds;
        // Worked out before the hit, while the brick still holds its reward.
        var amount = brick.reward + GameManager.GetRewardBonus;
        // Drops sounds from the start of the game, so that the list compared below holds only what
        // the hit caused.
        game.Sounds.Clear();

        // Damage equal to the remaining life is just enough to break it.
        brick.Hit(brick.CurrentLife);

        Assert.Equal(gold + amount, GameManager.CurrentGolds);
        Assert.Equal(["Break"], game.Sounds.Played);
        var folder = FloatingTextManager.Instance!.GetSpawnFolder;
        // New texts are added at the end of the folder, so the last child is the one from this
        // hit.
        var text = folder.GetChild(folder.ChildCount - 1).Entity.GetComponent<FloatingText>()!;
        Assert.Equal("+" + UIHelper.GoldAbreviation(amount) + "$", text.text.Text);

        game.Step(241); // two seconds and a frame
        Assert.False(brick.Body.Entity.ActiveInHierarchy);
    }

    private static Brick FirstStandingBrick(BrickGrid grid)
    {
        // Grid cells can be empty, and bricks can be destroyed or already broken. Throwing when
        // nothing is left gives a clearer failure than a null brick would.
        foreach (var brick in grid.Bricks)
            if (brick is not null && !brick.Entity.IsDestroyed && brick.IsAlive) return brick;
        throw new InvalidOperationException("The first stage has no standing brick.");
    }
}
