using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>The start gate on "mainstart": checks stamina (and a ticket) and plays the camera's start clip.</summary>
public class startGameWithAnimation : Behaviour
{
    public Animation? anim;
    public bool isPlay;
    public MainCamera? _cameraScript;

    public void StartAnimation(int GameMode) { }
}
