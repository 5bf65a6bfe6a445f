namespace Ringfall.Game;

/// <summary>Advertising state shared across scene loads.</summary>
public static class AdState
{
    /// <summary>Set by the advertising controller when it is created, so later loads make no second one.</summary>
    public static bool AdisLoading;

    internal static void ResetStatics() => AdisLoading = false;
}
