using System.Globalization;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>The floating "+N" texts over the score.</summary>
public class NewAddCoreText : Behaviour
{
    /// <summary>Texts on screen at once; the oldest makes room for a new one.</summary>
    public const int MaxShown = 3;

    /// <summary>How far aside of the newest text the one before it stands.</summary>
    public const float Step = 90f;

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
        for (int i = 0; i < _ListAddScore.Count - 1; i++)
        {
            var go = _ListAddScore[i];
            var stack = go.GetComponent<ScoreTextStack>();
            if (stack is null)
            {
                stack = go.AddComponent<ScoreTextStack>();
                stack.Height = go.Transform.LocalPosition.Y;
            }
            stack.Older = _ListAddScore.Count - 1 - i;
        }
    }
}

/// <summary>
/// A "+N" that a newer one has replaced: it stops floating and steps aside, smaller and fainter,
/// and the one before it is gone, so a quick run of passes never piles up into one blot.
/// </summary>
public sealed class ScoreTextStack : Behaviour
{
    public int Older;
    /// <summary>Where it stopped floating.</summary>
    public float Height;
    /// <summary>How far aside it is drawn now; eases to <see cref="Aside"/>.</summary>
    public float Shift;
    public float Aside => Older * NewAddCoreText.Step;
    public float Scale => Older == 1 ? 0.72f : 0.5f;
    public float Alpha => Older == 1 ? 0.6f : 0f;
}
