/*
 * Gives the core tests components to attach to their objects: one notes its lifecycle hooks, one
 * holds references of several kinds for copying to remap, and one runs coroutines. The tests set
 * and read their public fields directly, stepping the world in between.
 */
using System.Collections;
using Ringfall.Engine;

namespace Ringfall.Engine.Tests.Core;

/// <summary>A behaviour that writes its hook calls into a shared journal.</summary>
public sealed class Probe : Behaviour
{
    /// <summary>
    /// While this is null the hooks still run but note nothing, so a journal handed over late holds
    /// just the hooks that came after it.
    /// </summary>
    public List<string>? Journal;
    public string Label = "p";
    public Action<Probe>? OnUpdate;

    void Note(string hook) => Journal?.Add($"{Label}.{hook}");

    protected internal override void Awake() => Note("Awake");
    protected internal override void OnEnable() => Note("OnEnable");
    protected internal override void Start() => Note("Start");
    protected internal override void Update()
    {
        Note("Update");
        OnUpdate?.Invoke(this);
    }
    protected internal override void LateUpdate() => Note("LateUpdate");
    protected internal override void OnDisable() => Note("OnDisable");
    protected internal override void OnDestroy() => Note("OnDestroy");
}

/// <summary>Holds references for the copy tests.</summary>
public sealed class Holder : Component
{
    public GameObject? Inside;
    public Transform? InsideTransform;
    public Holder? Sibling;
    public GameObject? Outside;
    public List<GameObject> Items = new();
    public int[] Numbers = [1, 2, 3];
}

public sealed class Counter : Behaviour
{
    public int Ticks;
    public Routine? Running;
    public List<string> Log = new();

    public IEnumerator WaitGame(float s)
    {
        // Logged before the first yield, so the entry is there as soon as the routine is started.
        Log.Add("begin");
        yield return new WaitForSeconds(s);
        Log.Add("game");
    }

    public IEnumerator WaitReal(float s)
    {
        yield return new WaitForSecondsRealtime(s);
        Log.Add("real");
    }

    public IEnumerator EveryFrame()
    {
        while (true)
        {
            // Counts before yielding, so starting the routine already gives one tick and each
            // resumed frame adds another.
            Ticks++;
            yield return null;
        }
    }
}
