namespace Ringfall.Game;

/// <summary>
/// One ring as the ball sees it: what lies at each angle relative to the ball's column, in cells
/// of half a degree (angle 0 is straight under the ball, positive the way the tower's angle grows).
/// Pieces are painted generously (a cell is taken when a piece touches any part of it), so an
/// empty cell is surely empty.
/// </summary>
public sealed class RingMap
{
    public const int Cells = 720;
    public const float CellDegrees = 360f / Cells;

    /// <summary>Most gaps a ring can have that the bot keeps track of.</summary>
    public const int MaxGaps = 64;

    readonly ArcKind[] cells = new ArcKind[Cells];
    readonly RingGap[] gaps = new RingGap[MaxGaps];
    int gapCount = -1;

    /// <summary>Solid pieces painted since the last <see cref="Clear"/>.</summary>
    public int PieceCount { get; private set; }

    public void Clear()
    {
        Array.Clear(cells);
        PieceCount = 0;
        gapCount = -1;
    }

    /// <summary>Marks a piece from <paramref name="start"/> to <paramref name="end"/> degrees (end above start, any turn).</summary>
    public void Paint(float start, float end, ArcKind kind)
    {
        if (kind == ArcKind.Gap || !(end >= start)) return;
        PieceCount++;
        gapCount = -1;
        if (end - start >= 360f)
        {
            for (int i = 0; i < Cells; i++) Raise(i, kind);
            return;
        }
        int first = CellFloor(start), last = CellFloor(end);
        for (int i = first; i <= last; i++) Raise(Wrap(i), kind);
    }

    void Raise(int i, ArcKind kind)
    {
        // A deadly piece wins over a safe one on a shared cell.
        if (cells[i] < kind) cells[i] = kind;
    }

    /// <summary>The worst thing under a ball whose footprint reaches <paramref name="half"/> degrees either side of every angle from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public ArcKind Worst(float from, float to, float half)
    {
        float lo = MathF.Min(from, to) - half, hi = MathF.Max(from, to) + half;
        if (hi - lo >= 360f) lo = hi - 360f + CellDegrees;
        var worst = ArcKind.Gap;
        int first = CellFloor(lo), last = CellFloor(hi);
        for (int i = first; i <= last; i++)
        {
            var k = cells[Wrap(i)];
            if (k > worst)
            {
                worst = k;
                if (worst == ArcKind.Deadly) break;
            }
        }
        return worst;
    }

    /// <summary>What lies at one angle.</summary>
    public ArcKind At(float angle) => cells[Wrap(CellFloor(angle))];

    /// <summary>
    /// How far the footprint can travel from 0 towards <paramref name="direction"/> (+1 or −1) before
    /// any of it touches a cell of <paramref name="kind"/> or worse; 0 when it already does, 360 when it never does.
    /// </summary>
    public float FreeRun(int direction, float half, ArcKind kind)
    {
        if (Worst(0f, 0f, half) >= kind) return 0f;
        // Cells of the leading edge, one at a time.
        float edge = direction * half;
        int start = CellFloor(edge);
        for (int step = 1; step <= Cells; step++)
        {
            int i = Wrap(start + direction * step);
            if (cells[i] < kind) continue;
            // Distance from the edge to the near side of that cell.
            float near = direction > 0 ? (start + step) * CellDegrees - 180f : (start - step + 1) * CellDegrees - 180f;
            return MathF.Max(0f, MathF.Abs(near - edge));
        }
        return 360f;
    }

    /// <summary>The runs of empty cells, each once; a ring with no pieces has one gap all round.</summary>
    public ReadOnlySpan<RingGap> Gaps
    {
        get
        {
            if (gapCount < 0) FindGaps();
            return gaps.AsSpan(0, gapCount);
        }
    }

    void FindGaps()
    {
        gapCount = 0;
        // Start the walk on a taken cell so a gap across angle 180 is seen whole.
        int origin = -1;
        for (int i = 0; i < Cells; i++)
            if (cells[i] != ArcKind.Gap)
            {
                origin = i;
                break;
            }
        if (origin < 0)
        {
            gaps[gapCount++] = new RingGap(-180f, 180f);
            return;
        }
        int run = 0;
        for (int step = 1; step <= Cells; step++)
        {
            int i = origin + step;
            if (cells[Wrap(i)] == ArcKind.Gap)
            {
                run++;
                continue;
            }
            if (run > 0 && gapCount < MaxGaps)
            {
                float start = (i - run) * CellDegrees - 180f;
                gaps[gapCount++] = new RingGap(Angle(start), Angle(start) + run * CellDegrees);
            }
            run = 0;
        }
    }

    static int CellFloor(float angle) => (int)MathF.Floor((angle + 180f) / CellDegrees);

    static int Wrap(int i) => ((i % Cells) + Cells) % Cells;

    /// <summary>An angle brought into −180 (included) to 180 (excluded).</summary>
    public static float Angle(float degrees)
    {
        float a = (degrees + 180f) % 360f;
        if (a < 0f) a += 360f;
        return a - 180f;
    }
}

/// <summary>An empty stretch of a ring: from <see cref="Start"/> to <see cref="End"/> degrees (End above Start).</summary>
public readonly record struct RingGap(float Start, float End)
{
    public float Width => End - Start;
    public float Middle => RingMap.Angle((Start + End) * 0.5f);
}
