namespace Ringfall.Game;

/// <summary>The camera behaviour on "Main Camera": follows the ball down and shakes on request.</summary>
public partial class MainCamera : SingletonManager<MainCamera>
{
    public bool isFolloving;
    public bool isshakeCamera;
    public float shakeLevel;
    public float shakeTime;
}
