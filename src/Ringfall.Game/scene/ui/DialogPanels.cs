/*
 * Builds the topmost dialogs and the pause layer, all hidden at first, and stores the objects that
 * change later in the UI controller or, for the pause box, in RunPause. Each builder follows the
 * same path: make a modal box, put a card on it, attach listeners that call back into the
 * controller, then switch the box off. Objects made later are drawn over earlier ones, so the
 * order of calls in Build decides which dialog covers which. Row, Switch and Answer make the parts
 * that repeat.
 */
using System.Numerics;
using Ringfall.Engine;
using static Ringfall.Game.UiKit;

namespace Ringfall.Game;

/// <summary>The dialogs on top of everything: settings, the advertisement box and the message box.</summary>
internal static class DialogPanels
{
    /// <summary>
    /// Fills the "off" pill that is laid over the green "on" one.
    /// </summary>
    static readonly Color SwitchOff = Color.FromHex("#7d86a3");

    public static void Build(GameObject canvas, UI ui)
    {
        Settings(canvas, ui);
        AdBox(canvas, ui);
        MessageBox(canvas, ui);
        // Last, so that the pause layer covers the other dialogs too.
        Pause(canvas, ui);
    }

    /// <summary>The pause layer over everything: a tap anywhere, Enter or the gamepad's south button goes on.</summary>
    static void Pause(GameObject canvas, UI ui)
    {
        var gate = Fill(canvas, SceneNames.PauseGate).GameObject;
        // RunPause sits on the gate, which stays active; only the box inside it is hidden, so the
        // component is not switched off along with it.
        var pause = gate.AddComponent<RunPause>();
        ui.runPause = pause;
        var box = Modal(gate, SceneNames.PauseBox);
        // Relies on Modal naming its background "bg": under another name the lookup finds nothing
        // and building the canvas fails here.
        var resume = box.Transform.Find("bg")!.GameObject.AddComponent<Button>();
        resume.IsDefault = true;
        resume.OnClick.AddPersistentListener(pause, p => p.Resume());
        // The card lets taps through to the background: anywhere goes on.
        var card = Card(box, "card", Centre, Vector2.Zero, new Vector2(520f, 300f), catchesPointer: false);
        Picture(card, "icon", Top, new Vector2(0f, -80f), new Vector2(90f, 90f), Art(canvas).Play, White);
        Label(card, "title", Top, new Vector2(0f, -170f), new Vector2(480f, 70f), 52, White, Alignment.MiddleCenter, Tr("PAUSED"));
        Label(card, "hint", Top, new Vector2(0f, -240f), new Vector2(480f, 60f), 28, Muted, Alignment.MiddleCenter, Tr("PAUSE_HINT"));
        pause.pauseBox = box;
        box.SetActive(false);
    }

