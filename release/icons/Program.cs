using Ringfall.Desktop.Host;

// Icons OUTDIR: the PNG sizes a Linux desktop asks for, the Windows ICO and the macOS ICNS.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Icons OUTDIR");
    return 2;
}
var dir = Directory.CreateDirectory(args[0]).FullName;
foreach (int size in new[] { 16, 24, 32, 48, 64, 128, 256, 512 })
    File.WriteAllBytes(Path.Combine(dir, $"ringfall-{size}.png"), IconFiles.Png(size));
File.WriteAllBytes(Path.Combine(dir, "ringfall.ico"), IconFiles.Ico());
File.WriteAllBytes(Path.Combine(dir, "ringfall.icns"), IconFiles.Icns());
Console.WriteLine($"icons written to {dir}");
return 0;
