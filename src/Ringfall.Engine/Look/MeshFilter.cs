namespace Ringfall.Engine;

/// <summary>
/// Holds the mesh its object's <see cref="MeshRenderer"/> draws. Meshes are shared assets like
/// materials: <see cref="SharedMesh"/> is the shared one, and reading <see cref="Mesh"/> first gives
/// this object its own copy, so cutting or bending it leaves the other users alone.
/// </summary>
public sealed class MeshFilter : Component
{
    Mesh? sharedMesh;
    bool ownsMesh;

    public Mesh? SharedMesh
    {
        get => sharedMesh;
        set { sharedMesh = value; ownsMesh = false; }
    }

    /// <summary>This object's own mesh; the first read copies the shared one. Assigning makes it this object's own.</summary>
    public Mesh? Mesh
    {
        get
        {
            if (sharedMesh is not null && !ownsMesh)
            {
                sharedMesh = sharedMesh.Copy();
                ownsMesh = true;
            }
            return sharedMesh;
        }
        set { sharedMesh = value; ownsMesh = value is not null; }
    }

    protected internal override void OnCopied(Component original)
    {
        // The copy starts out sharing whatever mesh the original held.
        ownsMesh = false;
    }
}
