using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>"mainstart": the start gate and the camera's start clip.</summary>
public static class SceneStart
{
    public static void Build(Camera camera) { }
}
