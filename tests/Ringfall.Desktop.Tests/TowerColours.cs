using Ringfall.Desktop.Host;
using Ringfall.Engine;
using Ringfall.Game;

namespace Ringfall.Desktop.Tests;

/// <summary>
/// The material colours a run should show, read from the same session the window ran (same
/// options, same seed), so the picture is checked against the palette and theme really in force.
/// </summary>
internal sealed record TowerColours(Color Ball, Color Piece)
{
    public static TowerColours Of(string[] args)
    {
        var options = Options.Parse(args, out var error) ?? throw new ArgumentException(error);
        using var session = GameSession.Start(options);
        for (int i = 0; i < options.Frames; i++) session.Step();

        var ball = LookBuilder.Build(session.World).mcRef.Color;
        Color? piece = null;
        // The first rings under the ball are the ones in view.
        var rings = Base.Instance.platforms;
        for (int r = 0; r < Math.Min(4, rings.Count); r++)
        {
            foreach (var child in rings[r].Transform.Children)
            {
                if (child.GameObject.GetComponent<MeshRenderer>() is not { IsVisible: true, SharedMaterial: { } m }) continue;
                if (child.GameObject.Tag == "Untagged") piece ??= m.Color;
            }
        }
        return new TowerColours(ball, piece ?? throw new InvalidOperationException("No ordinary piece on the first rings."));
    }
}
