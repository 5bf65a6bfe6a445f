namespace Ringfall.Engine;

/// <summary>One scene-bound listener: an open call with its target and argument kept apart, so a copy can rebind them.</summary>
internal sealed class PersistentCall
{
    readonly Action<object?, object?> invoker;
    readonly EngineObject? target;
    readonly object? argument;

    PersistentCall(Action<object?, object?> invoker, EngineObject? target, object? argument)
    {
        this.invoker = invoker;
        this.target = target;
        this.argument = argument;
    }

    public static PersistentCall Plain(Action call) => new((_, _) => call(), null, null);

    public static PersistentCall On<T>(T target, Action<T> call) where T : EngineObject =>
        new((t, _) => call((T)t!), target, null);

    public static PersistentCall On<T, TArg>(T target, Action<T, TArg> call, TArg argument) where T : EngineObject =>
        new((t, a) => call((T)t!, (TArg)a!), target, argument);

    public void Invoke()
    {
        // A destroyed target no longer answers, as a removed object would not.
        if (target is { IsDestroyed: true }) return;
        invoker(target, argument);
    }

    public PersistentCall Rebind(Component original, Component copy)
    {
        var t = target is null ? null : CopyRemap.Map(target, original, copy);
        var a = argument is EngineObject eo ? CopyRemap.Map(eo, original, copy) : argument;
        return ReferenceEquals(t, target) && ReferenceEquals(a, argument) ? this : new PersistentCall(invoker, t, a);
    }
}
