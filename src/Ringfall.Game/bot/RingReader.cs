using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Reads a ring's solid pieces into a <see cref="RingMap"/>. A piece is a direct child of the ring
/// with a solid mesh collider; its span is read from that collider's vertices (the very shape the
/// ball meets), once per mesh, and its angle from the piece's turn in the world, so the tower's
/// turn and the ring's own build angle are both in it.
/// </summary>
public sealed class RingReader
{
    readonly Dictionary<Mesh, MeshSpan> spans = new(ReferenceEqualityComparer.Instance);

    /// <summary>Span of one collider mesh about its own forward: angles either side, and its height band.</summary>
    readonly record struct MeshSpan(float From, float To, float Bottom, float Top);

    /// <summary>Height band of the last ring read, in world units.</summary>
    public float Top { get; private set; }
    public float Bottom { get; private set; }

    /// <summary>
    /// Paints the ring's pieces relative to <paramref name="ballAngle"/> (degrees about the tower's
    /// axis, as <see cref="RingMesh.AngleOf"/> measures). Returns the number of pieces read.
    /// </summary>
    public int Read(GameObject ring, float ballAngle, RingMap map)
    {
        map.Clear();
        float y = ring.Transform.Position.Y;
        float top = float.NegativeInfinity, bottom = float.PositiveInfinity;
        var children = ring.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var piece = children[i];
            var go = piece.GameObject;
            if (!go.ActiveInHierarchy) continue;
            var collider = go.GetComponent<MeshCollider>();
            if (collider is null || !collider.Enabled || collider.IsTrigger || collider.SharedMesh is not { } mesh) continue;
            var span = SpanOf(mesh);
            float center = RingMesh.AngleOf(piece.Forward) - ballAngle;
            map.Paint(center + span.From, center + span.To, go.Tag == TowerTags.Deadly ? ArcKind.Deadly : ArcKind.Safe);
            float py = piece.Position.Y;
            top = MathF.Max(top, py + span.Top);
            bottom = MathF.Min(bottom, py + span.Bottom);
        }
        Top = float.IsFinite(top) ? top : y;
        Bottom = float.IsFinite(bottom) ? bottom : y;
        return map.PieceCount;
    }

    MeshSpan SpanOf(Mesh mesh)
    {
        if (spans.TryGetValue(mesh, out var span)) return span;
        float from = 0f, to = 0f, top = 0f, bottom = 0f;
        var vertices = mesh.Vertices;
        for (int i = 0; i < vertices.Length; i++)
        {
            var v = vertices[i];
            if (i == 0 || v.Y > top) top = v.Y;
            if (i == 0 || v.Y < bottom) bottom = v.Y;
            // Points on the axis have no angle.
            if (new Vector2(v.X, v.Z).LengthSquared() < 1e-6f) continue;
            float a = RingMesh.AngleOf(v);
            from = MathF.Min(from, a);
            to = MathF.Max(to, a);
        }
        span = new MeshSpan(from, to, bottom, top);
        spans[mesh] = span;
        return span;
    }
}
