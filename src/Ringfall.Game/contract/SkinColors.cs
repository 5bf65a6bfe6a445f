using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>The signature colour of each skin, shared by the ball's look and the skin icons.</summary>
public static class SkinColors
{
    public static readonly Color[] Main =
    [
        // Classic, Bubble, Comet, Lava
        Color.FromHex("#ff5d5d"), Color.FromHex("#8fd3ff"), Color.FromHex("#ffe14d"), Color.FromHex("#ff5a1f"),
        // Miner, Neon, Franky, Vampire
        Color.FromHex("#7be07b"), Color.FromHex("#3fc8e8"), Color.FromHex("#ff8a2a"), Color.FromHex("#8e2b5a"),
        // Candy, Planet, Sunny, Drill
        Color.FromHex("#ff7ac6"), Color.FromHex("#b07cff"), Color.FromHex("#ffc300"), Color.FromHex("#f2f2f2"),
        // Disco, Crystal, Moon, Samurai
        Color.FromHex("#e040fb"), Color.FromHex("#4a90d9"), Color.FromHex("#d9dce8"), Color.FromHex("#9be15d"),
        // Gold, Magma, Legend, Royal
        Color.FromHex("#f5c542"), Color.FromHex("#c1121f"), Color.FromHex("#3d3d5c"), Color.FromHex("#6a4c93"),
    ];

    public static Color For(int skin) => Main[(skin % Main.Length + Main.Length) % Main.Length];
}
