using System.Numerics;

namespace Ringfall.Engine;

/// <summary>Draws the mesh of the <see cref="MeshFilter"/> on the same object with its materials.</summary>
public sealed class MeshRenderer : Renderer, ILiveMember
{
    MeshFilter? filter;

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

    protected internal override void OnAttachedToWorld(World world) => world.Look.Renderers.meshes.Add(this);

    protected internal override void OnDetachedFromWorld(World world) => world.Look.Renderers.meshes.Remove(this);
}
