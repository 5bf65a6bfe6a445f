using System.Text;
using Ringfall.Engine;
using Ringfall.Engine.Storage;

namespace Ringfall.Game.Tests;

/// <summary>
/// A fresh process as far as the game can tell: class state reset, packaged resources, a manual
/// clock, and the profile the boot options ask for (the game writes it), no scene yet.
/// </summary>
public sealed class GameWorld : IDisposable
{
    public ManualClock Clock { get; } = new();
    public World World { get; }
    public MemoryLogSink Log { get; } = new();

    /// <param name="boot">What the profile holds at boot; clock, seed, language and store are the test's.</param>
    public GameWorld(string language = "en-US", int seed = 1, GameBootOptions? boot = null)
    {
        GameStatics.ResetAll();
        World = GameBoot.CreateWorld((boot ?? new GameBootOptions()) with
        {
            ProfilePath = "",
            Prefs = boot?.Prefs ?? new MemoryPreferenceStore(),
            Clock = Clock,
            Seed = seed,
            Language = language,
            LogToConsole = false,
            BeforeScene = w =>
            {
                w.RethrowFaults = true;
                w.Log.AddSink(Log);
                boot?.BeforeScene?.Invoke(w);
            },
        });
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
