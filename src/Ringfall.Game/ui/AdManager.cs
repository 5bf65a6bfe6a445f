using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>The advertising controller: made once per run from its template and kept across loads.</summary>
public class AdManager : Behaviour
{
    public static AdManager? instance;

    protected override void Awake()
    {
        AdState.AdisLoading = true;
        instance = this;
        if (Transform.Parent is null) DontDestroyOnLoad(GameObject);
    }

    public void Show_Banner() { }

    public void Hide_Banner() { }

    public void ShowInterstitial() { }

    public void ShowVideoAd(int typead) { }

    internal static void ResetStatics() => instance = null;
}
