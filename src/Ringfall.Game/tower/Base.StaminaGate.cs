namespace Ringfall.Game;

public partial class Base
{
    /// <summary>
    /// A level asked to start without stamina (straight on from a finished level, or started by
    /// hand): the run is called off, so closing the shop leads back to the menu, and the shop's
    /// stamina page opens.
    /// </summary>
    void StopForStamina()
    {
        mc.stat = mc.userstat.WAITTING;
        if (mc.InstanceOrNull is { } ball) ball.isGameStarted = false;
        UI.InstanceOrNull?.shopShowControll?.ShowShop(1);
    }
}
