/*
 * Measures SplitCsvLine on two inputs prepared once in setup, which keeps loading the table and
 * cutting it into lines out of the timings.
 */
using BenchmarkDotNet.Attributes;
using Ringfall.Engine;
using Ringfall.Game;

namespace Ringfall.Benchmarks;

/// <summary>The localization line parser on the packaged table and on a hostile line of commas.</summary>
[MemoryDiagnoser]
public class LocalizationBenchmarks
{
    string[] lines = [];
    string commas = "";

    [GlobalSetup]
    public void Setup()
    {
        var resources = new ResourceStore();
        resources.AddAssembly(typeof(GameBoot).Assembly);
        var text = resources.LoadText("Localization") ?? throw new InvalidOperationException("no packaged Localization table");
        // Cutting at \n and trimming \r accepts both line endings; empty lines are dropped, so
        // they never reach the splitter.
        lines = text.Split('\n').Select(l => l.TrimEnd('\r')).Where(l => l.Length > 0).ToArray();
        commas = new string(',', 400_000);
    }

    [Benchmark(Description = "split every line of the packaged Localization table")]
    public int PackagedTable()
    {
        // Returning the sum keeps every split's result in use, so the work can't be optimised
        // away.
        int fields = 0;
        foreach (var line in lines) fields += LanguageLocalizationManager.SplitCsvLine(line).Length;
        return fields;
    }

    [Benchmark(Description = "split one line of 400,000 commas")]
    public int FourHundredThousandCommas() => LanguageLocalizationManager.SplitCsvLine(commas).Length;
}
