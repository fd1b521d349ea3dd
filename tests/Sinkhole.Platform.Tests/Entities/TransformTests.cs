/*
 * Checks how transforms combine through parent and child, with or without keeping the world
 * placement, and how siblings are ordered. The scene is never stepped: placements must be right as
 * soon as they are set.
 */
using System.Numerics;

namespace Sinkhole.Platform.Tests.Entities;

public class TransformTests
{
    [Fact]
    public void Reparenting_keeps_the_world_placement()
    {
        var scene = SceneTestKit.Host().Scene;
        var parent = scene.CreateEntity("parent").Transform;
        parent.Position = new Vector3(10, -5, 0);
        parent.RotationZ = 90;
        parent.LocalScale = new Vector3(2, 2, 1);
        var child = scene.CreateEntity("child").Transform;
        child.Position = new Vector3(1, 2, 0);
        child.RotationZ = 30;

        // To stay in place the child needs new local values. Its offset (−9, 7) from the parent,
        // turned back by 90° and halved, becomes (3.5, 4.5), and its local rotation becomes −60°.
        child.SetParent(parent);
        AssertNear(new Vector3(1, 2, 0), child.Position);
        Assert.Equal(30f, child.RotationZ, 3);
        // The parent's scale of 2 is divided out, 1 / 2 = 0.5, so the world scale stays 1.
        AssertNear(new Vector3(0.5f, 0.5f, 1), child.LocalScale);
        AssertNear(Vector3.One, child.LossyScale);

        parent.Position += new Vector3(0, 1, 0);
        AssertNear(new Vector3(1, 3, 0), child.Position);

        child.SetParent(null);
        AssertNear(new Vector3(1, 3, 0), child.Position);
        Assert.Equal(30f, child.RotationZ, 3);
    }

    [Fact]
    public void Parenting_without_keeping_world_uses_local_values_and_siblings_can_be_reordered()
    {
        var scene = SceneTestKit.Host().Scene;
        var parent = scene.CreateEntity("parent").Transform;
        parent.Position = new Vector3(5, 0, 0);
        var a = scene.CreateEntity("a").Transform;
        var b = scene.CreateEntity("b").Transform;
        a.LocalPosition = new Vector3(1, 0, 0);
        a.SetParent(parent, worldPositionStays: false);
        b.SetParent(parent, worldPositionStays: false);
        // The local (1, 0, 0) is kept and now counts from the parent: 5 + 1 = 6.
        AssertNear(new Vector3(6, 0, 0), a.Position);

        b.SetAsFirstSibling();
        Assert.Same(b, parent.GetChild(0));
        Assert.Equal(1, a.GetSiblingIndex());
        // a is already a child of parent, so this would close a loop in the tree.
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(a));
    }

    /// <summary>
    /// Allows for rounding in the rotation and scale arithmetic, where exact equality could fail.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
}
