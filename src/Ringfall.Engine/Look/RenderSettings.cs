namespace Ringfall.Engine;

/// <summary>Static view of the current world's <see cref="LookSettings"/>, for game code.</summary>
public static class RenderSettings
{
    static LookSettings S => World.Current.Look.Settings;

    public static Color AmbientLight
    {
        get => S.AmbientLight;
        set => S.AmbientLight = value;
    }
}
