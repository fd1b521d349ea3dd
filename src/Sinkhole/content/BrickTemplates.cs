using System.Numerics;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Core;
using Sinkhole.Platform.Physics2D;
using Sinkhole.Platform.Physics3D;
using Sinkhole.Platform.Rendering;
using Sinkhole.Play;
using Sinkhole.World;

namespace Sinkhole.Content;

/// <summary>The two kinds of brick a stage is built of.</summary>
public enum BrickKind { Dirt, Rock }

/// <summary>Brick templates: a collider entity carrying the brick, with its visual body as a child.</summary>
public static class BrickTemplates
{
    public const string BodyName = "Body";
    public const string ChipName = "Chip";

    // A little smaller than the cell, so the grid reads as separate bricks.
    private static readonly Vector3 DirtBodyScale = new(0.94f, 0.94f, 0.9f);

    // Rock stands deeper out of the wall; tilted, its thicker sides and chips read as stone.
    private static readonly Vector3 RockBodyScale = new(0.94f, 0.94f, 1.15f);

    // How much darker than the rock the chips on its face are.
    private const float ChipShade = 0.62f;

    // Chip layouts on the rock's front face (x, y, width, height in body units); a brick takes one by its position.
    private static readonly Vector4[][] ChipLayouts =
    [
        [new(-0.22f, 0.2f, 0.26f, 0.18f), new(0.2f, -0.04f, 0.2f, 0.22f), new(-0.08f, -0.27f, 0.3f, 0.14f)],
        [new(0.18f, 0.22f, 0.3f, 0.16f), new(-0.2f, 0.0f, 0.18f, 0.24f), new(0.12f, -0.26f, 0.22f, 0.16f)],
        [new(-0.05f, 0.24f, 0.22f, 0.2f), new(-0.24f, -0.18f, 0.24f, 0.18f), new(0.24f, -0.14f, 0.16f, 0.26f)],
    ];

    // The chips of a layout are drawn by one renderer (a stage holds hundreds of rocks: one entity, not three, each).
    private static readonly MeshParts[] ChipParts = Array.ConvertAll(ChipLayouts, ChipsOf);

    private static readonly Dictionary<(BrickKind, Color), Material> BodyMaterials = [];
    private static readonly Dictionary<Color, Material> ChipMaterials = [];
    private static readonly Lock Gate = new();

    /// <summary>
    /// A brick template of a kind, whose body has the given colour. Templates of equal arguments share a material. It
    /// restyles a brick of any kind and colour (after <see cref="Brick.Reuse"/>) into its own kind and colour.
    /// </summary>
    /// <remarks>Instantiating it needs the physics layer "Brick" to be defined in the scene's 2D world.</remarks>
    public static Template Create(string name, BrickKind kind, Color bodyColor)
    {
        var bodyMaterial = BodyMaterial(kind, bodyColor);
        var chipMaterial = kind == BrickKind.Rock ? ChipMaterial(bodyColor) : null;
        return new Template(name, root => Build(root, kind, bodyMaterial, chipMaterial), root => Restyle(root, kind, bodyMaterial, chipMaterial));
    }

    private static void Build(Entity root, BrickKind kind, Material bodyMaterial, Material? chipMaterial)
    {
        var layer = Physics2DWorld.Of(root.Scene).Layers.NameToLayer(SceneNames.BrickLayer);
        if (layer < 0)
            throw new InvalidOperationException($"The physics layer \"{SceneNames.BrickLayer}\" is not defined; define the world's layers before building bricks.");
        root.Layer = layer;

        var body = root.CreateChild(BodyName);
        body.Transform.LocalScale = kind == BrickKind.Rock ? RockBodyScale : DirtBodyScale;
        var renderer = body.AddComponent(new MeshRenderer { Mesh = MeshShape.Cube, SharedMaterial = bodyMaterial });
        // Rock carries the dirt shade switched off, and every brick its debris body switched off, so a brick dealt again
        // as the other kind, or broken, finds them there: a component added to an old entity is slow to put in order.
        body.AddComponent(new RandomBrickColor { Enabled = kind == BrickKind.Dirt });
        body.AddComponent(new Rigidbody3D { AngularDrag = Brick.DebrisAngularDrag, Enabled = false });
        if (chipMaterial is not null) AddChips(body, chipMaterial, root.Transform.Position);

        root.AddComponent(new BoxCollider2D { Size = Vector2.One });
        root.AddComponent(new Brick { render = renderer, floatingText = true });
    }

