using System.Numerics;

namespace Ringfall.Engine;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on the same object with its materials.</summary>
public sealed class MeshRenderer : Renderer, ILiveMember
{
    MeshFilter? filter;
    Mesh? farMesh, farFor;
    float farFrom;

    int liveSlot = -1;

    int ILiveMember.LiveSlot { get => liveSlot; set => liveSlot = value; }

    /// <summary>The mesh drawn: the shared mesh of the object's mesh filter, or null.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (filter is null || filter.IsDestroyed || !ReferenceEquals(filter.GameObject, GameObject))
                filter = GetComponent<MeshFilter>();
            return filter?.SharedMesh;
        }
    }

    /// <summary>A lighter mesh a host may draw instead from <see cref="FarFrom"/> on; null when there is none.</summary>
    public Mesh? FarMesh => farMesh;

    /// <summary>Distance along the camera's view from which <see cref="FarMesh"/> is drawn.</summary>
    public float FarFrom => farFrom;

    /// <summary>
    /// Gives the mesh drawn now (the filter's) a lighter stand-in for distances along the view of
    /// <paramref name="from"/> and more. It holds only for that mesh: once the filter holds another
    /// (its own copy, cut or bent), that one is drawn at every distance. Null takes it away.
    /// </summary>
    public void SetFarMesh(Mesh? far, float from)
    {
        farMesh = far;
        farFrom = from;
        farFor = far is null ? null : Mesh;
    }

    /// <summary>What to draw of <paramref name="mesh"/> (the one drawn up close) at this distance along the view.</summary>
    public Mesh? AtDistance(Mesh? mesh, float depth) =>
        farMesh is not null && depth >= farFrom && ReferenceEquals(mesh, farFor) ? farMesh : mesh;

    protected internal override void OnAttachedToWorld(World world) => world.Look.Renderers.meshes.Add(this);

    protected internal override void OnDetachedFromWorld(World world) => world.Look.Renderers.meshes.Remove(this);
}
