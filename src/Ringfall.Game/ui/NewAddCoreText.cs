using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>The floating "+N" texts over the score.</summary>
public class NewAddCoreText : Behaviour
{
    public GameObject? template;
    public List<GameObject> _ListAddScore = new();

    public void AddText(int nScore) { }
}
