using System.Numerics;

namespace Ringfall.Game;

/// <summary>The edges of one triangle that cross a cutting plane, with their crossing points (world space).</summary>
public sealed class ContactInfo
{
    public readonly Dictionary<Line, Vector3> _collideInfos = new();
    public readonly Dictionary<Line, float> Ks = new();

    /// <summary>The first crossing edge recorded, or null.</summary>
    public Line? First { get; private set; }

    /// <summary>The second crossing edge recorded, or null.</summary>
    public Line? Second { get; private set; }

    /// <summary>True when exactly two edges cross: only then is the triangle split.</summary>
    public bool hasCollide() => _collideInfos.Count == 2;

    internal void Record(Line edge, Vector3 point, float k)
    {
        // The maps do not promise an order, so the order of recording is kept here.
        if (First is null) First = edge;
        else Second ??= edge;
        _collideInfos[edge] = point;
        Ks[edge] = k;
    }
}
