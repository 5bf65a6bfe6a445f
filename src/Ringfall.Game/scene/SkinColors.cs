/*
 * Holds a fixed palette of skin colours and looks them up by skin index, wrapping any index into
 * the table.
 */
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>The signature colour of each skin, shared by the ball's look and the skin icons.</summary>
public static class SkinColors
{
    public static readonly Color[] Main =
    [
        Color.FromHex("#ff5d5d"), Color.FromHex("#ffb638"), Color.FromHex("#ffe14d"), Color.FromHex("#7be07b"),
        Color.FromHex("#3fc8e8"), Color.FromHex("#6f7dff"), Color.FromHex("#ff8a2a"), Color.FromHex("#8e2b5a"),
        Color.FromHex("#ff7ac6"), Color.FromHex("#b07cff"), Color.FromHex("#29d3a5"), Color.FromHex("#f2f2f2"),
        Color.FromHex("#c9a14a"), Color.FromHex("#4a90d9"), Color.FromHex("#e84a5f"), Color.FromHex("#9be15d"),
        Color.FromHex("#00b4d8"), Color.FromHex("#ffd6a5"), Color.FromHex("#3d3d5c"), Color.FromHex("#ff9e00"),
    ];

    /// <summary>
    /// The second modulo keeps negative indices in range, since C# remainders take the dividend's
    /// sign: with 20 colours, -1 becomes 19 and 20 becomes 0.
    /// </summary>
    public static Color For(int skin) => Main[(skin % Main.Length + Main.Length) % Main.Length];
}
