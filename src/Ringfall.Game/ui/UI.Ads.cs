namespace Ringfall.Game;

public partial class UI
{
    public void onHandleInterstitialAdOpened() { }

    public void onHandleInterstitialAdClosed() { }

    public void onHandleInterstitialAdFailed() { }
}
