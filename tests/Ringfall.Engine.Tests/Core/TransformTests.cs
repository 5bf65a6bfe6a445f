/*
 * Checks how a transform's world position follows from its parents, and what changing the parent
 * does to it. Expected points are compared with a tolerance, because rotation brings rounding.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Engine.Tests.Core;

public class TransformTests
{
    [Fact]
    public void Children_follow_a_turning_parent_and_reparenting_keeps_world_placement()
    {
        using var t = new TestWorld();
        var tower = new GameObject("tower");
        var ring = tower.CreateChild("ring");
        ring.Transform.LocalPosition = new Vector3(0, -15, 0);
        var piece = ring.CreateChild("piece");
        piece.Transform.LocalPosition = new Vector3(0, 0, -4);
        // The offsets add up while nothing is turned: (0, -15, 0) + (0, 0, -4).
        Assert.True(Vec.Approximately(new Vector3(0, -15, -4), piece.Transform.Position));

        tower.Transform.Rotate(0, 90, 0);
        // A quarter turn about the vertical axis takes -Z to -X, so the piece swings from (0, -15,
        // -4) to (-4, -15, 0), two levels below the turned object.
        Assert.True(Vec.Approximately(new Vector3(-4, -15, 0), piece.Transform.Position));

        var loose = new GameObject("loose");
        piece.Transform.SetParent(loose.Transform);
        Assert.True(Vec.Approximately(new Vector3(-4, -15, 0), piece.Transform.Position));
        Assert.Same(loose.Transform, piece.Transform.Parent);
        Assert.Equal(0, ring.Transform.ChildCount);
    }

    [Fact]
    public void A_parent_cannot_become_its_own_descendant()
    {
        using var t = new TestWorld();
        var a = new GameObject("a");
        var b = a.CreateChild("b");
        // Hanging a parent below its own child would close a loop in the tree.
        Assert.Throws<InvalidOperationException>(() => a.Transform.SetParent(b.Transform));
    }
}
