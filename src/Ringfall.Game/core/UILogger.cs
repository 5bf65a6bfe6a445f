/*
 * Keeps its own line list, apart from the one in Debug, and rewrites the whole panel text after
 * each change. appendText drops the oldest line when full; setText replaces everything with one
 * line.
 */
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>The on-screen log panel: the last 11 lines in its child "text".</summary>
public sealed class UILogger : Behaviour
{
    readonly List<string> _textList = new(12);
    Text? _text;

    public IReadOnlyList<string> Lines => _textList;

    protected override void Awake()
    {
        _text = Transform.Find(SceneNames.LogPanelText)?.GameObject.GetComponent<Text>();
        if (_text is not null) _text.Content = "";
    }

    public void appendText(string text)
    {
        if (_textList.Count > 10) _textList.RemoveAt(0);
        _textList.Add(text);
        print();
    }

    public void setText(string text)
    {
        _textList.Clear();
        _textList.Add(text);
        print();
    }

    public void print()
    {
        // Lines stay in the list while the panel is hidden or missing; the next print with it
        // visible writes them all.
        if (_text is null || _text.IsDestroyed || !_text.GameObject.ActiveInHierarchy || _textList.Count == 0) return;
        var sb = new System.Text.StringBuilder();
        foreach (var line in _textList) sb.Append(line).Append('\n');
        _text.Content = sb.ToString();
    }
}
