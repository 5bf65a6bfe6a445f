/*
 * Runs one mode per launch and returns its result as the process exit code. Options are parsed
 * first: a parse failure prints the error and returns 2, while help and version print and return
 * 0. After that the first mode option that is set wins, in the order tested here, and the game
 * itself starts, headless or windowed, when none is.
 */
using Ringfall.Desktop;
using Ringfall.Desktop.Host;
using Ringfall.Engine.Storage;

// Before the threads that would each take an allocator arena of their own.
MemoryUpkeep.LimitArenas();
var options = Options.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine(error);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(options.HelpText);
    return 0;
}
if (options.ShowVersion)
{
    Console.WriteLine("Ringfall " + Ringfall.Game.GameVersion.Text);
    return 0;
}
if (options.Tower is { } tower) return TowerReport.Run(tower);
if (options.Simulate is { } simulate) return Ringfall.Desktop.Simulation.Simulator.Run(simulate);
if (options.SimulateWorker is { } worker) return Ringfall.Desktop.Simulation.SimulateWorker.Run(worker);
if (options.Validate is { } folder) return TableCheck.Run(folder.Length == 0 ? null : folder);
if (options.Replay is { } replayFile) return Ringfall.Desktop.Host.HeadlessHost.Replay(replayFile);
// Only the game run is guarded; exceptions from the modes above are not caught here.
try
{
    return options.Headless ? HeadlessHost.Run(options) : WindowHost.Run(options);
}
catch (ProfileInUseException e)
{
    Console.Error.WriteLine(e.Message);
    return GameSession.ExitProfileInUse;
}
catch (ArgumentOutOfRangeException e) when (e.ParamName == "row" && options.Reward is not null)
{
    // The reward table's size is known only once the game's resources are loaded.
    Console.Error.WriteLine("--reward: " + e.Message.Split(" (Parameter")[0]);
    return 2;
}
