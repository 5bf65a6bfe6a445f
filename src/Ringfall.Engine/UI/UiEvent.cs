namespace Ringfall.Engine;

/// <summary>
/// A list of calls made when a widget fires (a button's click). Two kinds of listener:
/// persistent ones, bound by the scene (they survive <see cref="RemoveAllListeners"/> and, when
/// their target lies inside a copied template, are rebound to the copy), and listeners added by
/// code. Persistent listeners run first, then the others, each in the order added. A listener that
/// throws is reported and the rest still run.
/// </summary>
public sealed class UiEvent
{
    readonly List<PersistentCall> persistent = new(1);
    readonly List<Action> listeners = new(1);
    Action[] scratch = new Action[2];
    bool invoking;

    public void AddListener(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        listeners.Add(call);
    }

    /// <summary>Drops every listener added by code; the scene's persistent ones stay.</summary>
    public void RemoveAllListeners() => listeners.Clear();

    /// <summary>Binds a scene call with no target of its own (a static operation).</summary>
    public void AddPersistentListener(Action call)
    {
        ArgumentNullException.ThrowIfNull(call);
        persistent.Add(PersistentCall.Plain(call));
    }

    /// <summary>Binds a scene call on a target; a copy of a template calls the copy's matching target.</summary>
    public void AddPersistentListener<T>(T target, Action<T> call) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(call);
        persistent.Add(PersistentCall.On(target, call));
    }

    /// <summary>Binds a scene call on a target with a fixed argument; both are rebound in copies when they lie inside the copied tree.</summary>
    public void AddPersistentListener<T, TArg>(T target, Action<T, TArg> call, TArg argument) where T : EngineObject
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentNullException.ThrowIfNull(call);
        persistent.Add(PersistentCall.On(target, call, argument));
    }

    /// <summary>Calls every listener. Faults go to the current world's fault report.</summary>
    public void Invoke() => Invoke(World.HasCurrent ? World.Current : null, "UI event");

    internal void Invoke(World? world, string where)
    {
        for (int i = 0; i < persistent.Count; i++)
        {
            var call = persistent[i];
            try { call.Invoke(); }
            catch (Exception e) when (world is not null) { world.ReportFault(e, where); }
        }
        // Listeners may add or remove listeners; run the ones present when the event fired.
        int n = listeners.Count;
        var calls = invoking ? new Action[n] : Scratch(n);
        listeners.CopyTo(calls);
        bool outer = !invoking;
        invoking = true;
        try
        {
            for (int i = 0; i < n; i++)
            {
                try { calls[i](); }
                catch (Exception e) when (world is not null) { world.ReportFault(e, where); }
            }
        }
        finally
        {
            if (outer)
            {
                invoking = false;
                Array.Clear(calls, 0, n);
            }
        }
    }

    Action[] Scratch(int n)
    {
        if (scratch.Length < n) scratch = new Action[Math.Max(n, scratch.Length * 2)];
        return scratch;
    }

    /// <summary>
    /// A copy for a copied widget: the persistent listeners, with targets inside the tree rebound.
    /// Listeners added by code stay behind: they were bound to the original.
    /// </summary>
    internal UiEvent CopyFor(Component original, Component copy)
    {
        var e = new UiEvent();
        foreach (var call in persistent) e.persistent.Add(call.Rebind(original, copy));
        return e;
    }
}
