using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>"SkinsList" on the ball: one skin object per skin index, and the bat form of the vampire.</summary>
public class SkinsListInfo : Behaviour
{
    public List<GameObject?> Skins = new();
    public GameObject? Batman;

    /// <summary>Before the first frame: the skin the holder remembers goes on the ball.</summary>
    protected override void Start()
    {
        if (Skins.Count == 0) return;
        var holder = NowSkinIndex.Holder();
        int now = holder?.NowIndex ?? 0;
        if (now < 0 || now >= Skins.Count || Skins[now] is null)
        {
            Debug.LogWarning($"SkinsList: the worn skin {now} is not one of the {Skins.Count} skins; the first skin is shown.");
            now = 0;
            if (holder is not null) holder.NowIndex = 0;
        }
        ShowOnly(now);
        Skins[now]?.GetComponent<ActiveSkinEffect>()?.ActiveSkin();
    }

    /// <summary>Shows one skin and hides every other (and the bat form), so two can never be on at once.</summary>
    public void ShowOnly(int index)
    {
        for (int i = 0; i < Skins.Count; i++)
            if (i != index && Skins[i] is { ActiveSelf: true } other) other.SetActive(false);
        if (Batman is { ActiveSelf: true })
        {
            Batman.SetActive(false);
            if (mc.InstanceOrNull is { } ball) ball.isBat = false;
        }
        Skins[index]?.SetActive(true);
    }
}
