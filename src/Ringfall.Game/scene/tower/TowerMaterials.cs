using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// The materials the tower's templates draw with. Platform, deadly and column are the shared
/// materials the palettes recolour in place; the rest belong to the tower and start with our own
/// colours (decorations are near white: their colours are in the vertex colours, so a theme can
/// still tint them).
/// </summary>
public sealed class TowerMaterials
{
    public required Material Platform { get; init; }
    public required Material Deadly { get; init; }
    public required Material Column { get; init; }

    public Material Finish { get; init; } = Make("finish", "#FFF6E0", 0.6f);

    /// <summary>"chenshi" shells, before a theme gives them its own material.</summary>
    public Material SpaceVariant { get; init; } = Make("space variant", "#9FB8FF", 0.8f);

    /// <summary>"Fail_0" shells: hazard yellow, the stripes come from the vertex colours.</summary>
    public Material CityDeadlyVariant { get; init; } = Make("city deadly variant", "#FFD23F", 0.4f);

    public Material Wall { get; init; } = Make("wall", "#FFF8F0", 0.1f);
    public Material Window { get; init; } = Make("window", "#FFFFFF", 0.9f);
    public Material Fence { get; init; } = Make("fence", "#FFFFFF", 0.2f);
    public Material WarningLabel { get; init; } = Make("warning label", "#FFFFFF", 0.5f);
    public Material Candy { get; init; } = Make("candy", "#FFFFFF", 0.9f);
    public Material MinerLamp { get; init; } = Make("miner lamp", "#FFFFFF", 0.6f);
    public Material Spider { get; init; } = Make("spider", "#FFFFFF", 0.7f);
    public Material DragonFruit { get; init; } = Make("dragon fruit", "#FFFFFF", 0.7f);

    public Material Boost { get; init; } = Make("boost", "#FFFFFF", 0.9f);
    public Material Flash { get; init; } = Make("flash", "#FFFFFF", 0.9f);
    public Material Pumpkin { get; init; } = Make("pumpkin", "#FFFFFF", 0.6f);
    public Material Coin { get; init; } = Make("coin", "#FFFFFF", 1f);
    public Material Crown { get; init; } = Make("crown", "#FFFFFF", 1f);
    public Material Diamond { get; init; } = Make("diamond", "#FFFFFF", 1f);

    /// <summary>A full set with our default tower colours, for tools and tests without a palette.</summary>
    public static TowerMaterials CreateDefault() => new()
    {
        Platform = Make("platform", "#F7C8D4", 0.5f),
        Deadly = Make("deadly", "#3A2C4A", 0.7f),
        Column = Make("column", "#F2EEE6", 0.3f),
    };

    static Material Make(string name, string hex, float shininess) => new(name, Color.FromHex(hex))
    {
        SpecularColor = new Color(0.35f, 0.35f, 0.35f),
        Shininess = shininess,
    };
}
