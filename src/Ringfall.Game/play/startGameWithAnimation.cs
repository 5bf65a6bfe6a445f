using Ringfall.Engine;
using Ringfall.Engine.Storage;

namespace Ringfall.Game;

/// <summary>
/// The start gate on "mainstart": checks stamina (and a ticket for a hell stage), plays the
/// camera's start clip, and when the clip is over hands the run to the screen controller.
/// One shot: its object stays off until the scene is loaded again.
/// </summary>
public class startGameWithAnimation : Behaviour
{
    public const string ClipName = "MainCameraTap";

    public Animation? anim;
    public bool isPlay;
    public MainCamera? _cameraScript;

    /// <summary>0 starts ordinary play, a positive number that hell stage.</summary>
    public void StartAnimation(int GameMode)
    {
        AdManager.instance?.Hide_Banner();
        var ui = UI.InstanceOrNull;
        if (GameMode > 0)
        {
            if (Base.currentTickets <= 0)
            {
                ui?.MessageBox(LanguageLocalizationManager.Lookup("NOTICKET"), "", null);
                return;
            }
            // The ticket is spent at the gate, even if stamina then stops the run.
            mc.setPrefs("currentTickets", Base.currentTickets - 1);
            var hell = Config.Instance.helldata;
            GameMode = Math.Min(GameMode, hell.length);
            ui?.ShowStageText(LanguageLocalizationManager.Lookup(hell.getString(GameMode, "name")));
            Base.crazyStat = 1;
            World.Current.Prefs.Set(PrefKeys.CrazyStat, 1);
        }

        Base.GameMode = GameMode;
        mc.InstanceOrNull?.colorSchemen?.ChangeThemes();
        if (ui?.hellModeBox is { ActiveSelf: true } box) box.SetActive(false);

        if (mc.stat != mc.userstat.WAITTING) return;
        if (Base.currentSpirit > 0)
        {
            if (ui?.settingBox is { ActiveSelf: true } settings) settings.SetActive(false);
            ui?.HellStageBTN?.SetActive(false);
            anim?.Play(ClipName);
            // The menu goes as the camera starts to move, not at the cut.
            ui?.mainScence?.GetComponent<MenuExit>()?.Play();
        }
        else
        {
            ui?.MessageBox(LanguageLocalizationManager.Lookup("NOSPIRIT"), "", static () => { });
        }
    }

    protected override void Update()
    {
        if (anim is null) return;
        float n = anim.GetNormalizedTime(ClipName);
        if (n != 0f) isPlay = true;
        if (n >= 1f || (isPlay && n == 0f)) HandOver();
    }

    void HandOver()
    {
        if (_cameraScript is not null) _cameraScript.isFolloving = true;
        GameObject.SetActive(false);
        UI.Instance.GamePlay();
    }

}
