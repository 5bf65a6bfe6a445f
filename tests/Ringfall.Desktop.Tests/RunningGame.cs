using System.Diagnostics;
using System.Reflection;
using System.Text;
using System.Text.RegularExpressions;

namespace Ringfall.Desktop.Tests;

/// <summary>The built game running as its own process, watched line by line, to be killed at will.</summary>
internal sealed partial class RunningGame : IDisposable
{
    readonly Process process;
    readonly object gate = new();
    readonly StringBuilder errors = new();
    readonly ManualResetEventSlim firstLine = new();
    int lastPassed;
    int lines;

    RunningGame(Process process) => this.process = process;

    public static RunningGame Start(params string[] args)
    {
        var start = new ProcessStartInfo(DesktopProcess.DotnetHost())
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            RedirectStandardInput = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add("exec");
        start.ArgumentList.Add(DesktopProcess.DesktopPath());
        foreach (var a in args) start.ArgumentList.Add(a);
        var game = new RunningGame(new Process { StartInfo = start });
        game.process.OutputDataReceived += (_, e) => game.OnLine(e.Data);
        game.process.ErrorDataReceived += (_, e) => { lock (game.gate) game.errors.AppendLine(e.Data); };
        game.process.Start();
        game.process.StandardInput.Close();
        game.process.BeginOutputReadLine();
        game.process.BeginErrorReadLine();
        return game;
    }

    [GeneratedRegex(@"^Level (\d+) passed")]
    private static partial Regex PassedLine();

    void OnLine(string? line)
    {
        if (line is null) return;
        lock (gate)
        {
            lines++;
            var m = PassedLine().Match(line);
            if (m.Success) lastPassed = Math.Max(lastPassed, int.Parse(m.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture));
        }
        firstLine.Set();
    }

    /// <summary>The highest "Level N passed" printed so far (N counts from 1), or 0.</summary>
    public int LastPassed { get { lock (gate) return lastPassed; } }

    public string Errors { get { lock (gate) return errors.ToString(); } }

    public bool HasExited => process.HasExited;

    /// <summary>Waits for the first line of output (the game is running and holds its profile).</summary>
    public bool WaitForFirstLine(TimeSpan limit) => firstLine.Wait(limit);

    /// <summary>SIGKILL on Unix: no handler, no flush, no dispose runs.</summary>
    public void Kill()
    {
        if (!process.HasExited) process.Kill(entireProcessTree: true);
        process.WaitForExit();
    }

    public void Dispose()
    {
        Kill();
        process.Dispose();
        firstLine.Dispose();
    }
}
