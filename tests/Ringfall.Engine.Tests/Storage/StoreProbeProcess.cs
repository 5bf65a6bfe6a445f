using System.Diagnostics;
using System.Reflection;
using System.Text;

namespace Ringfall.Engine.Tests.Storage;

/// <summary>Runs Ringfall.StoreProbe on a profile file and kills it while it is writing.</summary>
internal static class StoreProbeProcess
{
    /// <summary>Kills the probe once it has reported <paramref name="commits"/> commits; returns the last one it reported.</summary>
    /// <param name="whileRunning">Runs once the commits were reported, while the probe still holds the profile.</param>
    public static int RunAndKill(string profilePath, int commits, Action? whileRunning = null)
    {
        var start = new ProcessStartInfo(DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(ProbePath());
        start.ArgumentList.Add(profilePath);

        using var process = new Process { StartInfo = start };
        using var enough = new ManualResetEventSlim();
        var gate = new object();
        var errors = new StringBuilder();
        int last = 0;
        process.OutputDataReceived += (_, line) =>
        {
            if (line.Data is null)
            {
                enough.Set();
            }
            else if (line.Data.StartsWith("committed ", StringComparison.Ordinal) && int.TryParse(line.Data.AsSpan(10), out int n))
            {
                lock (gate)
                {
                    last = Math.Max(last, n);
                }

                if (n >= commits)
                {
                    enough.Set();
                }
            }
        };
        process.ErrorDataReceived += (_, line) =>
        {
            lock (gate)
            {
                errors.AppendLine(line.Data);
            }
        };

        process.Start();
        process.BeginOutputReadLine();
        process.BeginErrorReadLine();
        // The cap only keeps a broken probe from hanging the run.
        enough.Wait(TimeSpan.FromMinutes(2));
        if (!process.HasExited)
        {
            whileRunning?.Invoke();
        }

        if (!process.HasExited)
        {
            process.Kill(entireProcessTree: true);
        }

        // Also drains what the probe printed before it died.
        process.WaitForExit();
        lock (gate)
        {
            Assert.True(last >= commits, $"The probe stopped after {last} commits (exit code {process.ExitCode}): {errors}");
            return last;
        }
    }

    private static string ProbePath()
    {
        string path = typeof(StoreProbeProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>()
            .Single(a => a.Key == "StoreProbePath").Value ?? "";
        Assert.True(File.Exists(path), $"Ringfall.StoreProbe is not built at '{path}'.");
        return path;
    }

    // The test host normally runs under the dotnet executable itself; use the same one.
    private static string DotnetHost()
    {
        string? current = Environment.ProcessPath;
        if (current is not null && Path.GetFileNameWithoutExtension(current) == "dotnet")
        {
            return current;
        }

        string? fromCli = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH");
        return File.Exists(fromCli) ? fromCli : "dotnet";
    }
}
