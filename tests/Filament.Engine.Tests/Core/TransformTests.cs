/*
 * Checks how position, rotation and scale pass from a parent transform to its child. Each test
 * takes a fresh parent and child from Pair, changes one or both, and compares world values within
 * a small tolerance. Rotation is a single angle in degrees, and positive angles turn the x axis
 * towards y.
 */
using System.Numerics;
using Filament.Engine.Core;

namespace Filament.Engine.Tests.Core;

public sealed class TransformTests
{
    /// <summary>
    /// A local point is scaled, then rotated, then moved by the parent. In the third row (1, 1)
    /// scaled by (2, 3) is (2, 3), and adding (1, 1) gives (3, 4). In the fourth, (1, 0) doubles to
    /// (2, 0) and half a turn makes it (-2, 0).
    /// </summary>
    public static TheoryData<Vector3, float, Vector3, Vector3, Vector3> Placements => new()
    {
        // parent position, parent rotation, parent scale, child local position, expected child world position
        { new Vector3(2, 3, 0), 0f, Vector3.One, new Vector3(1, 0, 0), new Vector3(3, 3, 0) },
        { new Vector3(0, 0, 0), 90f, Vector3.One, new Vector3(1, 0, 0), new Vector3(0, 1, 0) },
        { new Vector3(1, 1, 0), 0f, new Vector3(2, 3, 1), new Vector3(1, 1, 0), new Vector3(3, 4, 0) },
        { new Vector3(0, 0, 0), 180f, new Vector3(2, 2, 1), new Vector3(1, 0, 0), new Vector3(-2, 0, 0) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Child_world_position_follows_the_parent(Vector3 parentPos, float parentRot, Vector3 parentScale, Vector3 local, Vector3 expected)
    {
        var (parent, child) = Pair();
        parent.Position = parentPos;
        parent.Rotation = parentRot;
        parent.LocalScale = parentScale;
        child.LocalPosition = local;

        AssertClose(expected, child.Position);
        // Mapping the world position back must return the local one, so the inverse undoes the
        // move, rotation and scale together.
        AssertClose(local, parent.InverseTransformPoint(child.Position));
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement()
    {
        var (parent, child) = Pair();
        // Detached first, so the child's world placement is set without any influence from the
        // parent.
        child.SetParent(null);
        parent.Position = new Vector3(5, -2, 0);
        parent.Rotation = 30f;
        parent.LocalScale = new Vector3(2, 2, 1);
        child.Position = new Vector3(1, 1, 0);
        child.Rotation = 10f;

        child.SetParent(parent);

        AssertClose(new Vector3(1, 1, 0), child.Position);
        Assert.Equal(10f, child.Rotation, 3);
        // Under a parent scaled by 2 the world scale can stay 1 only if reparenting halves the
        // child's local scale.
        Assert.Equal(1f, child.LossyScale.X, 3);
    }

    [Fact]
    public void Moving_a_parent_moves_its_children_and_bumps_their_version()
    {
        var (parent, child) = Pair();
        child.LocalPosition = new Vector3(1, 0, 0);
        var before = child.Version;

        // Only the parent is written, yet the child's version has to rise, so code that compares
        // versions sees the inherited move.
        parent.Position = new Vector3(0, 4, 0);

        AssertClose(new Vector3(1, 4, 0), child.Position);
        Assert.True(child.Version > before);
    }

    [Fact]
    public void An_object_cannot_become_its_own_descendant()
    {
        var (parent, child) = Pair();
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(child));
    }

    private static (Transform Parent, Transform Child) Pair()
    {
        var host = TestHosts.Start("main", s =>
        {
            var p = s.CreateObject("parent");
            s.CreateObject("child", p.Transform);
        });
        var parent = host.Host.Scene.Find("parent")!.Transform;
        // Looks the child up through the parent, so the link made in the scene callback is used as
        // well.
        return (parent, parent.Find("child")!);
    }

    /// <summary>
    /// Compares by distance because rotation leaves small rounding errors that exact equality would
    /// reject.
    /// </summary>
    private static void AssertClose(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
