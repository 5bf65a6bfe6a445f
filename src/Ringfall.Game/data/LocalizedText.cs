using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>Fills the text widget on its object from a localization key whenever the object is shown.</summary>
public sealed class LocalizedText : Behaviour
{
    public string textID = "";
    public string XXX = "";
    public bool capitalized;
    public bool randomColor;
    public Gradient colorRange = new();

    protected override void OnEnable() => UpdateText();

    public void UpdateText()
    {
        var widget = GetComponent<Text>();
        var manager = LanguageLocalizationManager.GetInstance();
        if (widget is null || manager is null) return;
        widget.Content = manager.GetString(textID);
        if (randomColor) widget.Color = colorRange.Evaluate(Rng.Range(0f, 1f));
        if (XXX.Length > 0) widget.Content = widget.Content.Replace("XXX", XXX);
        // None of the table's languages has casing rules of its own, so invariant casing is theirs too, and a Turkish machine cannot dot the I.
        if (capitalized) widget.Content = widget.Content.ToUpperInvariant();
    }
}
