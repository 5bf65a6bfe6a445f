namespace Ringfall.Game;

/// <summary>
/// Class-level game state survives scene reloads by design. This is the one place that forgets all
/// of it, as a fresh process would; tests call it between runs. A test finds every mutable static
/// by reflection and fails when one is left out here.
/// </summary>
public static class GameStatics
{
    public static void ResetAll()
    {
        Config.ResetStatics();
        Debug.ResetStatics();
        PerformanceRecoder.ResetStatics();
        LanguageLocalizationManager.ResetStatics();
        GlobalObject<UIDebug>.ResetStatics();
        Fps.ResetStatics();
        Base.ResetStatics();
        mc.ResetStatics();
        SingletonManager<UI>.ResetStatics();
        SingletonManager<MainCamera>.ResetStatics();
        AdState.ResetStatics();
        AdManager.ResetStatics();
        InternalUtil.ResetStatics();
        GameClock.ResetStatics();
        Activity7dayConfig.ResetStatics();
        GiftShopConfig.ResetStatics();
        initGiftItem1.ResetStatics();
        GiftCheckout.ResetStatics();
        tamutil.SingletonDynamicBase.ResetStatics();
    }
}
