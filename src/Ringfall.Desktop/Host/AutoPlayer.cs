using System.Diagnostics;
using System.Globalization;
using Ringfall.Engine;
using Ringfall.Engine.Storage;
using Ringfall.Game;

namespace Ringfall.Desktop.Host;

/// <summary>
/// The bot at the controls (--autoplay): it gives each frame its input before the world steps.
/// With a report writer (headless runs) every finish and death is printed as it happens, and a
/// summary at the end, so a long soak can be read from the console.
/// </summary>
public sealed class AutoPlayer
{
    /// <summary>
    /// Stamina a throwaway bot profile starts with. Every restart costs one and the clock gives one
    /// every few minutes, far too slow for a soak; 999 restarts is more than any soak has needed, it
    /// is above the cap (so the clock stays idle and finishes, capped grants, leave it as it is), and
    /// it still fits the stamina counter on screen.
    /// </summary>
    public const int ThrowawayStamina = 999;

    readonly TowerBot bot;
    readonly TextWriter? report;
    readonly long started = Stopwatch.GetTimestamp();
    int frames;

    public AutoPlayer(World world, TextWriter? report = null, int? blunderRing = null, int panelFrames = 30)
    {
        bot = new TowerBot(world, new BotOptions { Revive = true, BlunderRing = blunderRing, PanelFrames = panelFrames });
        this.report = report;
        if (report is not null) bot.Outcome += o => report.WriteLine(o.Describe());
    }

    public TowerBot Bot => bot;

    /// <summary>Input for the coming frame.</summary>
    public void BeforeFrame()
    {
        frames++;
        bot.Tick();
    }

    /// <summary>The game's warnings and errors on the console, without its everyday lines.</summary>
    public sealed class ProblemsToConsole : ILogSink
    {
        public void Write(LogLevel level, string message)
        {
            if (level == LogLevel.Error) Console.Error.WriteLine(message);
            else if (level == LogLevel.Warning) Console.Out.WriteLine(message);
        }
    }

    /// <summary>Levels finished, deaths, frames and frames per second since the bot took over.</summary>
    public string Summary()
    {
        var t = bot.Tally;
        double seconds = Stopwatch.GetElapsedTime(started).TotalSeconds;
        double fps = seconds > 0 ? frames / seconds : 0;
        return string.Create(CultureInfo.InvariantCulture,
            $"autoplay: {t.Finished} levels finished, {t.Deaths} deaths ({t.Revives} revives, {t.Restarts} restarts), {t.AdsClosed} advertisements closed, {frames} frames, {fps:F0} frames/s");
    }
}
