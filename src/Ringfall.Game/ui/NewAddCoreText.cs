using System.Globalization;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>The floating "+N" texts over the score.</summary>
public class NewAddCoreText : Behaviour
{
    /// <summary>Texts on screen at once; the oldest makes room for a new one.</summary>
    public const int MaxShown = 3;

    public GameObject? template;
    public List<GameObject> _ListAddScore = new();

    public void AddText(int nScore)
    {
        // Something else may have removed a text already; it no longer counts.
        _ListAddScore.RemoveAll(static t => t is null || t.IsDestroyed);
        if (_ListAddScore.Count > MaxShown - 1)
        {
            var oldest = _ListAddScore[0];
            _ListAddScore.RemoveAt(0);
            oldest.SetActive(false);
            Destroy(oldest);
        }
        if (template is null) return;
        var copy = Instantiate(template, Transform);
        var text = copy.GetComponent<Text>() ?? copy.GetComponentInChildren<Text>(true);
        if (text is not null) text.Content = "+" + nScore.ToString(CultureInfo.InvariantCulture);
        copy.SetActive(true);
        _ListAddScore.Add(copy);
    }
}
