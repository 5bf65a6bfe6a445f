using System.Globalization;
using System.Text;
using Ringfall.Engine;

namespace Ringfall.Game.Tests;

/// <summary>A fresh process as far as the game can tell: class state reset, packaged resources, a manual clock.</summary>
public sealed class GameWorld : IDisposable
{
    public ManualClock Clock { get; } = new();
    public World World { get; }
    public MemoryLogSink Log { get; } = new();

    public GameWorld(string language = "en-US", int seed = 1)
    {
        GameStatics.ResetAll();
        World = new World(Clock, seed: seed) { RethrowFaults = true };
        World.Log.AddSink(Log);
        World.Resources.AddAssembly(typeof(Config).Assembly);
        World.Platform.SystemLanguage = CultureInfo.GetCultureInfo(language);
    }

    public void SetResource(string name, string text) => World.Resources.SetBytes(name, Encoding.UTF8.GetBytes(text));

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(1.0 / 60.0);
            World.Step();
        }
    }

    public void Dispose()
    {
        World.Dispose();
        GameStatics.ResetAll();
    }
}
