using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>Shows the gift shop's watched-video counter, every frame.</summary>
public class updateSeeAdText : Behaviour
{
    public Text? text;

    int shownCount = -1, shownMax = -1;

    protected override void Update()
    {
        if (text is null) return;
        // The text is built only when a number changes, so a steady frame allocates nothing.
        if (shownCount == initGiftItem1.ADSLimitCount && shownMax == initGiftItem1.ADSLimitCountMax) return;
        shownCount = initGiftItem1.ADSLimitCount;
        shownMax = initGiftItem1.ADSLimitCountMax;
        text.Content = initGiftItem1.WatchCounter;
    }
}
