using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// The twenty ball skins. Each one has the skin's signature colour and its own surface or shape,
/// bold enough to read at the size the ball has on screen (a few dozen pixels). The looks are
/// grouped by family: patterns, sky, minerals and characters.
/// </summary>
internal static partial class SkinLooks
{
    public const int Count = 20;

    public static SkinLook Build(int skin) => skin switch
    {
        0 => Classic(SkinColors.For(0)),
        1 => Bubble(SkinColors.For(1)),
        2 => Comet(SkinColors.For(2)),
        3 => Lava(SkinColors.For(3)),
        4 => Miner(SkinColors.For(4)),
        5 => Neon(SkinColors.For(5)),
        6 => Franky(SkinColors.For(6)),
        7 => Vampire(SkinColors.For(7)),
        8 => Candy(SkinColors.For(8)),
        9 => Planet(SkinColors.For(9)),
        10 => Sunny(SkinColors.For(10)),
        11 => Drill(SkinColors.For(11)),
        12 => Disco(SkinColors.For(12)),
        13 => Crystal(SkinColors.For(13)),
        14 => Moon(SkinColors.For(14)),
        15 => Samurai(SkinColors.For(15)),
        16 => Gold(SkinColors.For(16)),
        17 => Magma(SkinColors.For(17)),
        18 => Legend(SkinColors.For(18)),
        19 => Royal(SkinColors.For(19)),
        _ => throw new ArgumentOutOfRangeException(nameof(skin), skin, $"There are {Count} skins, 0 to {Count - 1}."),
    };
}
