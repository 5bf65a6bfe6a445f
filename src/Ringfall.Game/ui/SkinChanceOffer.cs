using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// Offers the vampire for one level from the main menu: once the player has played a while, while
/// the skin is not owned and no trial runs, at most once every <see cref="OfferEvery"/> levels, and
/// only when the menu has settled with nothing else open over it.
/// </summary>
public class SkinChanceOffer : Behaviour
{
    /// <summary>Levels between two offers; the first comes at this level.</summary>
    public const int OfferEvery = 10;

    /// <summary>Seconds the menu shows before the box comes, so the login reward and the like go first.</summary>
    public float settle = 1f;

    float shown;
    bool done;

    protected override void Update()
    {
        if (done) return;
        var ui = UI.InstanceOrNull;
        if (ui is null || mc.stat != mc.userstat.WAITTING || ui.mainScence is not { ActiveInHierarchy: true } || ui.DialogOpen())
        {
            shown = 0f;
            return;
        }
        shown += Time.DeltaTime;
        if (shown < settle) return;
        done = true;
        if (Due(ui.skinChanceSkin)) ui.showSkinChance();
    }

    /// <summary>Whether the menu offers the skin now.</summary>
    public static bool Due(int skin) =>
        Base.testedSkinStat == 0 && !Base.hasGotSkin(skin) && Base.currentLevel >= Base.testSkinLevel + OfferEvery;
}
