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

    internal static void ResetStatics() => instance = null;
}
