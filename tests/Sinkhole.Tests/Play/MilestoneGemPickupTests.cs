/*
 * Plays a gem pickup through real physics: two balls fall into one trigger, and the test follows
 * the payment, the floating text and the gem's removal. The gold event shows how often the gem
 * paid, while the contact log shows that both balls really entered. Without that second check, a
 * single payment could just mean that one ball missed.
 */
using System.Numerics;
using Sinkhole.Content;
using Sinkhole.Core;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.Physics2D;
using Sinkhole.Platform.Testing;
using Sinkhole.Play;
using Sinkhole.Tests.Core;
using Sinkhole.UI;

namespace Sinkhole.Tests.Play;

public class MilestoneGemPickupTests
{
    [Fact]
    public void Two_balls_entering_a_gem_in_the_same_step_pay_once_with_one_text_and_the_gem_shrinks_away()
    {
        using var core = new CoreFixture();
        // No settings in this scene: the notation is whatever the process holds, so the test picks the one it reads.
        UIHelper.Notation = NumberNotation.Abbreviated;
        var scene = core.Host.Scene;
        scene.Build(() => FloatingTextContent.Build(scene, core.Camera, scene.CreateEntity("Canvas").AddComponent<Sinkhole.Platform.UI.Canvas>()));
        Physics2DWorld.Of(scene);
        core.Host.Step();
        var changes = new List<int>();
        // The event is static and outlives the scene, so the finally block has to unsubscribe even
        // when an assertion fails.
        GameManager.OnGoldValueChanged += changes.Add;
        try
        {
            var gemEntity = scene.CreateEntity("Gem");
            gemEntity.AddComponent(new CircleCollider2D { Radius = 0.5f, IsTrigger = true });
            var gem = gemEntity.AddComponent(new Gem { floatingTextColor = new Color(0.4f, 1f, 0.6f) });
            gem.Initialize(1500);
            gemEntity.AddComponent<GemPickup>();
            var log = gemEntity.AddComponent<ContactLog>();
            // The balls mirror each other about the gem and fall from the same height, so they
            // arrive together. Their centres are 0.6 apart and their radii add up to 0.5, which
            // leaves a gap of 0.1 between them.
            Ball(scene, new Vector2(-0.3f, 1f));
            Ball(scene, new Vector2(0.3f, 1f));

            core.Host.RunUntil(() => log.Enters.Count > 0, 240, "the balls reach the gem");

            // The run stops at the first frame with any entry, so finding two here proves that
            // both came in that frame.
            Assert.Equal(2, log.Enters.Count);
            Assert.Equal([1500], changes);
            Assert.Equal(1500, GameManager.CurrentGolds);
            Assert.True(gem.used);
            var texts = new List<FloatingText>();
            scene.FindComponents(texts);
            var text = Assert.Single(texts);
            // 1500 is shown as 1K, without the fraction and not rounded up.
            Assert.Equal("1K$", text.text.Text);
            Assert.Equal(gem.floatingTextColor, text.text.Color);

            core.Host.Step(12);
            Assert.True(gemEntity.Transform.LocalScale.X < 0.5f);
            core.Host.Step(20);
            Assert.True(gemEntity.IsDestroyed);
            // Checked again after the gem is gone: shrinking and removal pay nothing more.
            Assert.Equal([1500], changes);
        }
        finally
        {
            GameManager.OnGoldValueChanged -= changes.Add;
        }
    }

    private static void Ball(Sinkhole.Platform.Entities.Scene scene, Vector2 at)
    {
        var e = scene.CreateEntity("Ball");
        e.Transform.Position = new Vector3(at, 0f);
        e.AddComponent<Rigidbody2D>();
        e.AddComponent(new CircleCollider2D { Radius = 0.25f });
    }
}
