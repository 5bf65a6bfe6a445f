/*
 * Checks the list of mesh renderers a world keeps, the sharing of meshes and materials between
 * copies, and how the camera is chosen and projects points. Objects are built in a TestWorld, and
 * results are read from its Look.Renderers list, from the components or from Camera.Main.
 * Templates matter here: their components stay out of the list, while instantiated copies enter
 * it. Destruction is checked after a step.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Engine.Tests.Look;

public class RenderRegistryTests
{
    /// <summary>
    /// Four corners and two triangles, so the index array has 6 entries; a test relies on that
    /// number to notice an unwanted edit.
    /// </summary>
    static Mesh Quad()
    {
        var mesh = new Mesh { Name = "quad", Vertices = [new(0, 0, 0), new(1, 0, 0), new(0, 1, 0), new(1, 1, 0)] };
        mesh.Triangles = [0, 2, 1, 1, 2, 3];
        return mesh;
    }

    [Fact]
    public void A_copy_of_a_template_shares_material_and_mesh_and_is_registered_until_destroyed()
    {
        using var t = new TestWorld();
        var material = new Material("piece");
        var mesh = Quad();
        var template = GameObject.CreateTemplate("ring");
        var piece = template.CreateChild("piece");
        piece.AddComponent<MeshFilter>().SharedMesh = mesh;
        piece.AddComponent<MeshRenderer>().SharedMaterial = material;
        // The template already has a renderer at this point, so an empty list shows that templates
        // are not registered.
        Assert.Equal(0, t.World.Look.Renderers.MeshRenderers.Length);

        var copy = EngineObject.Instantiate(template);
        var r = copy.Transform.Find("piece")!.GameObject.GetComponent<MeshRenderer>()!;

        Assert.Equal(new[] { r }, t.World.Look.Renderers.MeshRenderers.ToArray());
        Assert.Same(material, r.SharedMaterial);
        Assert.Same(mesh, r.Mesh);
        // The material is the same object on both sides but the Materials collections are not, so
        // replacing an entry for the copy leaves the template's collection alone.
        Assert.NotSame(piece.GetComponent<MeshRenderer>()!.Materials, r.Materials);

        EngineObject.Destroy(copy);
        t.Step();
        Assert.Equal(0, t.World.Look.Renderers.MeshRenderers.Length);
    }

    [Fact]
    public void Removing_renderers_keeps_the_others_listed()
    {
        using var t = new TestWorld();
        var all = new List<MeshRenderer>();
        for (int i = 0; i < 5; i++) all.Add(new GameObject($"p{i}").AddComponent<MeshRenderer>());

        // Taking out the first and a middle entry of five leaves p1, p2 and p4, which covers
        // removal from different places in the list.
        EngineObject.Destroy(all[0].GameObject);
        EngineObject.Destroy(all[3].GameObject);
        t.Step();

        var listed = t.World.Look.Renderers.MeshRenderers.ToArray();
        Assert.Equal(3, listed.Length);
        // Both sides are sorted by name because the order of the list is not part of what is
        // checked; the names are distinct, so the comparison is exact.
        Assert.Equal(new[] { all[1], all[2], all[4] }.OrderBy(r => r.Name), listed.OrderBy(r => r.Name));
    }

    [Fact]
    public void Reading_a_filters_own_mesh_leaves_the_shared_mesh_and_other_copies_alone()
    {
        using var t = new TestWorld();
        var shared = Quad();
        var template = GameObject.CreateTemplate("column");
        template.AddComponent<MeshFilter>().SharedMesh = shared;
        var first = EngineObject.Instantiate(template).GetComponent<MeshFilter>()!;
        var last = EngineObject.Instantiate(template).GetComponent<MeshFilter>()!;

        // The first read of Mesh gives this filter its own copy and puts it in SharedMesh too.
        // Later reads return that same copy, so edits stay with one object.
        var own = last.Mesh!;
        // Cuts the private copy to one triangle. The shared mesh must still count 6 indices, not
        // 3.
        own.Triangles = [0, 2, 1];

        Assert.NotSame(shared, own);
        Assert.Same(own, last.SharedMesh);
        Assert.Same(own, last.Mesh);
        Assert.Equal(6, shared.Triangles.Length);
        Assert.Same(shared, first.SharedMesh);
        // A copy of an object that owns its mesh starts out sharing it, and copies again on its own read.
        var again = EngineObject.Instantiate(last.GameObject).GetComponent<MeshFilter>()!;
        Assert.Same(own, again.SharedMesh);
        Assert.NotSame(own, again.Mesh);
    }

    [Fact]
    public void The_main_camera_is_the_tagged_one()
    {
        using var t = new TestWorld();
        var low = new GameObject("low").AddComponent<Camera>();
        low.Depth = -1;
        // With no tagged camera present, an untagged one is returned as a fallback.
        Assert.Same(low, Camera.Main);
        var main = new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
        Assert.Same(main, Camera.Main);
        // An inactive camera is passed over even when tagged, so the fallback applies again.
        main.GameObject.SetActive(false);
        Assert.Same(low, Camera.Main);
    }

    [Fact]
    public void A_point_ahead_of_the_camera_lands_in_its_viewport()
    {
        using var t = new TestWorld();
        // The portrait size makes width and height differ, so the vertical check below holds only
        // if the 60 degrees are measured vertically.
        t.World.Input.ScreenSize = new Vector2(720, 1280);
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 10, -50);

        var centre = cam.WorldToViewportPoint(new Vector3(0, 10, 0));
        Assert.Equal(0.5f, centre.X, 4);
        Assert.Equal(0.5f, centre.Y, 4);
        // The third component is the distance ahead of the camera, from z = -50 to 0, rather than
        // a value scaled to 0..1.
        Assert.Equal(50f, centre.Z, 3);
        // At the top edge of a 60 degree view: tan(30) * distance above the axis.
        var top = cam.WorldToViewportPoint(new Vector3(0, 10 + MathF.Tan(MathF.PI / 6) * 50, 0));
        Assert.Equal(1f, top.Y, 3);
        Assert.True(cam.WorldToViewportPoint(new Vector3(5, 10, 0)).X > 0.5f);
    }
}
