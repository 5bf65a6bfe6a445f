namespace Ringfall.Engine;

/// <summary>Whether live particles move with their system's object or stay where they were emitted.</summary>
public enum SimulationSpace
{
    /// <summary>Positions are in the object's space: moving the object carries its particles.</summary>
    Local,

    /// <summary>Positions are in world space: particles trail behind a moving emitter.</summary>
    World,
}
