using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Benchmarks;

/// <summary>A ring template shaped like the game's: pieces around the axis, each a child with its own data.</summary>
static class RingTemplate
{
    public static GameObject Create(int pieces)
    {
        var ring = GameObject.CreateTemplate("ring");
        for (int i = 0; i < pieces; i++)
        {
            var piece = ring.CreateChild("piece" + i);
            piece.Tag = i % 5 == 0 ? "Fail" : "Untagged";
            piece.Transform.LocalRotation = Vec.Euler(0, 360f * i / pieces, 0);
            piece.Transform.LocalPosition = Vector3.Zero;
        }
        return ring;
    }
}
