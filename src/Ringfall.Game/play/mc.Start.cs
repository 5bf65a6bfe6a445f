using System.Globalization;
using Ringfall.Engine;
using Ringfall.Engine.Storage;

namespace Ringfall.Game;

public partial class mc
{
    protected override void Awake()
    {
        gameId = RelaxGameType.RELAX_GAME_NORMAL;
        if (wBatEffect is not null)
        {
            wBatEffect.Stop(withChildren: true);
            wBatEffect.Clear(withChildren: true);
        }
    }

    protected override void Start()
    {
        var prefs = World.Current.Prefs;
        Base.strSkin = prefs.Get(PrefKeys.StrSkin, "");
        Base.currentSkin = prefs.Get(PrefKeys.CurrentSkin, 0);
        if (Base.strSkin.Length < Base.ListLength)
        {
            // Ownership flags we cannot read: back to the first skin only, and wear it.
            if (Base.strSkin.Length > 0)
                ReportDamage($"Profile: stored \"strSkin\" = \"{Base.strSkin}\" has {Base.strSkin.Length} flags, not {Base.ListLength}; only the first skin is owned now.");
            Base.currentSkin = 0;
            Base.strSkin = Base.DefaultSkinFlags;
        }

        var materials = prefs.Get(PrefKeys.StrMaterial, "");
        Base.strMaterial = materials;
        var parts = materials.Split(',');
        if (parts.Length != Base.ListLength)
        {
            // The counts in memory are kept: they are the player's, the stored text is what broke.
            if (materials.Length > 0)
                ReportDamage($"Profile: stored \"strMaterial\" = \"{materials}\" has {parts.Length} entries, not {Base.ListLength}; the material counts are kept as they were.");
            Base.strMaterial = Base.DefaultList;
        }
        else
        {
            for (int i = 0; i < Base.ListLength; i++)
                Base.skinMaterial[i] = ParseMaterial(parts[i], i, materials);
        }

        currentObjectLevel = prefs.Get(PrefKeys.CurrentObjectLevel, 0);
        UpdateObjects();
        currentPlatform = null;

        if (best is not null)
            // The score carried from the levels before counts: a best below it would read as a bug.
            best.Content = LanguageLocalizationManager.Lookup("BEST_SCORE") + " " + LanguageLocalizationManager.Count(Math.Max(prefs.Get(PrefKeys.BestScore, 0), score));
        if (levelFrom is not null) levelFrom.Content = (Base.currentLevel + 1).ToString(CultureInfo.InvariantCulture);
        if (levelTo is not null) levelTo.Content = (Base.currentLevel + 2).ToString(CultureInfo.InvariantCulture);

        SocialAuthenticate();
    }

    /// <summary>A count that is not a whole number is reported and read as 0; the others still load.</summary>
    static int ParseMaterial(string text, int index, string stored)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)) return v;
        ReportDamage($"Profile: stored \"strMaterial\" = \"{stored}\": entry {index} (\"{text}\") is not a whole number; it counts as 0.");
        return 0;
    }

    static void ReportDamage(string message)
    {
        World.Current.Log.Error(message);
        Debug.LogError(message);
    }


    /// <summary>Shows the scenery objects bought so far.</summary>
    public void UpdateObjects()
    {
        for (int i = 0; i < objects.Count && i < currentObjectLevel; i++) objects[i]?.SetActive(true);
    }

    // Cohort tools: each starts the game over as a fresh install in one rule variant.
    public void StartBase() => StartCohort(0);

    public void StartWorld() => StartCohort(1);

    public void StartShort() => StartCohort(2);

    public void StartAnimations() => StartCohort(3);

    void StartCohort(int k)
    {
        var prefs = World.Current.Prefs;
        prefs.DeleteAll();
        // The profile itself is reloaded from the emptied store; these run flags are not, and would leak in.
        go2Next = false;
        nextRewards = -1;
        score = 0;
        Base.GameMode = 0;
        Base.crazyStat = 0;
        prefs.Set(PrefKeys.Cohort, versionNames[k]);
        Application.LoadScene(World.Current.SceneName ?? SceneNames.Game);
    }

    /// <summary>Signs the local player in once; the result is only logged.</summary>
    public void SocialAuthenticate()
    {
        var platform = World.Current.Platform;
        if (!platform.IsSignedIn) platform.SignIn(AuthCallback);
    }

    public void AuthCallback(bool success) => Debug.Log("Authentication finished: " + (success ? "succeeded" : "failed"));

    public void PostCallback(bool success) => Debug.Log("Post finished: " + (success ? "succeeded" : "failed"));

    /// <summary>Scores are not posted anywhere.</summary>
    public void ReportScore(long curr_score, long best_score) { }
}
