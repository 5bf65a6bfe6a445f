using System.Diagnostics;
using System.Reflection;

namespace Ringfall.Desktop.Tests;

/// <summary>Runs the built game (Ringfall.Desktop) as its own process, the way a player starts it.</summary>
internal static class DesktopProcess
{
    public readonly record struct Result(int ExitCode, string Output, string Errors);

    public static Result Run(params string[] args) => Run(args, environment: null);

    /// <param name="environment">Variables to set for the run; a null value removes the variable.</param>
    public static Result Run(string[] args, IReadOnlyDictionary<string, string?>? environment)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(DesktopPath());
        foreach (var a in args) start.ArgumentList.Add(a);
        foreach (var (name, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value is null) start.Environment.Remove(name);
            else start.Environment[name] = value;
        }

        using var process = Process.Start(start)!;
        process.StandardInput.Close();
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        // The cap only keeps a hung window from hanging the run.
        if (!process.WaitForExit(TimeSpan.FromMinutes(3)))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail($"Ringfall.Desktop {string.Join(' ', args)} did not exit within 3 minutes. Output: {output.Result} Errors: {errors.Result}");
        }
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    internal static string DesktopPath()
    {
        string path = typeof(DesktopProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "DesktopPath").Value ?? "";
        Assert.True(File.Exists(path), $"Ringfall.Desktop is not built at '{path}'.");
        return path;
    }

    // The test host normally runs under the dotnet executable itself; use the same one.
    internal static string DotnetHost()
    {
        string? current = Environment.ProcessPath;
        if (current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet") return current;
        string? fromCli = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return File.Exists(fromCli) ? fromCli : "dotnet";
    }
}
