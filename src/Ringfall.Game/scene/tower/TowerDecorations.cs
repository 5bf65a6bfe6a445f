using System.Globalization;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Puts one of every theme decoration on a ring template, so every theme and level-type rule has
/// something to keep or remove. They stand on the outer band (radius 6 and beyond, the ball passes
/// at 3..5) spread evenly over the solid part of the ring, the warning label on the first deadly
/// stretch (or at the main gap's edge), the spider under the longest safe stretch. No colliders.
/// </summary>
internal static class TowerDecorations
{
    readonly record struct Kind(string Tag, float Sweep, Func<float, float, Mesh> Make, Func<TowerMaterials, Material> Material, Func<float, float, Mesh>? MakeFar = null);

    static readonly Kind Wall = new(TowerTags.Wall, DecorationMesh.WallSweep, DecorationMesh.Wall, m => m.Wall, DecorationMesh.FarWall);
    static readonly Kind Window = new(TowerTags.Window, DecorationMesh.WindowSweep, DecorationMesh.Window, m => m.Window, DecorationMesh.FarWindow);
    static readonly Kind Fence = new(TowerTags.Fence, DecorationMesh.FenceSweep, DecorationMesh.Fence, m => m.Fence);
    static readonly Kind Candy = new(TowerTags.Candy, DecorationMesh.CandySweep, DecorationMesh.Candy, m => m.Candy);
    static readonly Kind Lamp = new(TowerTags.MinerLamp, DecorationMesh.LampSweep, DecorationMesh.MinerLamp, m => m.MinerLamp);
    static readonly Kind Fruit = new(TowerTags.DragonFruit, DecorationMesh.DragonFruitSweep, DecorationMesh.DragonFruit, m => m.DragonFruit);
    static readonly Kind Label = new(TowerTags.WarningLabel, DecorationMesh.LabelSweep, DecorationMesh.WarningLabel, m => m.WarningLabel);
    static readonly Kind Spider = new(TowerTags.Spider, DecorationMesh.SpiderSweep, DecorationMesh.Spider, m => m.Spider);

    static readonly Kind[] OnTop = [Wall, Window, Fence, Candy, Lamp, Fruit];

    public static void Add(GameObject ring, TowerLayout layout, int variety, TowerPieceKit kit, TowerMaterials materials)
    {
        var solid = SolidStretches(layout);

        float labelAt = solid[0].Start + Label.Sweep / 2f + 1f;
        foreach (var run in layout.Runs)
            if (run.Kind == ArcKind.Deadly) { labelAt = run.Start + run.Sweep / 2f; break; }
        Put(ring, Label, labelAt, kit, materials);

        var longest = layout.Runs[0];
        foreach (var run in layout.Runs)
            if (run.Kind == ArcKind.Safe && (longest.Kind != ArcKind.Safe || run.Sweep > longest.Sweep)) longest = run;
        Put(ring, Spider, longest.Start + longest.Sweep / 2f, kit, materials);

        // The order turns with the template, so rings of one pool do not all look alike.
        Span<float> angles = stackalloc float[OnTop.Length];
        var order = new Kind[OnTop.Length];
        for (int i = 0; i < order.Length; i++) order[i] = OnTop[(i + variety) % OnTop.Length];
        var reserved = (From: labelAt - Label.Sweep / 2f - 1f, To: labelAt + Label.Sweep / 2f + 1f);
        if (!Spread(solid, order, reserved, angles))
            throw new InvalidOperationException(string.Create(CultureInfo.InvariantCulture, $"Ring template \"{layout.Name}\": its decorations do not fit on its {Total(solid):0}° of solid ring."));
        for (int i = 0; i < order.Length; i++) Put(ring, order[i], angles[i], kit, materials);
    }

    static void Put(GameObject ring, Kind kind, float angle, TowerPieceKit kit, TowerMaterials materials)
    {
        var mesh = kit.Named(kind.Tag, () => kind.Make(TowerGeometry.OuterRadius, TowerGeometry.Thickness));
        var far = kind.MakeFar is { } makeFar ? kit.Named(kind.Tag + " far", () => makeFar(TowerGeometry.OuterRadius, TowerGeometry.Thickness)) : null;
        TowerPieceKit.Add(ring, kind.Tag, kind.Tag, angle, mesh, kind.Material(materials), far: far);
    }

    /// <summary>Consecutive non-gap runs merged, in ring order.</summary>
    static List<(float Start, float End)> SolidStretches(TowerLayout layout)
    {
        var list = new List<(float Start, float End)>();
        foreach (var run in layout.Runs)
        {
            if (run.Kind == ArcKind.Gap) continue;
            if (list.Count > 0 && MathF.Abs(list[^1].End - run.Start) < 1e-3f) list[^1] = (list[^1].Start, run.End);
            else list.Add((run.Start, run.End));
        }
        return list;
    }

    static float Total(List<(float Start, float End)> solid)
    {
        float sum = 0f;
        foreach (var (s, e) in solid) sum += e - s;
        return sum;
    }

    /// <summary>Walks the solid stretches laying the decorations out with even spacing, tightening it until they fit.</summary>
    static bool Spread(List<(float Start, float End)> solid, Kind[] order, (float From, float To) reserved, Span<float> angles)
    {
        float needed = reserved.To - reserved.From;
        foreach (var k in order) needed += k.Sweep;
        for (float spacing = MathF.Max(2f, (Total(solid) - needed) / (order.Length + solid.Count + 1)); spacing >= 0.5f; spacing /= 2f)
        {
            int stretch = 0;
            float cursor = solid[0].Start + spacing;
            bool fits = true;
            for (int i = 0; i < order.Length && fits; i++)
            {
                float w = order[i].Sweep;
                while (true)
                {
                    if (stretch >= solid.Count) { fits = false; break; }
                    var (start, end) = solid[stretch];
                    if (cursor < start) cursor = start + 1f;
                    if (cursor + w > end - 1f) { stretch++; continue; }
                    if (cursor < reserved.To && cursor + w > reserved.From) { cursor = reserved.To; continue; }
                    break;
                }
                if (!fits) break;
                angles[i] = cursor + w / 2f;
                cursor += w + spacing;
            }
            if (fits) return true;
        }
        return false;
    }
}
