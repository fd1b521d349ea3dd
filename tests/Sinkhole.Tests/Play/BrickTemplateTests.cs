/*
 * Checks what the brick templates build and how two random decorators vary the look of single
 * bricks. The template tests instantiate bricks through BrickFixture and inspect layer, collider,
 * body and material, while the variation tests attach RandomBrickColor or RandomBrickOre by hand
 * to entities of a HeadlessHost. Both decorators act during a step, so their results can be read
 * only after one. Their draws come from the shared GameRandom, which the tests that look at the
 * spread of many draws seed first.
 */
using System.Numerics;
using Sinkhole.Content;
using Sinkhole.Platform.Hosting;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.Physics2D;
using Sinkhole.Platform.Rendering;
using Sinkhole.Play;
using Sinkhole.World;

namespace Sinkhole.Tests.Play;

public class BrickTemplateTests
{
    [Theory]
    [InlineData(BrickKind.Dirt)]
    [InlineData(BrickKind.Rock)]
    public void A_brick_is_a_one_cell_collider_on_the_brick_layer_with_a_brick_shaded_body(BrickKind kind)
    {
        using var s = new BrickFixture();
        var brick = s.Brick(kind: kind);

        Assert.Equal(BrickFixture.BrickLayer, brick.Entity.Layer);
        Assert.Equal(Vector2.One, brick.Entity.GetComponent<BoxCollider2D>()!.Size);
        Assert.Equal("Body", brick.Body.Entity.Name);
        Assert.Same(brick.Transform, brick.Body.Parent);
        Assert.Equal(ShaderKind.Brick, brick.render.SharedMaterial!.Shader);
        Assert.Equal(BrickFixture.DirtColor, brick.render.SharedMaterial.Color);
        Assert.True(brick.floatingText);
        // The LocalScale of the body is relative to the root, so the collider keeps its full cell
        // while a gap shows between neighbouring bodies.
        Assert.True(brick.Body.LocalScale.X < 1f, "the body is a little smaller than its cell");
    }

    [Fact]
    public void Templates_of_equal_kind_and_colour_share_one_material()
    {
        // Rock "a" and rock "b" differ in name and position alone, whereas "c" differs from them
        // in kind too. The material is therefore looked up by kind and colour together, and the
        // name plays no part in it.
        var colour = new Color(0.3f, 0.5f, 0.7f);
        using var s = new BrickFixture();
        var a = s.Scene.Instantiate(BrickTemplates.Create("a", BrickKind.Rock, colour), Vector3.Zero).GetComponent<Brick>()!;
        var b = s.Scene.Instantiate(BrickTemplates.Create("b", BrickKind.Rock, colour), Vector3.One).GetComponent<Brick>()!;
        var dirt = s.Scene.Instantiate(BrickTemplates.Create("c", BrickKind.Dirt, colour), Vector3.One).GetComponent<Brick>()!;

        Assert.Same(a.render.SharedMaterial, b.render.SharedMaterial);
        Assert.NotSame(a.render.SharedMaterial, dirt.render.SharedMaterial);
    }

    [Fact]
    public void Dirt_varies_its_shade_and_rock_shows_darker_chips()
    {
        using var s = new BrickFixture();
        var dirt = s.Brick(kind: BrickKind.Dirt);
        var rock = s.Brick(kind: BrickKind.Rock);
        // The shade is chosen during a step, so DrawnMaterial is read only after this one.
        s.Step();

        Assert.NotNull(dirt.Body.Entity.GetComponent<RandomBrickColor>());
        Assert.True(dirt.render.DrawnMaterial!.Color.R < BrickFixture.DirtColor.R);
        Assert.Equal(0, dirt.Body.ChildCount);
        Assert.True(rock.Body.ChildCount > 0);
        var chip = rock.Body.GetChild(0).Entity.GetComponent<MeshRenderer>()!;
        Assert.True(chip.SharedMaterial!.Color.R < BrickFixture.DirtColor.R);
        Assert.True(rock.Body.LocalScale.Z > dirt.Body.LocalScale.Z, "rock stands deeper out of the wall");
    }

