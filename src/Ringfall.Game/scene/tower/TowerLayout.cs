using System.Globalization;

namespace Ringfall.Game;

/// <summary>One piece of a ring: its kind, the angle of its middle and its sweep, in degrees.</summary>
public readonly record struct LayoutPiece(ArcKind Kind, float Center, float Sweep);

/// <summary>One stretch of a ring, as written in a layout: kind, start angle and sweep in degrees.</summary>
public readonly record struct LayoutRun(ArcKind Kind, float Start, float Sweep)
{
    public float End => Start + Sweep;
}

/// <summary>
/// A ring template's plan, written as runs round the ring: "G60 S120 D20 S160" is a 60° gap, 120°
/// safe, 20° deadly, 160° safe. Runs total 360°; the first run is a gap and is centred on angle 0,
/// so every template's main gap lines up with the template's rotation. Long runs are cut into
/// pieces of at most 45° (60° for a single deadly piece) so a broken ring flies apart.
/// </summary>
public sealed class TowerLayout
{
    public const float MaxPieceSweep = 45f;

    public string Name { get; }
    public IReadOnlyList<LayoutRun> Runs { get; }
    public IReadOnlyList<LayoutPiece> Pieces { get; }

    TowerLayout(string name, List<LayoutRun> runs, List<LayoutPiece> pieces)
    {
        Name = name;
        Runs = runs;
        Pieces = pieces;
    }

    public static TowerLayout Parse(string name, string plan)
    {
        var runs = new List<LayoutRun>();
        var tokens = plan.Split(' ', StringSplitOptions.RemoveEmptyEntries);
        float total = 0f;
        foreach (var token in tokens)
        {
            var kind = token[0] switch
            {
                'G' => ArcKind.Gap,
                'S' => ArcKind.Safe,
                'D' => ArcKind.Deadly,
                _ => throw new FormatException($"Ring layout \"{name}\": run \"{token}\" does not start with G, S or D."),
            };
            if (!float.TryParse(token.AsSpan(1), NumberStyles.Float, CultureInfo.InvariantCulture, out float sweep) || !(sweep > 0f))
                throw new FormatException($"Ring layout \"{name}\": run \"{token}\" has no positive sweep.");
            runs.Add(new LayoutRun(kind, total, sweep));
            total += sweep;
        }
        if (runs.Count == 0 || runs[0].Kind != ArcKind.Gap)
            throw new FormatException($"Ring layout \"{name}\": \"{plan}\" must start with a gap.");
        if (MathF.Abs(total - 360f) > 1e-3f)
            throw new FormatException(string.Create(CultureInfo.InvariantCulture, $"Ring layout \"{name}\": runs add up to {total}°, not 360°."));

        // Centre the first gap on angle 0.
        float shift = -runs[0].Sweep / 2f;
        for (int i = 0; i < runs.Count; i++) runs[i] = runs[i] with { Start = runs[i].Start + shift };

        var pieces = new List<LayoutPiece>();
        foreach (var run in runs)
        {
            if (run.Kind == ArcKind.Gap) continue;
            float start = run.Start;
            foreach (float sweep in Split(run.Sweep, run.Kind == ArcKind.Deadly ? 60f : MaxPieceSweep))
            {
                pieces.Add(new LayoutPiece(run.Kind, start + sweep / 2f, sweep));
                start += sweep;
            }
        }
        return new TowerLayout(name, runs, pieces);
    }

    /// <summary>45° pieces, the rest in one piece up to <paramref name="single"/> or two near-halves (whole 5° steps).</summary>
    static IEnumerable<float> Split(float run, float single)
    {
        float rest = run;
        while (rest > 60f + 1e-3f)
        {
            yield return MaxPieceSweep;
            rest -= MaxPieceSweep;
        }
        if (rest <= single + 1e-3f)
        {
            yield return rest;
            yield break;
        }
        float half = MathF.Ceiling(rest / 2f / 5f) * 5f;
        yield return half;
        yield return rest - half;
    }
}
