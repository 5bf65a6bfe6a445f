using Ringfall.Engine;
using Ringfall.Game.UI_Callback;

namespace Ringfall.Game;

public partial class UI
{
    /// <summary>The run has started: the stage caption and the settings go away.</summary>
    public void Play()
    {
        stageText?.SetActive(false);
        settingBox?.SetActive(false);
    }

    /// <summary>Hides the menu and starts the level.</summary>
    public void GamePlay()
    {
        AdManager.instance?.Hide_Banner();
        mainScence?.SetActive(false);
        InfoBox?.SetActive(true);
        if (_mc is not null) _mc.isGameStarted = true;
        else if (mc.InstanceOrNull is { } ball) ball.isGameStarted = true;
        Base.Instance.StartGame();
    }

    public void MessageBox(string text, string title, Click? callback) { }

    public void MessageBoxYes_No(string text, string title, Click? yesCallback, Click? noCallback, int iconid) { }

    public void CloseMessageBox(int ctype) { }

    public void StartRateUs() { }
}
