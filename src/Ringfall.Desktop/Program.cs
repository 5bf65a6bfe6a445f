using Ringfall.Desktop;
using Ringfall.Desktop.Host;
using Ringfall.Engine.Storage;

if (args.Length > 0 && args[0] == "tower") return TowerReport.Run(args[1..]);

var options = Options.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine(error);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(Options.Usage);
    return 0;
}
try
{
    return options.Headless ? HeadlessHost.Run(options) : WindowHost.Run(options);
}
catch (ProfileInUseException e)
{
    Console.Error.WriteLine(e.Message);
    return GameSession.ExitProfileInUse;
}
