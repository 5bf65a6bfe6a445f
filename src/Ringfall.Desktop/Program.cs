using Ringfall.Desktop;
using Ringfall.Engine;
using Ringfall.Game;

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
if (!options.Headless)
{
    Console.Error.WriteLine("The window is not built yet; run with --headless --frames N.");
    return 2;
}
return HeadlessRun.Run(options);
