namespace Ringfall.Engine;

/// <summary>One load the service was asked for.</summary>
public readonly record struct AdRequestRecord(AdKind Kind, string UnitId, AdRequest Request)
{
    public IReadOnlyDictionary<string, string> Extras => Request.Extras;
}
