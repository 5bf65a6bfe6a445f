/*
 * Creates the two hidden skin boxes under the canvas and an object that carries the trial and
 * offer components. Both boxes send every click to a method of UI and keep no state of their own;
 * UI holds the references through which they are shown and filled. The progress popup prepares an
 * entry for each portrait, while the chance box is made for a single skin chosen before Build
 * runs.
 */
using System.Numerics;
using Ringfall.Engine;
using static Ringfall.Game.UiKit;

namespace Ringfall.Game;

/// <summary>
/// The skin popups over the skin page and the menu: the progress popup of a skin not owned yet,
/// and the chance box that lets the player try a skin for one level; and the object that offers
/// the chance and ends a trial once its level is over.
/// </summary>
internal static class SkinPopups
{
    static readonly Color BarFill = Color.FromHex("#ffd166");

    public static void Build(GameObject canvas, UI ui)
    {
        var portraits = SkinPortraits.For(canvas.World!);
        ProgressPopup(canvas, ui, portraits);
        ChanceBox(canvas, ui, portraits);
        // The components sit on their own child of the canvas, not in a box, because both boxes
        // start inactive and would switch off whatever is on them.
        var trial = canvas.CreateChild("skinTrial");
        trial.AddComponent<SkinTrial>();
        trial.AddComponent<SkinChanceOffer>();
    }

    static void ProgressPopup(GameObject canvas, UI ui, SkinPortraits portraits)
    {
        var box = Modal(canvas, "skinShowBox");
        Background(box).OnClick.AddPersistentListener(ui, u => u.closeSkinShow());
        var card = Card(box, "card", Centre, new Vector2(0f, 10f), new Vector2(600f, 780f));
        CloseButton(card).OnClick.AddPersistentListener(ui, u => u.closeSkinShow());

        Picture(card, "halo", Top, new Vector2(0f, -170f), new Vector2(250f, 250f), Art(canvas).Disc, CardInset);
        var pictures = Fill(card, "SKINSLIST").GameObject;
        var table = Config.Instance.skindata;
        // All entries lie on the same spot and start hidden, so one at a time is to be shown. They
        // are added in skin order, which makes the position in SKINSLIST the skin index.
        for (int s = 0; s < portraits.Count; s++)
        {
            var entry = Fill(pictures, "skin " + s).GameObject;
            Picture(entry, "picture", Top, new Vector2(0f, -170f), new Vector2(216f, 216f), portraits.For(s), White);
            Label(entry, "name", Top, new Vector2(0f, -346f), new Vector2(520f, 70f), 48, White, Alignment.MiddleCenter, Tr(NameKey(table, s)));
            entry.SetActive(false);
            ui.SKINSLIST.Add(entry);
        }

        ui.skinShowText = Label(card, "text", Top, new Vector2(0f, -450f), new Vector2(520f, 110f), 32, Muted, Alignment.MiddleCenter);
        var bar = Picture(card, "bar", Top, new Vector2(0f, -555f), new Vector2(460f, 50f), Art(canvas).Pill, Ink).GameObject;
        var fill = Paint(Node(bar, "fill", Centre, Vector2.Zero, new Vector2(440f, 30f)).GameObject, null, BarFill);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        ui.skinShowBar = fill;
        ui.skinShowRatio = Label(bar, "ratio", Centre, new Vector2(0f, 1f), new Vector2(440f, 46f), 30, White, Alignment.MiddleCenter);
        // The whole bar is handed over besides its fill and ratio text, so it can be hidden in one
        // step, background included.
        ui.skinShowBarBox = bar;

        var ok = CandyButton(card, "ok", Bottom, new Vector2(0f, 90f), new Vector2(320f, 124f), Green);
        ButtonLabel(ok, Tr("OK"), 46, White);
        ok.OnClick.AddPersistentListener(ui, u => u.closeSkinShow());

        ui.SKINSHOWLIST.Add(box);
        box.SetActive(false);
    }

    // The skin's name key from the table, by skin index; the table's own naming when no row has it.
    static string NameKey(CSV table, int skin)
    {
        // Table rows count from 1 up to and including length, and a row number is not a skin
        // index, hence the search by skinid. The first match wins; with no row for skin 7 the key
        // is SKIN_NAME_7.
        for (int row = 1; row <= table.length; row++)
            if (table.getInt(row, "skinid") == skin) return table.getString(row, "name");
        return "SKIN_NAME_" + skin;
    }

    static void ChanceBox(GameObject canvas, UI ui, SkinPortraits portraits)
    {
        var box = Modal(canvas, "skinChanceBox");
        Background(box).OnClick.AddPersistentListener(ui, u => u.closeSkinChance());
        var card = Card(box, "card", Centre, Vector2.Zero, new Vector2(600f, 700f));
        CloseButton(card).OnClick.AddPersistentListener(ui, u => u.closeSkinChance());
        // Read once, here: the picture and name below are fixed at build time, so setting
        // skinChanceSkin later does not change this box. An index without a portrait shows the
        // unknown ball.
        int skin = ui.skinChanceSkin;
        Label(card, "title", Top, new Vector2(0f, -90f), new Vector2(500f, 110f), 40, White, Alignment.MiddleCenter, Tr("TRY_SKIN_DESC"));
        Picture(card, "halo", Top, new Vector2(0f, -290f), new Vector2(250f, 250f), Art(canvas).Disc, CardInset);
        Picture(card, "picture", Top, new Vector2(0f, -290f), new Vector2(216f, 216f), portraits.For(skin), White);
        Label(card, "name", Top, new Vector2(0f, -460f), new Vector2(520f, 64f), 44, White, Alignment.MiddleCenter, Tr(NameKey(Config.Instance.skindata, skin)));
        var tryIt = CandyButton(card, "try", Bottom, new Vector2(0f, 90f), new Vector2(380f, 124f), Green);
        ButtonLabel(tryIt, Tr("TRY_SKIN"), 46, White);
        tryIt.OnClick.AddPersistentListener(ui, u => u.TryChanceSkin());
        ui.skinChanceBox = box;
        box.SetActive(false);
    }
}
