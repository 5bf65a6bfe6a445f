namespace Ringfall.Game;

public partial class UI
{
    public const string AdsFailedText = "Maybe network failure and Ads failed.";

    /// <summary>The interstitial covers the game: the run state is kept aside until it closes.</summary>
    public void onHandleInterstitialAdOpened()
    {
        // A second opening must not put ADING aside as the state to go back to.
        if (mc.stat != mc.userstat.ADING)
        {
            mc.statbak = mc.stat;
            mc.stat = mc.userstat.ADING;
        }
        CloseNOADBox();
    }

    public void onHandleInterstitialAdClosed()
    {
        // Only undo our own ADING: the finish routine may have moved the state on while the ad was up.
        if (mc.stat == mc.userstat.ADING)
        {
            if (mc.statbak == mc.userstat.PLAYING && mc.InstanceOrNull is { } ball) ball.setUpvelocity = true;
            mc.stat = mc.statbak;
        }
        tryRequestInterstitialAd();
    }

    /// <summary>Not asked for again here; the next run end does that.</summary>
    public void onHandleInterstitialAdFailed()
    {
        if (_textLoadingAds is not null) _textLoadingAds.Content = AdsFailedText;
        CloseNOADBox();
    }

    public void tryRequestInterstitialAd() => AdManager.instance?.RequestInterstitial();

    public void OpenADBox() => ADBox?.SetActive(true);

    public void CloseADBox() => ADBox?.SetActive(false);

    public void CloseNOADBox() => ADBox?.SetActive(false);
}
