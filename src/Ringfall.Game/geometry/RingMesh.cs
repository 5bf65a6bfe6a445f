using System.Globalization;
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Ring pieces: annular-sector slabs around the tower's vertical axis. A point at angle a (degrees)
/// and radius r sits at (r·sin a, y, r·cos a), so angle 0 is +z and a piece turned by
/// <c>Vec.Euler(0, a, 0)</c> moves from angle 0 to angle a. Pieces are built centred on angle 0.
/// </summary>
public static class RingMesh
{
    /// <summary>Width in degrees of a stripe across a deadly top, and of a finish ring's checker square.</summary>
    public const float ArcStep = 7.5f;

    /// <summary>
    /// How far the straight edges between two columns may fall inside the round rim, in world units:
    /// under a pixel at the ring under the ball (about 30 pixels a unit at 720x1280).
    /// </summary>
    public const float RimTolerance = 0.03f;

    /// <summary>The same for the far version of a piece, drawn where a unit covers some 22 pixels or fewer.</summary>
    public const float FarRimTolerance = 0.04f;

    /// <summary>Largest angle between two columns of a collision slab.</summary>
    public const float ColliderArcStep = 15f;

    /// <summary>Height of the bars across a deadly piece's top.</summary>
    public const float RidgeHeight = 0.1f;

    const float Deg = MathF.PI / 180f;

    /// <summary>A point at angle <paramref name="radians"/>, radius r and height y.</summary>
    public static Vector3 Polar(float radians, float r, float y) => new(r * MathF.Sin(radians), y, r * MathF.Cos(radians));

    /// <summary>Angle in degrees of a point about the y axis (0 on +z, 90 on +x), in -180..180.</summary>
    public static float AngleOf(Vector3 p) => MathF.Atan2(p.X, p.Z) / Deg;

    /// <summary>
    /// The visible slab: every edge rounded by <see cref="RingPieceShape.Bevel"/>, smooth normals
    /// around the rounding, the top painted as <see cref="RingPieceShape.Surface"/> says.
    /// </summary>
    public static Mesh Piece(RingPieceShape shape) => Build(shape, far: false);

    /// <summary>
    /// The same slab for drawing far from the camera: the same outline, rounded in fewer steps,
    /// with fewer columns along the arc (stripes and checkers keep theirs).
    /// </summary>
    public static Mesh FarPiece(RingPieceShape shape) => Build(shape, far: true);

    static Mesh Build(RingPieceShape shape, bool far)
    {
        var b = new MeshBuilder { SkipFacingDown = true };
        AddPiece(b, shape, far);
        return b.ToMesh(string.Create(CultureInfo.InvariantCulture, $"ring piece {shape.Surface} {shape.Sweep:0.#}°{(far ? " far" : "")}"));
    }

    /// <summary>Adds a slab to a builder (decorations combine several into one mesh).</summary>
    internal static void AddPiece(MeshBuilder builder, RingPieceShape shape, bool far = false)
    {
        Check(shape.InnerRadius, shape.OuterRadius, shape.Sweep, shape.Thickness);
        new SlabSweep(shape, far).Emit(builder);
    }

    /// <summary>Most degrees between two columns on a rim of this radius, so its chords stay within the tolerance.</summary>
    internal static float MaxArcStep(float radius, float tolerance) =>
        2f * MathF.Acos(MathF.Max(0f, 1f - tolerance / MathF.Max(radius, tolerance))) / Deg;

    /// <summary>
    /// The collision slab of a piece: the same sector with sharp edges and fewer columns. Closed and
    /// wound outward, so the physics treats it as solid.
    /// </summary>
    public static Mesh Collider(float innerRadius, float outerRadius, float sweep, float thickness)
    {
        Check(innerRadius, outerRadius, sweep, thickness);
        int n = Math.Max(1, (int)MathF.Ceiling(sweep / ColliderArcStep - 1e-4f));
        float a0 = -sweep * 0.5f * Deg, a1 = sweep * 0.5f * Deg;
        var b = new MeshBuilder();
        // One strip per face so each face keeps its own flat normal.
        Span<(float R, float Y)> corners = [(innerRadius, 0f), (outerRadius, 0f), (outerRadius, thickness), (innerRadius, thickness)];
        for (int face = 0; face < 4; face++)
        {
            var (r0, y0) = corners[face];
            var (r1, y1) = corners[(face + 1) % 4];
            int first = b.VertexCount;
            for (int j = 0; j <= n; j++)
            {
                float a = ColumnAngle(a0, a1, j, n);
                var normal = face switch
                {
                    0 => Vec.Down,
                    1 => Polar(a, 1f, 0f),
                    2 => Vec.Up,
                    _ => -Polar(a, 1f, 0f),
                };
                b.Vertex(Polar(a, r0, y0), normal, new Vector2(j, 0), Color.White);
                b.Vertex(Polar(a, r1, y1), normal, new Vector2(j, 1), Color.White);
            }
            for (int j = 0; j < n; j++)
            {
                int v = first + j * 2;
                b.Quad(v, v + 1, v + 3, v + 2);
            }
        }
        for (int end = 0; end <= n; end += n)
        {
            float a = ColumnAngle(a0, a1, end, n);
            var normal = Tangent(a) * (end == 0 ? -1f : 1f);
            int first = b.VertexCount;
            foreach (var (r, y) in corners) b.Vertex(Polar(a, r, y), normal, new Vector2(r, y), Color.White);
            b.Quad(first, first + 1, first + 2, first + 3);
        }
        return b.ToMesh(string.Create(CultureInfo.InvariantCulture, $"ring collider {sweep:0.#}°"));
    }

