using Ringfall.Desktop;
using Ringfall.Desktop.Host;
using Ringfall.Engine.Storage;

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
if (options.Tower is { } tower) return TowerReport.Run(tower);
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
