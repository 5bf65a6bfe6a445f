using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>The strip of reward badges on the game screen.</summary>
public class NewAddNanGuaReward : Behaviour
{
    public GameObject? template;
    public List<GameObject> _List = new();
    public List<Sprite?> m_SpriteList = new();

    public void Add(string spriteName) { }
}
