using System.Numerics;

namespace Ringfall.Engine;

/// <summary>Where a collider is during one query: its local-to-world matrix and the inverse.</summary>
internal readonly struct Pose
{
    public readonly Matrix4x4 ToWorld;
    public readonly Matrix4x4 ToLocal;

    public Pose(in Matrix4x4 toWorld)
    {
        ToWorld = toWorld;
        if (!Matrix4x4.Invert(toWorld, out ToLocal)) ToLocal = default;
    }

    /// <summary>A zero scale somewhere up the tree: nothing to touch.</summary>
    public bool Degenerate => ToLocal.M44 == 0f;
}
