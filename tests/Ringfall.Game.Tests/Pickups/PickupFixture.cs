/*
 * Builds the world that pickup tests act on, wiring by hand the ball, screen controller and tower
 * that the game's own builders for effects, score, badges and flying icons then extend. The
 * constructor does this in one deferred block and runs a single frame, so a test starts with
 * everything awake. Tests then create triggers with Pickup or call the ball directly, and read the
 * outcome through Badges, Icons and PlaysOf. Disposing the fixture disposes the harness and its
 * world.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game.Tests.Pickups;

/// <summary>
/// The ball with its real effect content and reward displays, a screen controller with the skin
/// tip, a small tower and, when asked, the skin list and a message box. No physics body: the
/// ball stays where it is unless a test moves it.
/// </summary>
public sealed class PickupFixture : IDisposable
{
    public SceneHarness H { get; }
    public GameWorld G => H.G;
    public mc Ball { get; }
    public UI Ui { get; }
    public Base Tower { get; }
    public GameObject Canvas { get; }
    /// <summary>
    /// Null unless the fixture was made with skins: true.
    /// </summary>
    public SkinsListInfo? Skins { get; }

    /// <summary>
    /// The rates are a comma-separated list that replaces the "pumpin" table before anything in the
    /// world is built; with null the game's own table stays.
    /// </summary>
    public PickupFixture(string? pumpkinRates = null, bool skins = false, int wornSkin = 0)
    {
        // A profile without skin flags is read as a fresh one, which wears the first skin.
        H = new SceneHarness(new GameBootOptions { SkinFlags = Base.DefaultSkinFlags, WornSkin = wornSkin },
            g => { if (pumpkinRates is not null) g.SetResource("pumpin", PumpkinTable(pumpkinRates)); });
        // Awake calls are held back until this block ends, so components wake with their fields
        // filled and their neighbours present, whatever order they were added in.
        using (G.World.DeferAwake())
        {
            new GameObject("GameManagers").AddComponent<LanguageLocalizationManager>();
            Canvas = new GameObject("Canvas");
            Canvas.AddComponent<RectTransform>();
            Canvas.AddComponent<Canvas>();
            Ui = Canvas.AddComponent<UI>();
            Ui.gameScence = Rect(Canvas, "gameScence").GameObject;
            Ui.skinTip = Rect(Canvas, "skinTip").GameObject;
            Ui.skinTip.SetActive(false);
            Ui.skinText = Rect(Ui.skinTip, "text").GameObject.AddComponent<Text>();
            Ui.skinIcon = Rect(Ui.skinTip, "icon").GameObject.AddComponent<Image>();
            var icon = new Texture2D(1, 1);
            // The bound is inclusive, which gives ListLength + 1 icons, numbered from 0; they
            // share one tiny texture and differ by name.
            for (int i = 0; i <= Base.ListLength; i++) Ui.icons.Add(new Sprite(icon, new Rect(0, 0, 1, 1), "icon" + i));

            var ballObject = new GameObject("ball") { Tag = "mc" };
            ballObject.Transform.Position = BallMeasures.Start;
            ballObject.Transform.LocalScale = new Vector3(mc.NormalScale);
            Ball = ballObject.AddComponent<mc>();
            var sounds = ballObject.CreateChild("sounds");
            Ball.gold = BallBuilder.Sound(sounds, "coin");
            Ball.diamond = BallBuilder.Sound(sounds, "diamond");
            Ball.crown = BallBuilder.Sound(sounds, "crown");
            Ball.fireworks = BallBuilder.Sound(sounds, "fireworks");
            if (skins) Skins = SkinList(ballObject);

            var towerObject = new GameObject("tower");
            Tower = towerObject.AddComponent<Base>();
            // The rings lie 15 units apart going down, and the last is told apart by its "Finish"
            // tag.
            Tower.platforms = [Ring(towerObject, "first", 0f, "Untagged"), Ring(towerObject, "ring", -15f, "Untagged"), Ring(towerObject, "finish", -30f, "Finish")];

            // The builders take the ball and the screen controller as arguments, so they come
            // after both have been created and given their basic fields.
            PickupEffects.Build(G.World, Ball, Ui);
            ScoreDisplay.Build(G.World, Ball, Ui);
            BadgeStrip.Build(G.World, Ball, Ui);
            FlyingIcons.Build(G.World, Ball, Ui);
        }
        // Runs the first frame after the deferred block has closed, so tests begin on a world that
        // has already started.
        G.Step();
    }

    /// <summary>
    /// Turns "5,0,20" into a header and the rows "row1,5", "row2,0" and "row3,20". Empty entries
    /// are dropped before numbering, so "5,,20" gives row1 and row2 with no gap.
    /// </summary>
    public static string PumpkinTable(string rates) =>
        "reward,rate" + string.Concat(rates.Split(',', StringSplitOptions.RemoveEmptyEntries).Select((r, i) => $"\nrow{i + 1},{r}"));

    /// <summary>A pickup as the tower places it: a root, and a trigger box on its child.</summary>
    public BoxCollider Pickup(string triggerTag, string rootTag = "coin")
    {
        // Root and trigger carry separate tags: the root says what kind of object it is, the child
        // what touching it means.
        var root = new GameObject("pickup") { Tag = rootTag };
        var trigger = root.CreateChild("trigger");
        trigger.Tag = triggerTag;
        var box = trigger.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        return box;
    }

    /// <summary>
    /// Hands out the badge strip's list itself, so a test that keeps it must expect it to change;
    /// it depends on the strip built in the constructor.
    /// </summary>
    public List<GameObject> Badges => Ball.m_newAddNanGuaReward!._List;

    /// <summary>The reward name whose picture a badge shows.</summary>
    public string BadgeName(GameObject badge)
    {
        var sprite = badge.GetComponent<Image>()!.OverrideSprite;
        // The sprite's position in m_SpriteList is also its index in RewardNames, so the two must
        // keep the same order; an unknown sprite gives -1 and "(none)".
        int i = Ball.m_newAddNanGuaReward!.m_SpriteList.IndexOf(sprite);
        return i < 0 ? "(none)" : NewAddNanGuaReward.RewardNames[i];
    }

    /// <summary>
    /// New badges are expected at the end of the list; null means there are none.
    /// </summary>
    public string? LastBadge => Badges.Count == 0 ? null : BadgeName(Badges[^1]);

    /// <summary>The flying icons now on the canvas.</summary>
    public List<PicMoveByCruve> Icons()
    {
        var found = new List<PicMoveByCruve>();
        Canvas.GetComponentsInChildren(found, includeInactive: true);
        // The search includes inactive objects, and the filter then goes by the icon's own flag,
        // so an icon under a hidden parent still counts.
        return found.Where(m => !m.IsDestroyed && m.GameObject.ActiveSelf).ToList();
    }

    /// <summary>The message box the screen controller fills: text, title, icon and its four buttons.</summary>
    public void AddMessageBox()
    {
        // Not part of the constructor: a test that needs the box calls this before the game shows
        // a message. The box starts hidden, so a test can tell when it is opened.
        var box = Rect(Canvas, "messagebox").GameObject;
        box.SetActive(false);
        Ui.messagebox = box;
        Ui.messageText = Rect(box, "text").GameObject.AddComponent<Text>();
        Ui.messageTitle = Rect(box, "title").GameObject.AddComponent<Text>();
        Ui.messageICON = Rect(box, "icon").GameObject.AddComponent<Image>();
        Ui.messageYes = Button(box, "yes");
        Ui.messageNo = Button(box, "no");
        Ui.messageClose = Button(box, "close");
        Ui.messageBG = Button(box, "bg");
    }

    public int PlaysOf(string clip) => G.World.Audio.PlayCount(clip);

    static Button Button(GameObject parent, string name)
    {
        var go = Rect(parent, name).GameObject;
        go.AddComponent<Image>();
        var button = go.AddComponent<Button>();
        Rect(go, "label").GameObject.AddComponent<Text>();
        return button;
    }

    /// <summary>
    /// Anchors at opposite corners make the rectangle stretch with its parent.
    /// </summary>
    static RectTransform Rect(GameObject parent, string name)
    {
        var rect = parent.CreateChild(name).AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        return rect;
    }

    /// <summary>
    /// Each ring has one child, so code that looks through a ring's pieces finds something there.
    /// </summary>
    static GameObject Ring(GameObject tower, string name, float y, string tag)
    {
        var ring = tower.CreateChild(name);
        ring.Tag = tag;
        ring.Transform.Position = new Vector3(0, y, 0);
        ring.CreateChild("piece");
        return ring;
    }

    static SkinsListInfo SkinList(GameObject ball)
    {
        var list = ball.CreateChild("SkinsList");
        var info = list.AddComponent<SkinsListInfo>();
        // Eight skins cover indices 0 to 7; the vampire is 7, so a shorter list would leave it
        // out.
        for (int i = 0; i < 8; i++) info.Skins.Add(list.CreateChild("skin" + i));
        info.Batman = list.CreateChild("Batman");
        info.Batman.SetActive(false);
        return info;
    }

    public void Dispose() => H.Dispose();
}
