namespace Ringfall.Game;

/// <summary>
/// The ring templates of each difficulty pool, from gentle to cruel: gaps narrow (90° down to 40°),
/// deadly stretches grow longer and more frequent and move next to the gaps. Index order matters:
/// hand-made levels pick templates 0..2 of a pool by number.
/// </summary>
public static class TowerLayouts
{
    public static readonly string[] Begin =
    [
        "G75 S285",
        "G65 S295",
        "G60 S150 G60 S90",
        "G90 S270",
    ];

    public static readonly string[] Easy =
    [
        "G65 S115 D20 S160",
        "G60 S140 D25 S135",
        "G55 S95 D30 S180",
        "G60 S125 D20 S25 G55 S75",
    ];

    public static readonly string[] Mid =
    [
        "G55 S70 D30 S90 D25 S90",
        "G50 D20 S120 D30 S140",
        "G55 S100 D45 S160",
        "G50 S60 D35 S70 G50 S95",
        "G55 S45 D20 S45 D20 S45 D20 S110",
    ];

    public static readonly string[] Hard =
    [
        "G50 D25 S95 D45 S120 D25",
        "G45 S80 D40 S60 D40 S95",
        "G50 S55 D60 S75 G45 S40 D35",
        "G45 S65 D30 S50 D30 S50 D30 S60",
        "G50 D30 S130 D55 S95",
    ];

    public static readonly string[] Harder =
    [
        "G45 D30 S70 D50 S60 D50 S55",
        "G40 S50 D45 S45 D45 S45 D45 S45",
        "G45 S35 D60 S60 G40 S30 D50 S40",
        "G45 D35 S55 D35 S55 D35 S55 D45",
        "G40 S60 D80 S50 D30 S100",
    ];

    public static readonly string[] Hell =
    [
        "G40 D40 S40 D60 S40 D60 S40 D40",
        "G40 S45 D70 S45 D70 S45 D45",
        "G40 S30 D55 S30 G40 S30 D100 S35",
        "G45 D45 S35 D45 S35 D45 S35 D45 S30",
        "G40 S40 D120 S50 D60 S50",
    ];

    /// <summary>The menu's first platform: all safe, its one gap behind the column (the ball waits in front).</summary>
    public const string FirstPlatform = "G60 S300";

    /// <summary>The pools in order, with the names the tower controller knows them by.</summary>
    public static readonly (string Name, string[] Plans)[] Pools =
    [
        ("begin", Begin), ("easy", Easy), ("mid", Mid), ("hard", Hard), ("harder", Harder), ("hell", Hell),
    ];
}
