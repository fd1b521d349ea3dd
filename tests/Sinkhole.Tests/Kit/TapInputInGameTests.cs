/*
 * Checks in the whole game, not a bare scene, that the tap displayer is wired to the shop panel
 * and that the secondary button toggles it. The first round must leave the panel at scale zero and
 * the second at one.
 */
using System.Numerics;
using Sinkhole.Content;
using Sinkhole.Kit;
using Sinkhole.Platform.Hosting.Headless;
using Sinkhole.Platform.Input;
using Sinkhole.Tests.Game;

namespace Sinkhole.Tests.Kit;

public sealed class TapInputInGameTests
{
    [Fact]
    public void The_right_button_hides_and_shows_the_chosen_part_of_the_game_interface()
    {
        using var game = new GameFixture();
        var input = (ScriptedPointerInput)game.Services.Input;
        game.Step(5);
        var scene = game.Host.Scene;
        var displayer = game.Rig.Overlay.Entity.GetComponent<TapInputDisplayer>()!;
        var part = scene.Find(ScreensContent.ShopPanelName)!.Transform;
        Assert.Same(part, displayer.root);

        for (var round = 0; round < 2; round++)
        {
            input.Press(new Vector2(200f, 500f), PointerButton.Secondary);
            game.Step();
            // Released before the wait, so the second round's press is a fresh one.
            input.Release(PointerButton.Secondary);
            game.Step(60);
            Assert.Equal(round == 0 ? 0f : 1f, part.LocalScale.X, 4);
        }
    }
}
