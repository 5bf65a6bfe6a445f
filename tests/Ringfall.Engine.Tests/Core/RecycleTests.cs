/*
 * Checks how destroyed copies of a template are kept and handed out again. A test builds the
 * template with Ring, calls RecycleCopiesOf on it, alters and destroys a copy, then instantiates
 * again and compares the objects with those of the first life. A step has to come between Destroy
 * and the next Instantiate, because removal is carried out at the end of a frame and the old copy
 * is not waiting before that. The last test checks that a waiting copy does not hold on to the
 * scene it came from.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Engine.Tests.Core;

public class RecycleTests
{
    static (GameObject Template, Mesh Mesh, Material Safe) Ring()
    {
        // One triangle, shared by the filter and the collider of the three pieces.
        var mesh = new Mesh { Vertices = [new(2, 0, 0), new(6, 0, 0), new(6, 0, 1)], Triangles = [0, 1, 2] };
        var safe = new Material("safe");
        var ring = GameObject.CreateTemplate("ring");
        foreach (var (name, tag) in (ReadOnlySpan<(string, string)>)[("piece0", "Untagged"), ("spider", "zhizhu"), ("piece1", "Fail")])
        {
            var piece = ring.CreateChild(name);
            piece.Tag = tag;
            piece.Transform.LocalPosition = new Vector3(1, 2, 3);
            piece.AddComponent<MeshFilter>().SharedMesh = mesh;
            piece.AddComponent<MeshRenderer>().SharedMaterial = safe;
            piece.AddComponent<MeshCollider>().SharedMesh = mesh;
        }
        var h = ring.AddComponent<Holder>();
        // Points at the template's own piece1, so a correct copy has to swap it for the piece1
        // among its own children.
        h.Inside = ring.Transform.GetChild(2).GameObject;
        ring.AddComponent<Probe>().Label = "ring";
        return (ring, mesh, safe);
    }

    [Fact]
    public void A_recycled_copy_reuses_the_old_objects_and_comes_back_as_a_new_copy_would()
    {
        using var t = new TestWorld();
        var (template, _, safe) = Ring();
        // Asked for before the first copy is made; the count of waiting copies checked further
        // down depends on it.
        t.World.RecycleCopiesOf(template);
        var journal = new List<string>();
        var tower = new GameObject("tower");

        var first = t.World.Instantiate(template, new Vector3(0, -15, 0), Quaternion.Identity, tower.Transform);
        // The array fixes the identity and order of the pieces before the damage. A lazy query
        // would read the children again later and miss the destroyed one.
        var pieces = first.Transform.Children.Select(c => c.GameObject).ToArray();
        // What a level does to its rings: a decoration removed, materials changed, things added, a piece moved.
        EngineObject.Destroy(pieces[1]);
        pieces[0].GetComponent<MeshRenderer>()!.SetOnlyMaterial(new Material("theme"));
        pieces[0].AddComponent<BoxCollider>();
        first.CreateChild("pickup");
        pieces[2].Transform.LocalPosition = new Vector3(9, 9, 9);
        pieces[2].SetActive(false);
        first.GetComponent<Probe>()!.Journal = journal;
        // Carries out the spider's removal while the ring lives on, so the ring is later destroyed
        // with a child already missing.
        t.Step();
        EngineObject.Destroy(first);
        t.Step();
        Assert.Equal(1, t.World.RecycledCopiesOf(template));
        // Counted while the old copy waits, so the difference taken later is what the returned
        // copy alone brings in.
        int colliders = t.World.Physics.ColliderCount;

        var again = t.World.Instantiate(template, new Vector3(0, -30, 0), Quaternion.Identity, tower.Transform);
        // The same object is expected, not an equal one: the waiting copy is used up and the
        // number waiting falls back to zero.
        Assert.Same(first, again);
        Assert.Equal(0, t.World.RecycledCopiesOf(template));
        Assert.False(again.IsDestroyed);
        Assert.Equal(new[] { "piece0", "spider", "piece1" }, again.Transform.Children.Select(c => c.GameObject.Name));
        // Includes the spider, which was destroyed on its own before its ring was, and leaves out
        // the added pickup.
        Assert.Equal(pieces, again.Transform.Children.Select(c => c.GameObject));
        Assert.Equal(new[] { "Untagged", "zhizhu", "Fail" }, again.Transform.Children.Select(c => c.GameObject.Tag));
        Assert.All(again.Transform.Children, c => Assert.True(c.GameObject.ActiveSelf));
        // The ring's position plus the template's local offset: (0, -30, 0) + (1, 2, 3) = (1, -28,
        // 3). The third piece, moved to (9, 9, 9) in its first life, has to be back in place to
        // pass.
        Assert.All(again.Transform.Children, c => Assert.Equal(new Vector3(1, -28, 3), c.Position));
        Assert.Null(pieces[0].GetComponent<BoxCollider>());
        Assert.All(again.Transform.Children, c => Assert.Same(safe, c.GameObject.GetComponent<MeshRenderer>()!.SharedMaterial));
        // Its materials are its own again: recolouring one copy leaves the template alone.
        Assert.NotSame(template.Transform.GetChild(0).GameObject.GetComponent<MeshRenderer>()!.Materials, pieces[0].GetComponent<MeshRenderer>()!.Materials);
        // The reference leads to the copy's own piece1, not to the template's.
        Assert.Same(pieces[2], again.GetComponent<Holder>()!.Inside);
        // The template's probe has no journal, so the one set in the first life has to be gone.
        Assert.Null(again.GetComponent<Probe>()!.Journal);
        // Three mesh colliders, one per piece. A leftover of the added box collider would make it
        // four.
        Assert.Equal(colliders + 3, t.World.Physics.ColliderCount);
        Assert.Contains(pieces[0].GetComponent<MeshRenderer>()!, t.World.Look.Renderers.MeshRenderers.ToArray());
        // Woken as a new copy: Awake, OnEnable, then Start on the next frame.
        again.GetComponent<Probe>()!.Journal = journal;
        // Drops the entries of the first life. Awake and OnEnable of the second ran inside
        // Instantiate, while the journal was null, so they cannot appear below.
        journal.Clear();
        t.Step();
        // Start shows up again although this same probe already had its Start in the first life.
        Assert.Equal(new[] { "ring.Start", "ring.Update", "ring.LateUpdate" }, journal);
    }

    [Fact]
    public void Children_left_out_of_a_copy_are_not_made_and_their_old_objects_wait_for_a_later_copy()
    {
        using var t = new TestWorld();
        var (template, _, _) = Ring();
        var holder = template.GetComponent<Holder>()!;
        // Together with Inside this gives the holder three kinds of inner reference: a list entry
        // to the spider, a field to piece1 and a field to the holder itself.
        holder.Items.Add(template.Transform.GetChild(1).GameObject);
        holder.Sibling = holder;
        t.World.RecycleCopiesOf(template);
        // Taken before any copy exists, so later counts can be compared without knowing what else
        // is registered.
        int renderers = t.World.Look.Renderers.MeshRenderers.Length;

        var full = t.World.Instantiate(template);
        var pieces = full.Transform.Children.Select(c => c.GameObject).ToArray();
        EngineObject.Destroy(full);
        t.Step();

        // The predicate returns true for a child to leave out; here that is the spider alone. The
        // null parent puts the copy at the root of the scene.
        var noSpider = t.World.Instantiate(template, Vector3.Zero, Quaternion.Identity, null, piece => piece.Tag == "zhizhu");
        Assert.Same(full, noSpider);
        Assert.Equal(new[] { pieces[0], pieces[2] }, noSpider.Transform.Children.Select(c => c.GameObject));
        // Two more than at the start: the first copy's renderers left with it, and no renderer was
        // made for the missing spider.
        Assert.Equal(renderers + 2, t.World.Look.Renderers.MeshRenderers.Length);
        var h = noSpider.GetComponent<Holder>()!;
        // References into the copy are remapped; those to what was left out come out null, not the template's.
        Assert.Same(pieces[2], h.Inside);
        Assert.Same(h, h.Sibling);
        // The list keeps its length. The entry for the spider stays in place as null and is not
        // dropped.
        Assert.Equal(new GameObject?[] { null }, h.Items);

        // The one waiting copy is already in use, so this copy is made from new objects. It leaves
        // out piece1, the very piece Inside points at.
        var noDeadly = t.World.Instantiate(template, Vector3.Zero, Quaternion.Identity, null, piece => piece.Tag == "Fail");
        Assert.Null(noDeadly.GetComponent<Holder>()!.Inside);
        Assert.Equal(new[] { "piece0", "spider" }, noDeadly.Transform.Children.Select(c => c.GameObject.Name));

        // Sends back the copy that lacks the spider, so the next one without a filter has to be
        // completed again.
        EngineObject.Destroy(noSpider);
        t.Step();
        var again = t.World.Instantiate(template);
        // The spider's slot kept its old object while it was left out.
        Assert.Equal(pieces, again.Transform.Children.Select(c => c.GameObject));
        Assert.All(again.Transform.Children, c => Assert.NotNull(c.GameObject.GetComponent<MeshRenderer>()));
    }

    [Fact]
    public void A_piece_still_in_the_scene_and_a_removal_asked_in_an_earlier_life_leave_the_new_copy_alone()
    {
        using var t = new TestWorld();
        var (template, _, _) = Ring();
        t.World.RecycleCopiesOf(template);
        var first = t.World.Instantiate(template);
        var thrown = first.Transform.GetChild(0);
        var broken = new GameObject("broken");
        // Takes the piece out of the ring, so destroying the ring does not take it along.
        thrown.SetParent(broken.Transform);
        // Two delayed removals are now pending, one for the thrown piece after two seconds and one
        // for a piece that goes down with the ring before its second is over.
        EngineObject.Destroy(thrown.GameObject, 2f);
        // With piece0 gone the spider has moved up to index 0, so index 1 is piece1 here.
        EngineObject.Destroy(first.Transform.GetChild(1).GameObject, 1f);
        t.Step();
        EngineObject.Destroy(first);
        t.Step();

        var again = t.World.Instantiate(template);
        Assert.Same(first, again);
        // The thrown piece is still flying: the copy gets a new object in its place.
        Assert.NotSame(thrown.GameObject, again.Transform.GetChild(0).GameObject);
        Assert.False(thrown.IsDestroyed);
        // The new copy has its full set again, so index 1 is the spider.
        var decoration = again.Transform.GetChild(1).GameObject;
        // 150 frames of 1/60 s are 2.5 seconds, past both delays.
        t.Step(150);
        Assert.True(thrown.IsDestroyed);
        Assert.False(decoration.IsDestroyed);
        // Three children left means that piece1 also outlived the removal asked for in its earlier
        // life.
        Assert.Equal(3, again.Transform.ChildCount);
    }

    [Fact]
    public void A_copy_waiting_for_reuse_lets_its_old_scene_go()
    {
        using var t = new TestWorld();
        var (template, _, _) = Ring();
        t.World.RecycleCopiesOf(template);
        var oldScene = BuildAndRemoveScene(t, template);
        Assert.Equal(1, t.World.RecycledCopiesOf(template));
        // The first collection may leave objects waiting for their finalizers; the second takes
        // what those finalizers let go.
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        // Neither the copy's place in the tree nor its colliders' watch on the tower keep the tower.
        Assert.False(oldScene.IsAlive);
    }

    // In a method of its own, so no local of the test keeps the scene.
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    static WeakReference BuildAndRemoveScene(TestWorld t, GameObject template)
    {
        var tower = new GameObject("tower");
        // Making the ring a child of the tower is what could tie the two together once the ring
        // waits for reuse.
        var ring = t.World.Instantiate(template, new Vector3(0, -15, 0), Quaternion.Identity, tower.Transform);
        // A query brings the colliders' bounds up to date: they watch the tower above them.
        t.World.Physics.Raycast(new Vector3(4, 10, 0.5f), -Vector3.UnitY, 100f, out _);
        t.Step();
        // The ring goes with its parent and is then counted as waiting.
        EngineObject.Destroy(tower);
        t.Step();
        // A weak reference lets the caller ask whether the tower was collected without keeping it
        // alive.
        return new WeakReference(tower);
    }
}
