/*
 * Checks the simpler mesh a renderer draws from a given distance on. A copy takes it over from its
 * template and stops using it once the object has a mesh of its own, because the far mesh would no
 * longer match the shape.
 */
using Ringfall.Engine;

namespace Ringfall.Engine.Tests.Look;

public class FarMeshTests
{
    [Fact]
    public void A_copy_keeps_its_templates_far_mesh_and_loses_it_once_its_own_mesh_changes()
    {
        using var t = new TestWorld();
        var near = new Mesh { Name = "near" };
        var far = new Mesh { Name = "far" };
        var template = GameObject.CreateTemplate("piece");
        template.AddComponent<MeshFilter>().SharedMesh = near;
        template.AddComponent<MeshRenderer>().SetFarMesh(far, 100f);

        var copy = EngineObject.Instantiate(template);
        var renderer = copy.GetComponent<MeshRenderer>()!;

        Assert.Same(far, renderer.FarMesh);
        Assert.Equal(100f, renderer.FarFrom);
        // The limit itself belongs to the far mesh: 99.9 still draws the near one and 100 the
        // other.
        Assert.Same(near, renderer.AtDistance(renderer.Mesh, 99.9f));
        Assert.Same(far, renderer.AtDistance(renderer.Mesh, 100f));
        // Its own copy (to cut or bend) is drawn as it is, at every distance.
        var own = copy.GetComponent<MeshFilter>()!.Mesh;
        Assert.NotSame(near, own);
        Assert.Same(own, renderer.AtDistance(renderer.Mesh, 500f));
        // The template still uses the shared mesh, so the change in its copy does not reach it.
        Assert.Same(far, template.GetComponent<MeshRenderer>()!.AtDistance(near, 500f));
    }
}
