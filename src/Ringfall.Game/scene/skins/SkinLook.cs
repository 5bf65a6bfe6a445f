using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>What one skin looks like on the ball: its body mesh (colours in the vertices) and material.</summary>
internal sealed record SkinLook(string Name, Mesh Body, Material Material);