    static void Settings(GameObject canvas, UI ui)
    {
        var box = Modal(canvas, "settingBox");
        // A tap beside the card closes the dialog just as the close button does.
        Background(box).OnClick.AddPersistentListener(ui, u => u.CloseNewSettingBox());
        var card = Card(box, "card", Centre, new Vector2(0f, 20f), new Vector2(600f, 880f));
        Title(card, Tr("SETTINGS"));
        CloseButton(card).OnClick.AddPersistentListener(ui, u => u.CloseNewSettingBox());

        // First page: the two device settings.
        var page = Fill(card, "soundButton").GameObject;
        // Despite its name this field holds the whole first page, so one SetActive on it shows or
        // hides all four toggle rows.
        ui.soundButton = page;
        var sound = Row(page, "sound", -190f, Art(canvas).Speaker, Tr("SOUND"));
        sound.OnClick.AddPersistentListener(ui, u => u.SoundsClicked());
        // The field holds the "off" look: active means the sound is off. The other three toggles
        // work the same way.
        ui.soundoff = Switch(sound.GameObject);
        var vibrate = Row(page, "vibrate", -330f, Art(canvas).Vibrate, Tr("VIBRATION"));
        vibrate.OnClick.AddPersistentListener(ui, u => u.VibrateClicked());
        ui.vibrateoff = Switch(vibrate.GameObject);
        // The label box is 240 wide for every row, so this name and the next use a font below the
        // default 38 to fit more text.
        var motion = Row(page, SceneNames.ReduceMotionRow, -470f, Art(canvas).Swipe, Tr("REDUCE_MOTION"), 30);
        motion.OnClick.AddPersistentListener(ui, u => u.ReduceMotionClicked());
        ui.reduceMotionOff = Switch(motion.GameObject);
        var contrast = Row(page, SceneNames.HighContrastRow, -610f, Art(canvas).Flame, Tr("HIGH_CONTRAST"), 28);
        contrast.OnClick.AddPersistentListener(ui, u => u.HighContrastClicked());
        ui.highContrastOff = Switch(contrast.GameObject);

        // Second page: the way to the shop and to the power-up explanation.
        var shop = Row(card, "shopButton", -190f, Art(canvas).Bag, Tr("SHOP"));
        shop.OnClick.AddPersistentListener(ui, u =>
        {
            // Settings close first, then the gift box opens, then the shop is told what to show.
            // The shop controller is looked up at the time of the click, and without one only the
            // last step is skipped.
            u.CloseNewSettingBox();
            u.OpenGiftBox(0);
            u.shopShowControll?.ShowShop(-1);
        });
        ui.shopButton = shop.GameObject;
        shop.GameObject.SetActive(false);
        var help = Row(card, "storeButton", -330f, Art(canvas).Boost, Tr("POWER_UPS"));
        help.OnClick.AddPersistentListener(ui, u =>
        {
            u.CloseNewSettingBox();
            u.showSkillInfoBox();
        });
        ui.storeButton = help.GameObject;
        help.GameObject.SetActive(false);

        // A child of the card, so it stays in reach on both pages.
        var more = RoundButton(card, "more", Bottom, new Vector2(0f, 86f), 100f, CardInset, Art(canvas).Dots, White);
        more.OnClick.AddPersistentListener(ui, u => u.SettingsClicked());
        // Which build this is, for a problem report; the same on both pages.
        Label(card, "version", Bottom, new Vector2(200f, 36f), new Vector2(180f, 36f), 24, Muted, Alignment.MiddleRight, "v" + GameVersion.Text);

        ui.settingBox = box;
        box.SetActive(false);
    }

    /// <summary>A wide row of the settings card: icon, name and, for toggles, a switch at the right.</summary>
    static Button Row(GameObject parent, string name, float y, Sprite icon, string label, int fontSize = 38)
    {
        var rect = Node(parent, name, Top, new Vector2(0f, y), new Vector2(520f, 120f));
        // The face catches the pointer, which makes the full row tappable, and as the target
        // graphic it is the part that darkens to 0.8 while pressed.
        var face = Paint(rect.GameObject, Art(parent).Card, CardInset, catchesPointer: true);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.PressedColor = new Color(0.8f, 0.8f, 0.8f);
        Picture(rect.GameObject, "icon", Left, new Vector2(64f, 0f), new Vector2(64f, 64f), icon, White);
        Label(rect.GameObject, "label", Left, new Vector2(250f, 0f), new Vector2(240f, 100f), fontSize, White, Alignment.MiddleLeft, label);
        return button;
    }

    /// <summary>An "on" switch, and over it the "off" look, which is the returned indicator.</summary>
    static GameObject Switch(GameObject row)
    {
        // The "on" pill is never switched off: the "off" pill has the same place and size and
        // hides it when active. With "off" inactive at first, a new switch reads as on.
        var on = Picture(row, "switch", Right, new Vector2(-84f, 0f), new Vector2(124f, 68f), Art(row).Pill, Green).GameObject;
        Picture(on, "knob", Right, new Vector2(-34f, 0f), new Vector2(56f, 56f), Art(row).Disc, White);
        var off = Picture(row, "off", Right, new Vector2(-84f, 0f), new Vector2(124f, 68f), Art(row).Pill, SwitchOff).GameObject;
        Picture(off, "knob", Left, new Vector2(34f, 0f), new Vector2(56f, 56f), Art(row).Disc, White);
        off.SetActive(false);
        return off;
    }

