using System.Numerics;
using Sinkhole.Platform.Entities;
using Sinkhole.Platform.Mathematics;
using Sinkhole.Core;
using Sinkhole.Platform.Physics2D;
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

    /// <summary>A brick template of a kind, whose body has the given colour. Templates of equal arguments share a material.</summary>
    /// <remarks>Instantiating it needs the physics layer "Brick" to be defined in the scene's 2D world.</remarks>
    public static Template Create(string name, BrickKind kind, Color bodyColor)
    {
        var bodyMaterial = BodyMaterial(kind, bodyColor);
        var chipMaterial = kind == BrickKind.Rock ? ChipMaterial(bodyColor) : null;
        return new Template(name, root => Build(root, kind, bodyMaterial, chipMaterial));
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
        if (kind == BrickKind.Dirt) body.AddComponent<RandomBrickColor>();
        if (chipMaterial is not null) AddChips(body, chipMaterial, root.Transform.Position);

        root.AddComponent(new BoxCollider2D { Size = Vector2.One });
        root.AddComponent(new Brick { render = renderer, floatingText = true });
    }

    private static void AddChips(Entity body, Material material, Vector3 cellPosition)
    {
        // Chosen by the cell, not by the game's random generator, so building a stage draws the same numbers either way.
        var cell = (int)MathF.Round(cellPosition.X) * 7 + (int)MathF.Round(cellPosition.Y) * 13;
        var layout = (cell % ChipLayouts.Length + ChipLayouts.Length) % ChipLayouts.Length;
        var chips = body.CreateChild("Chip");
        chips.AddComponent(new MeshRenderer { Mesh = MeshShape.Cube, SharedMaterial = material, Parts = ChipParts[layout] });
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
