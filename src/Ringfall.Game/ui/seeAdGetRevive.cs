using Ringfall.Engine;
using Ringfall.Engine.Storage;

namespace Ringfall.Game;

/// <summary>The menu offer's button: accepting it starts the hour-long pause of the offer.</summary>
public class seeAdGetRevive : Behaviour
{
    public void onClick(bool bRegisterTime)
    {
        if (bRegisterTime) RegisterTime();
    }

    public void startADS(bool bRegisterTime) => onClick(bRegisterTime);

    public void RegisterTime() =>
        World.Current.Prefs.Set(M_ChanceToGetReviveShowCheck.strLoginSeeAdGetReward, UI.toString(GameClock.Now()));
}
