using Ringfall.Desktop;
using Ringfall.Desktop.Host;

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
return options.Headless ? HeadlessHost.Run(options) : WindowHost.Run(options);
