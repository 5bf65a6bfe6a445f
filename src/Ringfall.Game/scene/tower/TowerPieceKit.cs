using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Makes the pieces of ring templates and keeps every mesh it generates, so each distinct shape is
/// built once and shared by all templates (and by all their copies).
/// </summary>
internal sealed class TowerPieceKit
{
    /// <summary>
    /// Distance along the view from which pieces are drawn with their far mesh: past the ring under
    /// the resting ball (some 80–85 away) and the next one (up to some 104 at the widest spacing),
    /// where a unit covers under 22 pixels at 720x1280.
    /// </summary>
    public const float FarFrom = 110f;

    readonly Dictionary<RingPieceShape, Mesh> pieces = new();
    readonly Dictionary<RingPieceShape, Mesh> farPieces = new();
    readonly Dictionary<float, Mesh> colliders = new();
    readonly Dictionary<string, Mesh> named = new(StringComparer.Ordinal);

    public int MeshCount => pieces.Count + farPieces.Count + colliders.Count + named.Count;

    public Mesh Piece(RingPieceShape shape)
    {
        if (!pieces.TryGetValue(shape, out var mesh)) pieces[shape] = mesh = RingMesh.Piece(shape);
        return mesh;
    }

    /// <summary>The lighter version of <see cref="Piece"/> drawn from <see cref="FarFrom"/> on.</summary>
    public Mesh FarPiece(RingPieceShape shape)
    {
        if (!farPieces.TryGetValue(shape, out var mesh)) farPieces[shape] = mesh = RingMesh.FarPiece(shape);
        return mesh;
    }

    /// <summary>The collision slab for a playable piece of this sweep (radii and thickness are the tower's).</summary>
    public Mesh Collider(float sweep)
    {
        if (!colliders.TryGetValue(sweep, out var mesh))
            colliders[sweep] = mesh = RingMesh.Collider(TowerGeometry.InnerRadius, TowerGeometry.OuterRadius, sweep, TowerGeometry.Thickness);
        return mesh;
    }

    public Mesh Named(string key, Func<Mesh> make)
    {
        if (!named.TryGetValue(key, out var mesh)) named[key] = mesh = make();
        return mesh;
    }

    public static RingPieceShape Slab(float sweep, PieceSurface surface, float grow = 0f) =>
        new(TowerGeometry.InnerRadius, TowerGeometry.OuterRadius, sweep, TowerGeometry.Thickness,
            surface == PieceSurface.Panel ? 0.12f : TowerGeometry.Bevel, surface, grow);

    /// <summary>
    /// A direct child of the ring, turned to its angle; with a collider only when the ball may touch
    /// it, and drawn with <paramref name="far"/> (when given) from <see cref="FarFrom"/> on.
    /// </summary>
    public static GameObject Add(GameObject ring, string name, string tag, float angle, Mesh mesh, Material material, Mesh? collider = null, Mesh? far = null)
    {
        var piece = ring.CreateChild(name);
        piece.Tag = tag;
        // Turned, not built in place: a breaking ring flings each piece along its own forward, i.e. outwards.
        piece.Transform.LocalRotation = Vec.Euler(0f, angle, 0f);
        piece.AddComponent<MeshFilter>().SharedMesh = mesh;
        var renderer = piece.AddComponent<MeshRenderer>();
        renderer.SharedMaterial = material;
        if (far is not null) renderer.SetFarMesh(far, FarFrom);
        if (collider is not null) piece.AddComponent<MeshCollider>().SharedMesh = collider;
        return piece;
    }
}