    // What Build makes, on a brick built by any brick template: what the brick lacks for this kind is added, what this
    // kind does not have is switched off, and the dirt shade is drawn again in the next frame, in turn, as a new brick's
    // would be.
    private static void Restyle(Entity root, BrickKind kind, Material bodyMaterial, Material? chipMaterial)
    {
        var renderer = (root.GetComponent<Brick>() ?? throw new InvalidOperationException($"'{root.Name}' is not a brick to restyle.")).render;
        var body = renderer.Entity;
        body.Transform.LocalScale = kind == BrickKind.Rock ? RockBodyScale : DirtBodyScale;
        renderer.SharedMaterial = bodyMaterial;

        var shade = body.GetComponent<RandomBrickColor>() ?? body.AddComponent(new RandomBrickColor { Enabled = false });
        shade.Enabled = kind == BrickKind.Dirt;
        if (shade.Enabled) shade.RestartFirstFrame();

        var chips = FindChild(body, ChipName);
        if (chipMaterial is null)
        {
            chips?.SetActive(false);
        }
        else if (chips?.GetComponent<MeshRenderer>() is { } chipRenderer)
        {
            chips.SetActive(true);
            chipRenderer.SharedMaterial = chipMaterial;
            chipRenderer.Parts = ChipParts[ChipLayout(root.Transform.Position)];
        }
        else
        {
            AddChips(body, chipMaterial, root.Transform.Position);
        }
    }

    private static Entity? FindChild(Entity parent, string name)
    {
        var children = parent.Transform.Children;
        for (var i = 0; i < children.Count; i++)
            if (children[i].Entity.Name == name) return children[i].Entity;
        return null;
    }

    private static void AddChips(Entity body, Material material, Vector3 cellPosition)
    {
        var chips = body.CreateChild(ChipName);
        chips.AddComponent(new MeshRenderer { Mesh = MeshShape.Cube, SharedMaterial = material, Parts = ChipParts[ChipLayout(cellPosition)] });
    }

    // Chosen by the cell, not by the game's random generator, so building a stage draws the same numbers either way.
    private static int ChipLayout(Vector3 cellPosition)
    {
        var cell = (int)MathF.Round(cellPosition.X) * 7 + (int)MathF.Round(cellPosition.Y) * 13;
        return (cell % ChipLayouts.Length + ChipLayouts.Length) % ChipLayouts.Length;
    }

    private static MeshParts ChipsOf(Vector4[] layout)
    {
        Span<Matrix4x4> placements = stackalloc Matrix4x4[layout.Length];
        for (var i = 0; i < layout.Length; i++)
        {
            var c = layout[i];
            // Just proud of the front face (the viewer is towards −z).
            placements[i] = MeshParts.Box(new Vector3(c.X, c.Y, -0.5f), new Vector3(c.Z, c.W, 0.08f));
        }
        return new MeshParts(placements);
    }

    private static Material BodyMaterial(BrickKind kind, Color color)
    {
        lock (Gate)
        {
            if (BodyMaterials.TryGetValue((kind, color), out var found)) return found;
            var material = new Material($"Brick {kind}", ShaderKind.Brick) { Color = color };
            material.SetFloat(SceneNames.HitReactionFill, 0f);
            material.SetFloat(SceneNames.CrackIndex, 0f);
            BodyMaterials.Add((kind, color), material);
            return material;
        }
    }

    private static Material ChipMaterial(Color rock)
    {
        lock (Gate)
        {
            if (ChipMaterials.TryGetValue(rock, out var found)) return found;
            var shade = new Color(rock.R * ChipShade, rock.G * ChipShade, rock.B * ChipShade);
            var material = new Material("Rock Chip") { Color = shade };
            ChipMaterials.Add(rock, material);
            return material;
        }
    }
}
