/*
 * Tests copying of object trees from templates. A template is built with child objects and
 * components, instantiated, and the copy compared with it. The tests cover three concerns: where
 * references point afterwards, how position and rotation are taken over, and when the copy's hooks
 * begin to run. Each needs a live test world, because objects are created in the current one.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Engine.Tests.Core;

public class CopyTests
{
    [Fact]
    public void A_copy_points_inside_itself_and_keeps_outside_references()
    {
        using var t = new TestWorld();
        var outside = new GameObject("outside");
        var template = GameObject.CreateTemplate("ring");
        var piece = template.CreateChild("piece");
        piece.Tag = "Fail";
        var other = template.CreateChild("other");
        var h = template.AddComponent<Holder>();
        // References of several kinds are set up: to a child object, a child's transform, a
        // component on a child, an object outside the tree, and a list mixing both. Those pointing
        // inside the tree must be redirected to the matching part of the copy, or changing a copy
        // would alter its template.
        h.Inside = piece;
        h.InsideTransform = other.Transform;
        h.Outside = outside;
        h.Items.Add(piece);
        h.Items.Add(outside);
        h.Sibling = other.AddComponent<Holder>();

        var copy = EngineObject.Instantiate(template);
        var ch = copy.GetComponent<Holder>()!;
        var copiedPiece = copy.Transform.Find("piece")!.GameObject;
        Assert.NotSame(piece, copiedPiece);
        Assert.Same(copiedPiece, ch.Inside);
        Assert.Equal("Fail", copiedPiece.Tag);
        Assert.Same(copy.Transform.Find("other"), ch.InsideTransform);
        Assert.Same(copy.Transform.Find("other")!.GameObject.GetComponent<Holder>(), ch.Sibling);
        Assert.Same(outside, ch.Outside);
        Assert.Equal(new[] { copiedPiece, outside }, ch.Items);
        // Lists must be new objects, with inside entries redirected and plain values equal; a
        // shared list would let one copy's changes show up in the others.
        Assert.NotSame(h.Items, ch.Items);
        Assert.NotSame(h.Numbers, ch.Numbers);
        Assert.Equal(h.Numbers, ch.Numbers);
        // The template stays a template; the copy is live.
        Assert.True(template.IsTemplate);
        Assert.False(copy.IsTemplate);
        // Find returns the copy although both carry the name, so templates are invisible to
        // lookups and the copy's name gets no suffix.
        Assert.Same(copy, GameObject.Find("ring"));
    }

    [Fact]
    public void Placement_follows_local_values_with_a_parent_and_world_values_when_given()
    {
        using var t = new TestWorld();
        var parent = new GameObject("tower");
        parent.Transform.LocalPosition = new Vector3(0, 100, 0);
        // The parent is both moved and turned, so mixing up local and world values would give
        // visibly different results.
        parent.Transform.LocalRotation = Vec.Euler(0, 90, 0);
        var template = GameObject.CreateTemplate("t");
        template.Transform.LocalPosition = new Vector3(1, 2, 3);

        // With only a parent given, the template's local values are kept and the copy lands
        // relative to the tower.
        var local = EngineObject.Instantiate(template, parent.Transform);
        Assert.Equal(new Vector3(1, 2, 3), local.Transform.LocalPosition);

        // An explicit position and rotation are in world space, even with a parent. Under a tower
        // at height 100 turned by 90 degrees, world height -15 means local height -115, and a
        // world turn of 45 means a local one of -45.
        var placed = EngineObject.Instantiate(template, new Vector3(0, -15, 0), Vec.Euler(0, 45, 0), parent.Transform);
        Assert.True(Vec.Approximately(new Vector3(0, -15, 0), placed.Transform.Position));
        Assert.Equal(45f, placed.Transform.EulerAngles.Y, 3);
        Assert.Same(parent.Transform, placed.Transform.Parent);
    }

    [Fact]
    public void A_copy_keeps_the_active_state_and_wakes_only_when_active()
    {
        using var t = new TestWorld();
        var journal = new List<string>();
        var template = GameObject.CreateTemplate("fx");
        template.AddComponent<Probe>();
        template.SetActive(false);
        var copy = EngineObject.Instantiate(template);
        Assert.False(copy.ActiveSelf);
        copy.GetComponent<Probe>()!.Journal = journal; // lists are copied, so hand the copy its own
        // A frame passes while the copy is inactive, and not even Awake may run.
        t.Step();
        Assert.Empty(journal);
        // Activation runs Awake and OnEnable at once, outside any frame; Update waits for the next
        // step.
        copy.SetActive(true);
        Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, journal);
        // The template never ticks.
        t.Step();
        Assert.Equal(1, journal.Count(j => j == "p.Update"));
    }
}
