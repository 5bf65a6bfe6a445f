using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>The VIP button: makes the player VIP (nothing is charged) and goes away.</summary>
public class BuyVip : Behaviour
{
    protected override void Start()
    {
        // Bought before: nothing left to offer.
        if (!Base.isVIP) return;
        UI.InstanceOrNull?._VIP_Button?.SetActive(false);
        GameObject.SetActive(false);
    }

    public void Buy()
    {
        mc.setPrefs("vip", 1);
        UI.InstanceOrNull?._VIP_Button?.SetActive(false);
        GameObject.SetActive(false);
        mc.InstanceOrNull?.diamond?.Play();
    }
}
