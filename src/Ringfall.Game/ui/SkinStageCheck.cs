using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>Hands a stage cell's tap to the stage list.</summary>
public class SkinStageCheck : Behaviour
{
    public void onClickStageCess(StageCell? thiscell)
    {
        if (thiscell is null) return;
        GameObject.Find(SceneNames.HellStageList)?.GetComponent<HellStage>()?.onClickCell(thiscell);
    }
}
