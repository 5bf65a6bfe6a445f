using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>The advertising controller's template, copied once per run by the tower's creation step.</summary>
public static class AdsBuilder
{
    // Our own test units on the simulated service; a store build puts its real ids here.
    public const string BannerId = "sim-banner";
    public const string InterstitialId = "sim-interstitial";
    public const string RewardedVideoId = "sim-rewarded-video";
    public const string PrivacyUrl = "https://ringfall.example/privacy";

    public static void Build(Base tower)
    {
        var template = GameObject.CreateTemplate("AdManager");
        var ads = template.AddComponent<AdManager>();
        ads.BannerId = BannerId;
        ads.InterstitialId = InterstitialId;
        ads.RewardBasedVideoadId = RewardedVideoId;
        ads.PrivacyUrl = PrivacyUrl;
        tower.adManagerTemplate = template;
    }
}
