using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>Plays one clip of an animation component before its object's first frame, stopping the others.</summary>
public class PlayAnimationOnstart : Behaviour
{
    public Animation? m_anim;
    public string m_name = "";

    protected override void Start() => m_anim?.Play(m_name, stopOthers: true);
}
