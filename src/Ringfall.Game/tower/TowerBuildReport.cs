namespace Ringfall.Game;

/// <summary>What the last build of the tower used and made, for designers' reports and tests.</summary>
public sealed class TowerBuildReport
{
    public readonly record struct Ring(string Pool, int Degree, int Template, float Rotation, float Height);

    public readonly record struct Pickup(string Kind, int Platform, float Angle);

    public string Table { get; set; } = "";
    public int Row { get; set; }
    /// <summary>"manual", "hell default" or "random".</summary>
    public string Layout { get; set; } = "";
    public int RingCount { get; set; }
    public int[] RingsPerDegree { get; } = new int[11];
    public List<Ring> Rings { get; } = new();
    public List<Pickup> Pickups { get; } = new();
    public int ColumnSections { get; set; }
    public float FinishHeight { get; set; }
    /// <summary>False when the stamina gate stopped the build.</summary>
    public bool Built { get; set; }
}
