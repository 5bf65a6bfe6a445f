namespace Ringfall.Engine;

/// <summary>Static view of the current world's master volume, for game code.</summary>
public static class AudioListener
{
    /// <summary>Volume of everything, 0..1.</summary>
    public static float Volume
    {
        get => World.Current.Audio.MasterVolume;
        set => World.Current.Audio.MasterVolume = value;
    }
}