    /// <summary>
    /// No close listener is attached here; ui.ADBox is the handle for showing and hiding the box.
    /// </summary>
    static void AdBox(GameObject canvas, UI ui)
    {
        var box = Modal(canvas, "ADBox");
        Card(box, "card", Centre, Vector2.Zero, new Vector2(460f, 400f));
        // The box's own child, where the ads code looks for its text and circle.
        var content = Fill(box, SceneNames.AdBoxContent).GameObject;
        var circle = Picture(content, SceneNames.AdLoadingCircle, Centre, new Vector2(0f, 50f), new Vector2(150f, 150f), Art(canvas).Ring, White.WithAlpha(0.08f));
        var spinner = circle.GameObject.AddComponent<LoadingCircle>();
        spinner.colour = Violet;
        const int dotCount = 10;
        for (int i = 0; i < dotCount; i++)
        {
            // Clockwise from the top.
            float a = MathF.PI * 0.5f - i * MathF.Tau / dotCount;
            // The dots stand 36 degrees apart on a circle of radius 60: dot 0 is at (0, 60), dot 1
            // at 54 degrees, about (35.3, 48.5). With their own radius of 12 they reach 72, inside
            // the 75 of the ring picture.
            var at = new Vector2(MathF.Cos(a), MathF.Sin(a)) * 60f;
            spinner.dots.Add(Picture(circle.GameObject, "dot" + i, Centre, at, new Vector2(24f, 24f), Art(canvas).Disc, Violet));
        }
        Label(content, SceneNames.AdLoadingText, Centre, new Vector2(0f, -100f), new Vector2(400f, 100f), 32, White, Alignment.MiddleCenter, Tr("AD_LOADING"));
        ui.ADBox = box;
        box.SetActive(false);
    }

    static void MessageBox(GameObject canvas, UI ui)
    {
        // A dim that always blocks, and over it the background that closes a plain box when tapped.
        var box = Modal(canvas, "messagebox");
        var bg = Fill(box, "messageBG").GameObject;
        // Invisible, yet it still catches taps. While it is inactive they land on the dim behind
        // it, and the box stays open.
        Paint(bg, null, Color.Clear, catchesPointer: true);
        var bgButton = bg.AddComponent<Button>();
        // Keeps keyboard and gamepad focus on the visible buttons instead of this full-screen one.
        bgButton.Focusable = false;
        bgButton.OnClick.AddPersistentListener(ui, u => u.CloseMessageBox(1));
        ui.messageBG = bgButton;

        var card = Card(box, "card", Centre, new Vector2(0f, 0f), new Vector2(600f, 540f));
        // Needs at least one skin icon, or the index fails. Icon and title start hidden, so the
        // box first shows text only.
        ui.messageICON = Picture(card, "messageICON", Top, new Vector2(0f, 0f), new Vector2(160f, 160f), Art(canvas).SkinIcons[0], White);
        ui.messageICON.GameObject.SetActive(false);
        ui.messageTitle = Label(card, "messageTitle", Top, new Vector2(0f, -120f), new Vector2(520f, 70f), 46, White);
        ui.messageTitle.GameObject.SetActive(false);
        ui.messageText = Label(card, "messageText", Centre, new Vector2(0f, 20f), new Vector2(520f, 200f), 36, Muted);

        // Yes and No start hidden and get no listener here, while OK is visible and closes the
        // box. At 264 apart and 240 wide they leave a gap of 24; OK overlaps both, so show either
        // the pair or OK.
        ui.messageYes = Answer(card, "messageYes", -132f, Green, White, Tr("Yes"));
        ui.messageNo = Answer(card, "messageNo", 132f, Neutral, Ink, Tr("No"));
        var ok = CandyButton(card, "messageOk", Bottom, new Vector2(0f, 96f), new Vector2(300f, 120f), Green);
        ButtonLabel(ok, Tr("OK"), 46, White);
        ok.OnClick.AddPersistentListener(ui, u => u.CloseMessageBox(1));
        ui.messageOk = ok;
        ui.messageClose = CloseButton(card, "messageClose");
        // The close button, OK and the background all end in the same call with the same argument,
        // so the controller cannot tell them apart.
        ui.messageClose.OnClick.AddPersistentListener(ui, u => u.CloseMessageBox(1));

        ui.messagebox = box;
        box.SetActive(false);
    }

    /// <summary>A Yes or No button; its label is its first child, as the message box expects.</summary>
    static Button Answer(GameObject card, string name, float x, Color face, Color ink, string label)
    {
        var button = CandyButton(card, name, Bottom, new Vector2(x, 96f), new Vector2(240f, 120f), face);
        ButtonLabel(button, label, 44, ink);
        button.GameObject.SetActive(false);
        return button;
    }
}
