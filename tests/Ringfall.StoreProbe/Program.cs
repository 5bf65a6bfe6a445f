using Ringfall.Engine.Storage;

// Frame n stores "frame" = n, "k{n}" = n, "speed" = n / 2 and "label" = "frame {n}", commits, and
// only then prints "committed n". The kill test relies on these names and on that order.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: Ringfall.StoreProbe <profile path>");
    return 2;
}

using var store = new SqlitePreferenceStore(args[0], Console.Error.WriteLine);
if (!store.IsPersistent)
{
    return 1;
}

// Bounded so a probe whose test runner vanished does not write forever.
for (int n = 1; n <= 1_000_000; n++)
{
    store.SetInt("frame", n);
    store.SetInt($"k{n}", n);
    store.SetFloat("speed", n * 0.5f);
    store.SetString("label", $"frame {n}");
    store.Commit();
    // One write call per line, so a kill cannot leave half a number behind.
    Console.Out.Write($"committed {n}\n");
    Console.Out.Flush();
}

return 0;