    // The same expression everywhere, so shared corners come out bit for bit equal (the physics welds by position).
    static float ColumnAngle(float a0, float a1, int j, int n) => j == n ? a1 : a0 + (a1 - a0) * j / n;

    /// <summary>Direction of growing angle at angle a.</summary>
    static Vector3 Tangent(float radians) => new(MathF.Cos(radians), 0f, -MathF.Sin(radians));

    static void Check(float inner, float outer, float sweep, float thickness)
    {
        if (!(inner >= 0f && outer > inner)) throw new ArgumentException(string.Create(CultureInfo.InvariantCulture, $"Ring piece: radii {inner}..{outer} are not an annulus."));
        if (!(sweep > 0f && sweep <= 360f)) throw new ArgumentException(string.Create(CultureInfo.InvariantCulture, $"Ring piece: sweep {sweep}° is outside 0..360."));
        if (!(thickness > 0f)) throw new ArgumentException(string.Create(CultureInfo.InvariantCulture, $"Ring piece: thickness {thickness} is not positive."));
    }

    /// <summary>Sweeps a rounded-rectangle section along the arc and rounds the two ends.</summary>
    readonly struct SlabSweep
    {
        readonly RingPieceShape shape;
        readonly float inner, outer, bottom, top, bevel, a0, a1, grow;
        readonly int bodyColumns, endSteps, cornerSteps, bottomSteps;
        readonly float[] topCells;

        public SlabSweep(RingPieceShape s, bool far)
        {
            shape = s;
            grow = s.Grow;
            inner = s.InnerRadius - grow;
            outer = s.OuterRadius + grow;
            bottom = -grow;
            top = s.Thickness + grow;
            // The rounding may not eat the whole arc at the inner edge, nor the whole section.
            float arcRoom = grow + 0.4f * s.Sweep * Deg * inner;
            bevel = Math.Clamp(s.Bevel, 0.01f, MathF.Min(arcRoom, 0.45f * MathF.Min(outer - inner, top - bottom)));
            a0 = -s.Sweep * 0.5f * Deg;
            a1 = s.Sweep * 0.5f * Deg;
            // Stripes and checkers are one column wide; elsewhere columns only keep the rim round.
            float step = s.Surface switch
            {
                PieceSurface.Hazard => 5f,
                PieceSurface.Striped or PieceSurface.Checker => ArcStep,
                _ => MaxArcStep(outer, far ? FarRimTolerance : RimTolerance),
            };
            bodyColumns = Math.Max(1, (int)MathF.Ceiling(s.Sweep / step - 1e-4f));
            // Two steps round a bevel of some seven pixels to within half a pixel. Far away the top
            // edges keep them for their highlight; the shaded edges underneath make do with one.
            bool chamfer = s.Surface is PieceSurface.Panel or PieceSurface.Block;
            cornerSteps = chamfer ? 1 : 2;
            bottomSteps = chamfer || far ? 1 : 2;
            // The soft seam between two pieces is their rounded ends: those keep both steps. The
            // small blocks of decorations lose their end chamfers (a pixel or less) far away.
            endSteps = !chamfer ? 2 : far && s.Surface == PieceSurface.Block ? 0 : 1;
            float rim = 0.3f / MathF.Max(0.7f, outer - inner - 2f * bevel);
            topCells = s.Surface switch
            {
                PieceSurface.Striped => [0f, rim, 1f - rim, 1f],
                PieceSurface.Checker => [0f, 0.5f, 1f],
                PieceSurface.Panel => [0f, 0.1f, 0.45f, 0.55f, 0.9f, 1f],
                _ => [0f, 1f],
            };
        }

        int ColumnCount => bodyColumns + 1 + 2 * endSteps;

        public void Emit(MeshBuilder b)
        {
            EmitSides(b);
            EmitTop(b);
            EmitCap(b, -1);
            EmitCap(b, +1);
        }

        /// <summary>The section outline without its flat top: four rounded corners, outer-top first.</summary>
        void Outline(Span<(Vector2 P, Vector2 N)> points)
        {
            Span<(Vector2 C, float From)> corners =
            [
                (new Vector2(outer - bevel, top - bevel), 90f),
                (new Vector2(outer - bevel, bottom + bevel), 0f),
                (new Vector2(inner + bevel, bottom + bevel), -90f),
                (new Vector2(inner + bevel, top - bevel), -180f),
            ];
            int k = 0;
            foreach (var (c, from) in corners)
            {
                int steps = c.Y < top - bevel ? bottomSteps : cornerSteps;
                for (int i = 0; i <= steps; i++)
                {
                    float a = (from - 90f * i / steps) * Deg;
                    var n = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    points[k++] = (c + n * bevel, n);
                }
            }
        }

        int OutlineCount => 2 * (cornerSteps + 1) + 2 * (bottomSteps + 1);

        /// <summary>Where an outline point lands at column c: the first and last endSteps columns round the two ends, the rest run along the arc.</summary>
        void At(int c, Vector2 p, Vector2 n, out Vector3 position, out Vector3 normal)
        {
            int body = c - endSteps;
            float cosPhi = 1f, sinPhi = 0f, side = 0f;
            if (body < 0 || body > bodyColumns)
            {
                side = body < 0 ? -1f : 1f;
                float phi = (body < 0 ? -body : body - bodyColumns) * 90f / endSteps * Deg;
                (sinPhi, cosPhi) = MathF.SinCos(phi);
            }
            float inset = bevel * (1f - cosPhi);
            float r = p.X - n.X * inset;
            float y = p.Y - n.Y * inset;
            float angle;
            if (side == 0f)
            {
                float reach = (grow - (endSteps > 0 ? bevel : 0f)) / r;
                float from = a0 - reach, to = a1 + reach;
                angle = body == bodyColumns ? to : from + (to - from) * body / bodyColumns;
            }
            else
            {
                float past = (grow - bevel + bevel * sinPhi) / r;
                angle = side > 0 ? a1 + past : a0 - past;
            }
            var (sin, cos) = MathF.SinCos(angle);
            position = new Vector3(r * sin, y, r * cos);
            var section = new Vector3(n.X * sin, n.Y, n.X * cos);
            normal = section * cosPhi + new Vector3(cos, 0f, -sin) * (side * sinPhi);
        }

        void EmitSides(MeshBuilder b)
        {
            int count = OutlineCount;
            Span<(Vector2 P, Vector2 N)> outline = stackalloc (Vector2, Vector2)[count];
            Outline(outline);
            Span<float> along = stackalloc float[count];
            for (int k = 1; k < count; k++) along[k] = along[k - 1] + Vector2.Distance(outline[k - 1].P, outline[k].P);
            int columns = ColumnCount;
            int first = b.VertexCount;
            for (int c = 0; c < columns; c++)
                for (int k = 0; k < count; k++)
                {
                    var (p, n) = outline[k];
                    At(c, p, n, out var pos, out var nor);
                    b.Vertex(pos, nor, new Vector2(ArcU(pos), along[k] / UvUnit), Gray(SideShade(n)));
                }
            for (int c = 0; c + 1 < columns; c++)
                for (int k = 0; k + 1 < count; k++)
                {
                    int v = first + c * count + k;
                    b.Quad(v, v + 1, v + count + 1, v + count);
                }
        }

        float SideShade(Vector2 n)
        {
            float shade = n.Y >= 0f ? 0.8f + 0.2f * n.Y : 0.8f + 0.25f * n.Y;
            return shape.Surface switch
            {
                // A dark rim round the top tells deadly pieces apart by brightness alone.
                PieceSurface.Striped => n.Y > 0.5f ? 0.45f : shade * 0.8f,
                PieceSurface.Hazard => n.Y > 0.5f ? 0.15f : shade * 0.7f,
                _ => shade,
            };
        }

        void EmitTop(MeshBuilder b)
        {
            int columns = ColumnCount;
            var up = Vector2.UnitY;
            for (int c = 0; c + 1 < columns; c++)
            {
                int stripe = Math.Clamp(c - endSteps, 0, bodyColumns - 1);
                bool body = c >= endSteps && c < endSteps + bodyColumns;
                for (int i = 0; i + 1 < topCells.Length; i++)
                {
                    var p0 = new Vector2(Lerp(inner + bevel, outer - bevel, topCells[i]), top);
                    var p1 = new Vector2(Lerp(inner + bevel, outer - bevel, topCells[i + 1]), top);
                    var color = Gray(TopShade(i, stripe));
                    At(c, p0, up, out var q00, out var n00);
                    At(c, p1, up, out var q01, out var n01);
                    At(c + 1, p1, up, out var q11, out var n11);
                    At(c + 1, p0, up, out var q10, out var n10);
                    if (shape.Surface == PieceSurface.Striped && body && i == 1 && stripe % 2 == 0)
                    {
                        Ridge(b, q00, q01, q11, q10, color);
                        continue;
                    }
                    int v0 = b.Vertex(q00, n00, TopUV(q00), color);
                    int v1 = b.Vertex(q01, n01, TopUV(q01), color);
                    int v2 = b.Vertex(q11, n11, TopUV(q11), color);
                    int v3 = b.Vertex(q10, n10, TopUV(q10), color);
                    b.Quad(v0, v1, v2, v3);
                }
            }
        }

        /// <summary>A raised bar over one top cell: deadly tops read by their relief, not only their colour.</summary>
        static void Ridge(MeshBuilder b, Vector3 q00, Vector3 q01, Vector3 q11, Vector3 q10, Color color)
        {
            var h = new Vector3(0f, RidgeHeight, 0f);
            b.FlatQuad(q00 + h, q01 + h, q11 + h, q10 + h, Vec.Up, color);
            var wall = color * 0.75f;
            var start = Vec.NormalizedOrZero(q00 - q10);
            var inward = Vec.NormalizedOrZero(q00 - q01);
            b.FlatQuad(q00, q01, q01 + h, q00 + h, start, wall);
            b.FlatQuad(q10, q11, q11 + h, q10 + h, -start, wall);
            b.FlatQuad(q00, q10, q10 + h, q00 + h, inward, wall);
            b.FlatQuad(q01, q11, q11 + h, q01 + h, -inward, wall);
        }

        float TopShade(int cell, int stripe) => shape.Surface switch
        {
            PieceSurface.Striped => cell != 1 ? 0.45f : stripe % 2 == 0 ? 1f : 0.55f,
            PieceSurface.Hazard => stripe % 2 == 0 ? 1f : 0.15f,
            PieceSurface.Checker => (cell + stripe) % 2 == 0 ? 1f : 0.3f,
            PieceSurface.Panel => cell switch { 0 or 4 => 0.7f, 2 => 0.55f, _ => 1f },
            _ => 1f,
        };

        /// <summary>The flat end face: the section's core rectangle where the rounding meets, or the whole section when the ends are not rounded.</summary>
        void EmitCap(MeshBuilder b, int side)
        {
            int c = side < 0 ? 0 : ColumnCount - 1;
            if (endSteps == 0)
            {
                EmitFlatEnd(b, c, side);
                return;
            }
            Span<Vector2> core =
            [
                new(inner + bevel, bottom + bevel), new(outer - bevel, bottom + bevel),
                new(outer - bevel, top - bevel), new(inner + bevel, top - bevel),
            ];
            var color = Gray(SideShade(Vector2.Zero));
            int first = b.VertexCount;
            foreach (var p in core)
            {
                // A zero outline normal keeps the core point where it is.
                At(c, p, Vector2.Zero, out var pos, out _);
                b.Vertex(pos, Tangent(AngleOf(pos) * Deg) * side, new Vector2(p.X - inner, p.Y) / UvUnit, color);
            }
            b.Quad(first, first + 1, first + 2, first + 3);
        }

        void EmitFlatEnd(MeshBuilder b, int c, int side)
        {
            int count = OutlineCount;
            Span<(Vector2 P, Vector2 N)> outline = stackalloc (Vector2, Vector2)[count];
            Outline(outline);
            var color = Gray(SideShade(Vector2.Zero));
            int first = b.VertexCount;
            foreach (var (p, _) in outline)
            {
                At(c, p, Vector2.Zero, out var pos, out _);
                b.Vertex(pos, Tangent(AngleOf(pos) * Deg) * side, new Vector2(p.X - inner, p.Y) / UvUnit, color);
            }
            // The outline is convex and closes over the top, so a fan covers it.
            for (int k = 1; k + 1 < count; k++) b.Triangle(first, first + k, first + k + 1);
        }

        // Texture coordinates in world units (one texture every UvUnit), along the arc at mid radius.
        const float UvUnit = 2f;

        float ArcU(Vector3 p) => MathF.Atan2(p.X, p.Z) * (inner + outer) * 0.5f / UvUnit;

        Vector2 TopUV(Vector3 p) => new(ArcU(p), (new Vector2(p.X, p.Z).Length() - inner) / UvUnit);

        static float Lerp(float a, float b, float t) => a + (b - a) * t;

        static Color Gray(float v) => new(v, v, v);
    }
}