    [Fact]
    public void Building_a_brick_before_the_brick_layer_exists_fails_clearly()
    {
        using var s = new BrickFixture(defineLayers: false);

        // The layer is looked up while the brick is being built, not when the fixture starts, so
        // the exception has to come from this call.
        var e = Assert.Throws<InvalidOperationException>(() => s.Brick());
        Assert.Contains("\"Brick\"", e.Message);
    }
}

public class BrickVariationTests
{
    [Fact]
    public void RandomBrickColor_darkens_opaque_white_to_a_grey_between_080_and_095()
    {
        using var host = new HeadlessHost();
        // The seed makes the 50 draws repeatable, which the check for at least two different
        // shades below relies on.
        GameRandom.Shared.InitState(5);
        var shared = new Material("white") { Color = Color.White };
        var renderers = new List<MeshRenderer>();
        for (var i = 0; i < 50; i++)
        {
            var e = host.Scene.CreateEntity("b");
            renderers.Add(e.AddComponent(new MeshRenderer { SharedMaterial = shared }));
            e.AddComponent<RandomBrickColor>();
        }
        host.Step();

        foreach (var r in renderers)
        {
            var c = r.DrawnMaterial!.Color;
            Assert.InRange(c.R, 0.8f, 0.95f);
            Assert.Equal(c.R, c.G);
            Assert.Equal(c.R, c.B);
            Assert.Equal(1f, c.A);
        }
        // The shade must not be written into the material the bricks were given, or each brick
        // would darken all the others that use it.
        Assert.Equal(Color.White, shared.Color);
        host.Step(5);
        Assert.InRange(renderers[0].DrawnMaterial!.Color.R, 0.8f, 0.95f); // once only

        // Bricks of one shade share its material (a stage would otherwise copy one per brick), and still differ.
        Assert.DoesNotContain(renderers, r => r.HasOwnMaterial);
        var materials = renderers.Select(r => r.DrawnMaterial).Distinct().Count();
        // Fifty bricks may end up with at most Shades distinct materials. The lower bound of 2
        // catches a version that gives every brick the same shade.
        Assert.InRange(materials, 2, RandomBrickColor.Shades);
    }

    [Fact]
    public void RandomBrickColor_moves_alpha_towards_one()
    {
        using var host = new HeadlessHost();
        var e = host.Scene.CreateEntity("b");
        var r = e.AddComponent(new MeshRenderer { SharedMaterial = new Material("clear") { Color = new Color(1f, 1f, 1f, 0f) } });
        e.AddComponent<RandomBrickColor>();
        host.Step();

        // Alpha starts at 0 and gains 0.05 to 0.2, the same share by which white loses brightness
        // in the test above (1 − 0.95 to 1 − 0.8).
        Assert.InRange(r.DrawnMaterial!.Color.A, 0.05f, 0.2f);
    }

    [Fact]
    public void RandomBrickOre_shows_exactly_one_of_its_children()
    {
        using var host = new HeadlessHost();
        GameRandom.Shared.InitState(8);
        var seen = new HashSet<int>();
        for (var n = 0; n < 30; n++)
        {
            var root = host.Scene.CreateEntity("ore");
            // All three looks start inactive, so the one found active after the step must have
            // been switched on by RandomBrickOre.
            for (var i = 0; i < 3; i++) root.CreateChild($"look {i}").SetActive(false);
            root.AddComponent<RandomBrickOre>();
            host.Step();

            var active = new List<int>();
            for (var i = 0; i < 3; i++)
                if (root.Transform.GetChild(i).Entity.ActiveSelf) active.Add(i);
            seen.Add(Assert.Single(active));
        }
        // Across 30 seeded draws each index has to turn up, which rules out a choice that can't
        // reach the first or the last child.
        Assert.Equal(3, seen.Count);
    }
}
