using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>Runs its dispatch queue on the main thread: one handler a frame.</summary>
public class SyncBehaviour : Behaviour
{
    protected SyncHandlerManager _syncHandlerManager = new();

    public SyncHandlerManager syncHandlerManager => _syncHandlerManager;

    // A copy owns a queue of its own, never its template's.
    protected override void OnCopied(Component original) => _syncHandlerManager = new SyncHandlerManager();

    protected override void Start() => _syncHandlerManager.onStart();

    protected override void Update() => _syncHandlerManager.CallHandlerList();
}
