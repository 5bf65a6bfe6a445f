using Ringfall.Engine;
using Ringfall.Engine.Storage;

namespace Ringfall.Game;

/// <summary>
/// A skin tried on from the chance box lasts for the level it was offered on: retries of that level
/// keep it, and the first scene on another level ends the trial and puts the worn skin back.
/// Without this the trial flag would stay set for good, and every boost would turn the vampire
/// into its bat form long after the trial.
/// </summary>
public class SkinTrial : Behaviour
{
    bool checkedOnce;

    // After every start of the scene, so the profile has been read.
    protected override void Update()
    {
        if (checkedOnce) return;
        checkedOnce = true;
        EndIfOver();
    }

    /// <summary>Ends a trial whose level is over; true when one ended.</summary>
    public static bool EndIfOver()
    {
        if (Base.testedSkinStat != 1 || Base.currentLevel == Base.testSkinLevel) return false;
        Base.testedSkinStat = 0;
        World.Current.Prefs.Set(PrefKeys.TestedSkinStat, 0);
        if (NowSkinIndex.Holder() is { } holder && holder.NowIndex != Base.currentSkin) NowSkinIndex.Show(Base.currentSkin);
        return true;
    }
}
