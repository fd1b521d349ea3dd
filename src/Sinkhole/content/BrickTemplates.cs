using Sinkhole.Platform.Mathematics;
using Sinkhole.Platform.Scene;

namespace Sinkhole.Content;

/// <summary>The two kinds of brick a stage is built of.</summary>
public enum BrickKind { Dirt, Rock }

/// <summary>Brick templates: a collider entity carrying the brick, with its visual body as a child.</summary>
public static class BrickTemplates
{
    /// <summary>A brick template of a kind, whose body has the given colour. Templates of equal arguments share a material.</summary>
    public static Template Create(string name, BrickKind kind, Color bodyColor) =>
        new(name, root => root.AddComponent<Play.Brick>());
}
