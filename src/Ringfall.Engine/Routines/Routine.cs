using System.Collections;

namespace Ringfall.Engine;

/// <summary>A running multi-frame routine. Yield it from another routine to wait for its end.</summary>
public sealed class Routine
{
    internal readonly Behaviour owner;
    internal readonly Stack<IEnumerator> stack = new(2);
    internal WaitKind wait;
    internal double waitUntil;
    internal int resumeFrame;
    internal Routine? waitingFor;

    internal Routine(Behaviour owner, IEnumerator body)
    {
        this.owner = owner;
        stack.Push(body);
    }

    /// <summary>Finished, stopped, or ended by its object going inactive.</summary>
    public bool IsDone { get; internal set; }

    internal enum WaitKind { NextFrame, GameTime, RealTime, Routine }
}
