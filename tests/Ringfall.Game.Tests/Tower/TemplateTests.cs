/*
 * Measures the ready-made tower pieces (pool rings, finish ring, menu platform, column section and
 * pickups) from their vertices, tags and components. The tests share one static asset set, so they
 * only read it; where something has to be turned or hit, a copy is instantiated in a GameWorld of
 * the test's own. Angular checks start from Covered, which turns collider vertices into merged
 * stretches of degrees, and Gaps and DeadlyShare work on its result. SignedVolume and Closed judge
 * winding and solidity. The two physics tests drop or launch a ball made by AddBall and read from
 * its Catcher what it touched.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Tests.Tower;

public sealed class TemplateTests
{
    /// <summary>
    /// Built once for the class and used by all its tests, so changing a template here would leak
    /// into whichever test runs next. Instantiate a copy before moving or turning one.
    /// </summary>
    static readonly TowerAssets Assets = TowerTemplates.Build(TowerMaterials.CreateDefault());

    /// <summary>
    /// The tags a pool ring's pieces may carry. "Finish" is left out on purpose of the check: a
    /// finish piece that strays into a pool fails the test below.
    /// </summary>
    static readonly HashSet<string> PieceTags =
    [
        "Untagged", "Fail", "chenshi", "Fail_0", "dragonfruit",
        "wall", "window", "fence", "warning labels", "candy", "miner lamp", "zhizhu",
    ];

    /// <summary>
    /// PieceTags without "Untagged", "Fail", "chenshi" and "Fail_0". A tag added here must also go
    /// into PieceTags, since the pool test demands that these appear and that nothing outside
    /// PieceTags does.
    /// </summary>
    static readonly string[] Decorations = ["dragonfruit", "wall", "window", "fence", "warning labels", "candy", "miner lamp", "zhizhu"];

    static IEnumerable<GameObject> Children(GameObject root)
    {
        foreach (var t in root.Transform.Children) yield return t.GameObject;
    }

    /// <summary>
    /// Decides by exact tag, so "Fail_0" and "chenshi" do not count even though "Fail" does. The
    /// pool test requires a MeshCollider on precisely the pieces accepted here.
    /// </summary>
    static bool Playable(GameObject piece) => piece.Tag is "Untagged" or "Fail" or "Finish";

    [Theory]
    [InlineData("begin")]
    [InlineData("easy")]
    [InlineData("mid")]
    [InlineData("hard")]
    [InlineData("harder")]
    [InlineData("hell")]
    public void Pool_templates_hold_only_known_pieces_and_one_of_every_decoration(string pool)
    {
        // Three is the least a pool may hold. The count is checked first because an empty pool
        // would let the loop below pass without testing anything.
        var templates = Assets.Pool(pool);
        Assert.True(templates.Count >= 3, $"{pool} has {templates.Count} templates");
        foreach (var ring in templates)
        {
            Assert.True(ring.IsTemplate);
            foreach (var piece in Children(ring))
            {
                Assert.Contains(piece.Tag, PieceTags);
                Assert.NotNull(piece.GetComponent<MeshFilter>()?.SharedMesh);
                Assert.NotNull(piece.GetComponent<MeshRenderer>()?.SharedMaterial);
                // Only what the ball may bounce on is solid; shells and decorations are looks only.
                Assert.Equal(Playable(piece), piece.GetComponent<MeshCollider>() is not null);
            }
            foreach (var tag in Decorations)
                Assert.Contains(Children(ring), p => p.Tag == tag);
        }
    }

    /// <summary>Angular stretches (degrees, ascending, from in -180..180) the colliders of one tag cover.</summary>
    static List<(float From, float To)> Covered(GameObject ring, Func<string, bool> tag)
    {
        var spans = new List<(float From, float To)>();
        foreach (var piece in Children(ring))
        {
            var collider = piece.GetComponent<MeshCollider>();
            if (collider?.SharedMesh is null || !tag(piece.Tag)) continue;
            // Only the piece's rotation is applied, not its position, so the angles are measured
            // about the ring's own axis.
            var turn = piece.Transform.LocalRotation;
            float middle = RingMesh.AngleOf(Vector3.Transform(Vec.Forward, turn));
            float lo = float.MaxValue, hi = float.MinValue;
            foreach (var v in collider.SharedMesh.Vertices)
            {
                // Offsets are taken from the piece's middle and wrapped, so a piece lying across
                // 180° stays in one part. With its middle at 170° and a 40° sweep, raw angles
                // would run to 180° and restart at -180°, while the offsets are simply -20° to
                // 20°.
                float off = Wrap(RingMesh.AngleOf(Vector3.Transform(v, turn)) - middle);
                lo = MathF.Min(lo, off);
                hi = MathF.Max(hi, off);
            }
            // Only the start is wrapped; the end is the start plus the sweep and may pass 180°.
            // The piece from the example above becomes 150 to 190, never 150 to -170, so To minus
            // From stays the true width.
            spans.Add((Wrap(middle + lo), Wrap(middle + lo) + (hi - lo)));
        }
        // Tuples sort by From first, which the merge needs because it compares a span with the
        // last stretch alone.
        spans.Sort();
        var merged = new List<(float From, float To)>();
        foreach (var s in spans)
        {
            // The 0.01° tolerance joins neighbours that touch but for rounding. Taking the larger
            // end keeps the stretch from shrinking when a span lies wholly inside it.
            if (merged.Count > 0 && s.From <= merged[^1].To + 0.01f) merged[^1] = (merged[^1].From, MathF.Max(merged[^1].To, s.To));
            else merged.Add(s);
        }
        // A stretch running over 180° joins the one that starts at -180°.
        if (merged.Count > 1 && merged[^1].To >= merged[0].From + 360f - 0.01f)
        {
            // With 150 to 190 last and -170 to -50 first, 190 reaches -170 + 360, so the last
            // becomes 150 to 310 and the first is dropped. Extending must come before RemoveAt,
            // which takes away the entry being read.
            merged[^1] = (merged[^1].From, merged[0].To + 360f);
            merged.RemoveAt(0);
        }
        return merged;
    }

    /// <summary>
    /// Brings an angle into the range above -180 up to and including 180. The remainder keeps its
    /// sign in C#, hence a correction on both sides: 190 gives -170, -190 gives 170, and -180 gives
    /// 180.
    /// </summary>
    static float Wrap(float degrees)
    {
        degrees %= 360f;
        if (degrees > 180f) degrees -= 360f;
        if (degrees <= -180f) degrees += 360f;
        return degrees;
    }

    /// <summary>
    /// Widths of the open stretches between solid ones, safe and deadly pieces alike counting as
    /// solid. A ring without solid pieces gives an empty list, and a whole ring gives one gap of
    /// about zero.
    /// </summary>
    static List<float> Gaps(GameObject ring)
    {
        var solid = Covered(ring, t => t is "Untagged" or "Fail");
        var gaps = new List<float>();
        for (int i = 0; i < solid.Count; i++)
        {
            // The last gap closes the circle by measuring to the first stretch one turn later. For
            // a single stretch from 32.5 to 327.5 that is 392.5 - 327.5 = 65°.
            float next = i + 1 < solid.Count ? solid[i + 1].From : solid[0].From + 360f;
            gaps.Add(next - solid[i].To);
        }
        return gaps;
    }

    /// <summary>
    /// Part of the full circle covered by "Fail" pieces, from 0 to 1. Merging in Covered keeps
    /// overlapping pieces from counting twice; one 20° piece gives 20 / 360, about 0.056.
    /// </summary>
    static float DeadlyShare(GameObject ring)
    {
        float sum = 0f;
        foreach (var (from, to) in Covered(ring, t => t == "Fail")) sum += to - from;
        return sum / 360f;
    }

    /// <summary>
    /// The second value is the least width of the widest safe stretch; 0 makes no demand, which
    /// leaves the later pools free to break their safe parts up.
    /// </summary>
    [Theory]
    [InlineData("begin", 120f)]
    [InlineData("easy", 120f)]
    [InlineData("mid", 0f)]
    [InlineData("hard", 0f)]
    [InlineData("harder", 0f)]
    [InlineData("hell", 0f)]
    public void Every_gap_lets_the_ball_through_at_radius_4(string pool, float widestSafeAtLeast)
    {
        const float r = TowerGeometry.BallPathRadius, ball = TowerGeometry.BallRadius;
        foreach (var ring in Assets.Pool(pool))
        {
            var gaps = Gaps(ring);
            // Without this a ring lacking solid pieces would skip the gap checks altogether.
            Assert.NotEmpty(gaps);
            foreach (float gap in gaps)
            {
                // Arc length at the ball's radius, and the room between the two radial end faces.
                float arc = gap * MathF.PI / 180f * r;
                // Dividing by 360 rather than 180 gives half the gap in radians, so this is the
                // distance from the middle of the gap at radius r to either end face. A 65° gap at
                // radius 4 gives 4 · sin 32.5°, about 2.15.
                float clearance = r * MathF.Sin(gap * MathF.PI / 360f);
                Assert.True(gap >= TowerGeometry.MinGapDegrees - 0.01f, $"{ring.Name}: a {gap:0.#}° gap is narrower than {TowerGeometry.MinGapDegrees}°");
                Assert.True(arc >= 2f * ball + 0.6f, $"{ring.Name}: a {gap:0.#}° gap is {arc:0.00} long at radius 4");
                Assert.True(clearance >= ball + 0.3f, $"{ring.Name}: a {gap:0.#}° gap leaves {clearance:0.00} beside the ball's centre");
            }
            float widest = 0f;
            // Filtering on "Untagged" alone means a deadly piece ends a safe stretch. Safe parts
            // of 115° and 160° with a deadly 20° between them count as 160, not 295.
            foreach (var (from, to) in Covered(ring, t => t == "Untagged")) widest = MathF.Max(widest, to - from);
            Assert.True(widest >= widestSafeAtLeast, $"{ring.Name}: its widest safe stretch is {widest:0.#}°");

            // The pieces reach past the ball on both sides.
            foreach (var piece in Children(ring))
            {
                if (!Playable(piece)) continue;
                // The starting values make a collider without vertices fail the check below. Local
                // vertices suffice, as a turn about the vertical axis leaves their radius
                // unchanged.
                float near = float.MaxValue, far = 0f;
                foreach (var v in piece.GetComponent<MeshCollider>()!.SharedMesh!.Vertices)
                {
                    float radius = new Vector2(v.X, v.Z).Length();
                    near = MathF.Min(near, radius);
                    far = MathF.Max(far, radius);
                }
                Assert.True(near <= r - ball - 0.5f && far >= r + ball + 0.5f, $"{piece.Name} of {ring.Name} spans radius {near:0.0}..{far:0.0}");
            }
        }
    }

    /// <summary>
    /// The rows chain neighbouring pools, so together they order all six. A new pool needs a row on
    /// both sides to keep the chain unbroken.
    /// </summary>
    [Theory]
    [InlineData("begin", "easy")]
    [InlineData("easy", "mid")]
    [InlineData("mid", "hard")]
    [InlineData("hard", "harder")]
    [InlineData("harder", "hell")]
    public void Each_pool_is_deadlier_and_no_roomier_than_the_one_before(string easier, string harder)
    {
        static (float Share, float Narrowest) Measure(List<GameObject> pool)
        {
            float share = 0f, narrowest = float.MaxValue;
            foreach (var ring in pool)
            {
                // Summing each share divided by the count gives the pool's mean, while the gap is
                // the minimum over its rings, so a single tight ring sets that figure.
                share += DeadlyShare(ring) / pool.Count;
                foreach (float g in Gaps(ring)) narrowest = MathF.Min(narrowest, g);
            }
            return (share, narrowest);
        }
        var a = Measure(Assets.Pool(easier));
        var b = Measure(Assets.Pool(harder));
        // Five percentage points of extra deadly share are required: a pool at 20% must be
        // followed by one above 25%. Gaps may stay equal, with 0.01° allowed for rounding.
        Assert.True(b.Share > a.Share + 0.05f, $"{harder} is {b.Share:P0} deadly, {easier} {a.Share:P0}");
        Assert.True(b.Narrowest <= a.Narrowest + 0.01f, $"{harder}'s narrowest gap is {b.Narrowest:0.#}°, {easier}'s {a.Narrowest:0.#}°");
    }

    /// <summary>
    /// Each plan breaks one rule. "S300 G60" does add up to 360, so only its order can be refused,
    /// and "G60 S200" starts properly but stops at 260.
    /// </summary>
    [Theory]
    [InlineData("S300 G60", "must start with a gap")]
    [InlineData("G60 S200", "add up to 260°")]
    [InlineData("G60 X300", "\"X300\" does not start with G, S or D")]
    [InlineData("G60 S", "\"S\" has no positive sweep")]
    public void A_malformed_layout_is_refused_with_its_name_and_fault(string plan, string fault)
    {
        var e = Assert.Throws<FormatException>(() => TowerLayout.Parse("mid 7", plan));
        Assert.Contains("\"mid 7\"", e.Message);
        Assert.Contains(fault, e.Message);
    }

    [Fact]
    public void Finish_is_a_whole_ring_of_finish_pieces_and_the_menu_platform_is_safe()
    {
        Assert.Equal("Finish", Assets.Finish.Tag);
        Assert.All(Children(Assets.Finish), p => Assert.Equal("Finish", p.Tag));
        // A full circle has to merge into one stretch, so a seam wider than Covered's tolerance
        // shows up as a second entry. The 0.1° slack below is for rounding.
        var whole = Covered(Assets.Finish, t => t == "Finish");
        Assert.Single(whole);
        Assert.True(whole[0].To - whole[0].From >= 359.9f);

        Assert.DoesNotContain(Children(Assets.FirstPlatform), p => p.Tag == "Fail");
        // Its one gap is behind the column (angle 0), away from the ball waiting in front (180).
        var safe = Covered(Assets.FirstPlatform, t => t == "Untagged");
        Assert.Single(safe);
        // From lies within -180 to 180, so a start above 0 and an end below 360 leave the opening
        // around angle 0, and the other two conditions put 180 inside the safe stretch. A stretch
        // from 30 to 330 would pass.
        Assert.True(safe[0].From > 0f && safe[0].To < 360f && safe[0].From < 180f && safe[0].To > 180f);
    }

    [Fact]
    public void Decorations_stay_clear_of_the_balls_path()
    {
        var rings = new List<GameObject>(Assets.Pools.SelectMany(p => p.Templates)) { Assets.FirstPlatform };
        foreach (var ring in rings)
            foreach (var piece in Children(ring))
            {
                if (!Decorations.Contains(piece.Tag)) continue;
                // The visible mesh is measured here, not a collider, because decorations in the
                // pools have none.
                var turn = piece.Transform.LocalRotation;
                foreach (var v in piece.GetComponent<MeshFilter>()!.SharedMesh!.Vertices)
                {
                    var p = Vector3.Transform(v, turn);
                    float radius = MathF.Sqrt(p.X * p.X + p.Z * p.Z);
                    Assert.True(radius >= DecorationMesh.ClearRadius, $"{piece.Tag} on {ring.Name} reaches radius {radius:0.00}");
                }
            }
    }

    [Fact]
    public void Meshes_are_built_once_and_shared_by_templates_and_copies()
    {
        // Comparing by reference counts two meshes with identical contents as two, which is the
        // duplication this test looks for.
        var meshes = new HashSet<Mesh>(ReferenceEqualityComparer.Instance);
        int pieces = 0;
        foreach (var (_, pool) in Assets.Pools)
            foreach (var ring in pool)
                foreach (var piece in Children(ring))
                {
                    meshes.Add(piece.GetComponent<MeshFilter>()!.SharedMesh!);
                    pieces++;
                }
        // Each mesh must serve more than eight pieces on average: 10 meshes need at least 81
        // pieces.
        Assert.True(meshes.Count <= Assets.MeshCount && meshes.Count * 8 < pieces, $"{meshes.Count} meshes for {pieces} pieces");

        using var game = new GameWorld();
        var assets = TowerTemplates.For(game.World, Assets.Materials);
        // The same world and materials must give back the same set, while another materials object
        // in that world must give a different one.
        Assert.Same(assets, TowerTemplates.For(game.World, Assets.Materials));
        Assert.NotSame(assets, TowerTemplates.For(game.World, TowerMaterials.CreateDefault()));
        var template = assets.Hard[0];
        var copy = EngineObject.Instantiate(template);
        for (int i = 0; i < template.Transform.ChildCount; i++)
        {
            var a = template.Transform.GetChild(i).GameObject;
            var b = copy.Transform.GetChild(i).GameObject;
            Assert.Same(a.GetComponent<MeshFilter>()!.SharedMesh, b.GetComponent<MeshFilter>()!.SharedMesh);
            Assert.Equal(a.Tag, b.Tag);
        }
    }

    [Fact]
    public void Every_mesh_has_a_unit_normal_per_vertex_and_faces_the_way_it_points()
    {
        var meshes = new HashSet<Mesh>(ReferenceEqualityComparer.Instance);
        // Walks the whole hierarchy, so the pickups' trigger children are covered too. Render and
        // collider meshes go into one set and a shared mesh is checked once.
        void Collect(GameObject go)
        {
            if (go.GetComponent<MeshFilter>()?.SharedMesh is { } m) meshes.Add(m);
            if (go.GetComponent<MeshCollider>()?.SharedMesh is { } c) meshes.Add(c);
            foreach (var child in Children(go)) Collect(child);
        }
        foreach (var (_, pool) in Assets.Pools) pool.ForEach(Collect);
        foreach (var go in new[] { Assets.FirstPlatform, Assets.Finish, Assets.UnitGeom, Assets.Boost, Assets.Flash, Assets.Pumpin, Assets.Coin, Assets.Crown, Assets.Diamond })
            Collect(go);
        foreach (var mesh in meshes)
        {
            Assert.Equal(mesh.VertexCount, mesh.Normals.Length);
            Assert.All(mesh.Normals, n => Assert.InRange(n.Length(), 0.99f, 1.01f));
            var v = mesh.Vertices;
            var t = mesh.Triangles;
            for (int i = 0; i < t.Length; i += 3)
            {
                // Clockwise seen from the front: the winding's normal agrees with the vertex normals.
                var face = Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]);
                // Summing the three corner normals lets them differ across a curved face. The
                // strict comparison also rejects a triangle without area, whose cross product is
                // zero.
                Assert.True(Vector3.Dot(face, mesh.Normals[t[i]] + mesh.Normals[t[i + 1]] + mesh.Normals[t[i + 2]]) > 0f, $"{mesh.Name}: triangle {i / 3} faces away");
            }
        }
    }

    /// <summary>Volume enclosed by a mesh; positive when its faces are wound outward (clockwise seen from outside).</summary>
    static float SignedVolume(Mesh mesh)
    {
        // Each term is six times the signed volume of the tetrahedron between a triangle and the
        // origin, hence the division by 6. A corner tetrahedron with unit edges along the axes
        // gets 0 from the three faces through the origin and 1 from the fourth, so 1/6. On an open
        // mesh the result depends on where the origin lies.
        var v = mesh.Vertices;
        var t = mesh.Triangles;
        double sum = 0;
        for (int i = 0; i < t.Length; i += 3)
            sum += Vector3.Dot(v[t[i]], Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]));
        return (float)(sum / 6);
    }

    /// <summary>
    /// True when every directed edge occurs once and its reverse occurs too, meaning neighbouring
    /// triangles are wound consistently and no border is open. Edges are keyed by position, not
    /// index, so vertices doubled for hard edges still match, provided their coordinates are
    /// exactly equal.
    /// </summary>
    static bool Closed(Mesh mesh)
    {
        var edges = new HashSet<(Vector3, Vector3)>();
        var t = mesh.Triangles;
        var v = mesh.Vertices;
        for (int i = 0; i < t.Length; i += 3)
            for (int k = 0; k < 3; k++)
                if (!edges.Add((v[t[i + k]], v[t[i + (k + 1) % 3]]))) return false;
        foreach (var (a, b) in edges)
            if (!edges.Contains((b, a))) return false;
        return true;
    }

    [Theory]
    [InlineData(25f, PieceSurface.Plain)]
    [InlineData(45f, PieceSurface.Striped)]
    [InlineData(30f, PieceSurface.Checker)]
    [InlineData(60f, PieceSurface.Hazard)]
    [InlineData(35f, PieceSurface.Panel)]
    public void Pieces_are_outward_wound_slabs_of_the_right_size_over_solid_colliders(float sweep, PieceSurface surface)
    {
        const float ri = TowerGeometry.InnerRadius, ro = TowerGeometry.OuterRadius, h = TowerGeometry.Thickness;
        // Volume of the ideal ring sector. The visible piece gets a wide band around it because
        // bevels and surface relief change its volume; the collider is held to a narrow one, as it
        // differs mainly by having flat facets instead of arcs.
        float sector = MathF.PI * (ro * ro - ri * ri) * sweep / 360f * h;
        var piece = RingMesh.Piece(new RingPieceShape(ri, ro, sweep, h, TowerGeometry.Bevel, surface));
        float volume = SignedVolume(piece);
        Assert.InRange(volume, sector * 0.82f, sector * 1.04f);
        Assert.Equal(piece.VertexCount, piece.Normals.Length);
        Assert.True(piece.VertexCount < 400, $"{piece.VertexCount} vertices");
        // Every vertex on the outer rim faces out.
        for (int i = 0; i < piece.VertexCount; i++)
        {
            var p = piece.Vertices[i];
            if (new Vector2(p.X, p.Z).Length() > ro - 0.01f)
                Assert.True(Vector3.Dot(piece.Normals[i], Vector3.Normalize(new Vector3(p.X, 0, p.Z))) > 0.5f);
        }
        // The underside sits at height 0, so a piece's origin is at its bottom. Only the striped
        // surface may rise above the slab's thickness.
        Assert.InRange(piece.Bounds.Min.Y, -1e-4f, 1e-4f);
        Assert.InRange(piece.Bounds.Max.Y, h - 1e-4f, h + (surface == PieceSurface.Striped ? RingMesh.RidgeHeight : 0f) + 1e-4f);

        var collider = RingMesh.Collider(ri, ro, sweep, h);
        Assert.True(Closed(collider));
        Assert.InRange(SignedVolume(collider), sector * 0.97f, sector * 1.001f);
    }

    [Fact]
    public void Column_sections_are_15_high_above_their_origin_and_inside_the_rings()
    {
        var mesh = Assets.UnitGeom.GetComponent<MeshFilter>()!.SharedMesh!;
        Assert.NotNull(Assets.UnitGeom.GetComponent<MeshRenderer>());
        Assert.Equal(0f, mesh.Bounds.Min.Y, 4);
        Assert.Equal(15f, mesh.Bounds.Max.Y, 4);
        // The upper limit keeps the column at least 0.05 inside the rings' inner edge, and the
        // lower one stops it from leaving more than 0.3 of open space there.
        Assert.InRange(mesh.Bounds.Max.X, TowerGeometry.InnerRadius - 0.3f, TowerGeometry.InnerRadius - 0.05f);
        Assert.True(SignedVolume(mesh) > 0f, "tube faces wound inward");
    }

    /// <summary>
    /// Records the tag of the other collider in order of contact. Solid hits and triggers share one
    /// list, so a test can ask for either in the same way.
    /// </summary>
    sealed class Catcher : Behaviour
    {
        public readonly List<string> Touched = new();
        protected override void OnCollisionEnter(Collision collision) => Touched.Add(collision.Collider.Tag);
        protected override void OnTriggerEnter(Collider other) => Touched.Add(other.Tag);
    }

    /// <summary>
    /// The ball falls under gravity from the given position unless the caller switches UseGravity
    /// off. The returned log fills only while the world is stepped.
    /// </summary>
    static (GameObject Ball, Catcher Log) AddBall(Vector3 at)
    {
        var ball = new GameObject("ball");
        ball.Transform.Position = at;
        ball.AddComponent<SphereCollider>().Radius = TowerGeometry.BallRadius;
        ball.AddComponent<Rigidbody>();
        return (ball, ball.AddComponent<Catcher>());
    }

    /// <summary>
    /// The ring angles under the ball are 180, 160, 200 and 0. Of these, 160 lies in the deadly
    /// part, 180 and 200 in the safe part after it, and 0 in the gap.
    /// </summary>
    [Theory]
    [InlineData(0f, "Untagged")]
    [InlineData(20f, "Fail")]
    [InlineData(-20f, "Untagged")]
    [InlineData(180f, "")]
    public void A_ring_turned_by_its_rotation_brings_that_part_under_the_ball(float rotation, string touched)
    {
        // easy 0 is "G65 S115 D20 S160": its gap round angle 0, deadly from 147.5° to 167.5°.
        // The ball's column is at world angle 180, i.e. at the ring's angle 180 - rotation.
        using var game = new GameWorld();
        EngineObject.Instantiate(Assets.Easy[0], Vector3.Zero, Vec.Euler(0f, rotation, 0f));
        var (ball, log) = AddBall(new Vector3(0f, 6f, -TowerGeometry.BallPathRadius));
        // Stops at the first contact, so later bounces cannot add entries. In the gap case the
        // ball ends the loop by dropping below -3 with an empty log.
        for (int i = 0; i < 240 && ball.Transform.Position.Y > -3f && log.Touched.Count == 0; i++) game.Step();
        Assert.Equal(touched == "" ? [] : [touched], log.Touched);
    }

    /// <summary>
    /// Once the ring is turned, only the pickup's distance from the axis matters. The angles give
    /// radii of 4, 4.96, 7.62 and 12 against the ball's 4, so the centres miss by 0, 0.96, 3.62 and
    /// 8.
    /// </summary>
    [Theory]
    [InlineData(270f, true)]
    [InlineData(240f, true)]
    [InlineData(200f, false)]
    [InlineData(90f, false)]
    public void A_pickup_is_collected_on_the_bounce_when_it_turns_past_the_ball_close_enough(float angle, bool collected)
    {
        using var game = new GameWorld();
        var ring = EngineObject.Instantiate(Assets.Begin[1], Vector3.Zero, Quaternion.Identity);
        var ballColumn = new Vector3(0f, 0f, -TowerGeometry.BallPathRadius);
        float a = angle * MathF.PI / 180f;
        // Placed as the tower builder does: radius 8 about the ball's column, 5 above the ring.
        var at = new Vector3(8f * MathF.Cos(a) - ballColumn.X, 5f, 8f * MathF.Sin(a) - ballColumn.Z);
        // Parented to the ring so that turning the ring carries it along. The ring still stands
        // unrotated at the origin, so world and local position agree at this point.
        var boost = EngineObject.Instantiate(Assets.Boost, at, Quaternion.Identity, ring.Transform);
        if (angle == 270f) Assert.True(Vector2.Distance(new(ballColumn.X, ballColumn.Z), new(at.X, at.Z)) < 1e-4f);
        // The player turns the tower until the pickup is in line with the ball.
        ring.Transform.LocalRotation = Vec.Euler(0f, 180f - RingMesh.AngleOf(at), 0f);

        // The ball resting on the ring (centre one radius above its top) leaves on a bounce.
        var (ball, log) = AddBall(ballColumn + new Vector3(0f, TowerGeometry.Thickness + TowerGeometry.BallRadius + 0.01f, 0f));
        var body = ball.GetComponent<Rigidbody>()!;
        // Without gravity the launch speed is not worn down on the way up, so the outcome depends
        // on the sideways distance alone.
        body.UseGravity = false;
        body.Velocity = new Vector3(0f, 12f, 0f);
        game.Step(30);
        Assert.Equal(collected, log.Touched.Contains("Boost"));
        // Touching by itself must not hide the pickup, as the Catcher only takes notes.
        Assert.True(boost.ActiveSelf);
    }

    /// <summary>
    /// For boost and flash the root and trigger tags differ in case, so the two are not
    /// interchangeable in a comparison; the other four use one spelling for both.
    /// </summary>
    [Theory]
    [InlineData("boost", "boost", "Boost")]
    [InlineData("flash", "flash", "Flash")]
    [InlineData("pumpin", "pumpin", "pumpin")]
    [InlineData("coin", "coin", "coin")]
    [InlineData("crown", "crown", "crown")]
    [InlineData("diamond", "diamond", "diamond")]
    public void Pickups_carry_their_tags_on_the_root_and_on_the_trigger_child(string name, string rootTag, string triggerTag)
    {
        // The default arm returns the diamond, so a row with a new name needs its own arm or it
        // will test the wrong pickup.
        var pickup = name switch
        {
            "boost" => Assets.Boost,
            "flash" => Assets.Flash,
            "pumpin" => Assets.Pumpin,
            "coin" => Assets.Coin,
            "crown" => Assets.Crown,
            _ => Assets.Diamond,
        };
        Assert.Equal(rootTag, pickup.Tag);
        Assert.NotNull(pickup.GetComponent<MeshFilter>()?.SharedMesh);
        var trigger = Assert.Single(Children(pickup));
        Assert.Equal(triggerTag, trigger.Tag);
        Assert.True(trigger.GetComponent<BoxCollider>()!.IsTrigger);
    }
}
