namespace Ringfall.Engine;

/// <summary>What a clip does when it reaches its end.</summary>
public enum WrapMode
{
    /// <summary>Stops at the end, and its time returns to 0.</summary>
    Once,

    /// <summary>Starts again from the beginning.</summary>
    Loop,

    /// <summary>Runs back to the beginning, then forward again.</summary>
    PingPong,

    /// <summary>Keeps playing and holds the end pose; its time goes on past the end.</summary>
    ClampForever,
}
