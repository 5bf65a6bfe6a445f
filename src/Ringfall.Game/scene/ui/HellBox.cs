/*
 * Builds the hell stage chooser as a hidden box and wires it to the UI object. Build lays out the
 * card, stores the box and its ticket label on ui, then calls StageList for the masked scroll
 * area. StageList hands a HellStage component the list object, the row gap and the row template
 * made by Cell. No row is created here, so the list starts empty and HellStage holds what is
 * needed to fill it.
 */
using System.Numerics;
using Ringfall.Engine;
using static Ringfall.Game.UiKit;

namespace Ringfall.Game;

/// <summary>
/// "hellModeBox": the tickets, and "HellStage", a scrolling list with one cell per stage of the hell
/// table. A cell's tap goes through its <see cref="SkinStageCheck"/> to the list.
/// </summary>
internal static class HellBox
{
    /// <summary>
    /// Cell sizes the row template with this, and StageList derives the list and viewport widths
    /// from its X: 560 for the list and 580 for the viewport. Change it here and all three stay in
    /// step.
    /// </summary>
    static readonly Vector2 CellSize = new(560f, 136f);
    const float Spacing = 14f;
    static readonly Color Ember = Color.FromHex("#3a1f3d");

    public static void Build(GameObject canvas, UI ui)
    {
        var box = Modal(canvas, "hellModeBox");
        Background(box).OnClick.AddPersistentListener(ui, u => u.closeHellModeBox());
        var card = Card(box, "card", Centre, new Vector2(0f, -10f), new Vector2(640f, 1080f));
        var badge = Picture(card, "badge", Top, Vector2.Zero, new Vector2(140f, 140f), Art(canvas).Disc, Red).GameObject;
        Picture(badge, "icon", Centre, Vector2.Zero, new Vector2(80f, 80f), Art(canvas).Flame, White);
        Title(card, Tr("HELL_MODE"), -118f, 52);
        Label(card, "intro", Top, new Vector2(0f, -176f), new Vector2(580f, 50f), 28, Muted, Alignment.MiddleCenter, Tr("HELL_MODE_INTRO"));

        var tickets = Picture(card, "tickets", Top, new Vector2(0f, -262f), new Vector2(280f, 96f), Art(canvas).Pill, CardInset).GameObject;
        Picture(tickets, "icon", Left, new Vector2(64f, 0f), new Vector2(76f, 76f), Art(canvas).Ticket, Gold);
        var count = Label(tickets, "hellTickets", Left, new Vector2(180f, 2f), new Vector2(150f, 76f), 46, White, Alignment.MiddleCenter, "x3");
        count.GameObject.Tag = PickupTargets.Ticket;
        ui.hellTickets = count;
        Label(card, "cost", Top, new Vector2(0f, -340f), new Vector2(580f, 44f), 26, Muted, Alignment.MiddleCenter, Tr("HELL_TICKET_COST"));

        StageList(card);
        CloseButton(card).OnClick.AddPersistentListener(ui, u => u.closeHellModeBox());
        ui.hellModeBox = box;
        box.SetActive(false);
    }

    /// <summary>
    /// With cells 136 high and gaps of 14, a row takes 150, so the 660 high viewport shows a little
    /// over four rows and the rest is reached by vertical scrolling.
    /// </summary>
    static void StageList(GameObject card)
    {
        var viewport = Node(card, "stages", Top, new Vector2(0f, -700f), new Vector2(CellSize.X + 20f, 660f));
        Paint(viewport.GameObject, Art(card).Card, CardInset, catchesPointer: true);
        viewport.GameObject.AddComponent<Mask>();

        var list = viewport.GameObject.CreateChild(SceneNames.HellStageList).AddComponent<RectTransform>();
        list.AnchorMin = list.AnchorMax = Top;
        // Anchors and pivot both sit on the top edge, so the list grows downward from its first
        // row as its height changes. A centred pivot would push the first rows up out of the
        // viewport.
        list.Pivot = Top;
        list.AnchoredPosition = new Vector2(0f, -10f);
        list.SizeDelta = new Vector2(CellSize.X, 0f);
        var layout = list.GameObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = Spacing;
        layout.ChildAlignment = Alignment.UpperCenter;

        var scroll = viewport.GameObject.AddComponent<ScrollRect>();
        scroll.Content = list;
        scroll.Viewport = viewport;
        scroll.Horizontal = false;

        var stages = list.GameObject.AddComponent<HellStage>();
        // The gap is given twice, to the layout group above and to HellStage below; both read the
        // same constant so that they cannot disagree.
        stages.itemList = list.GameObject;
        stages.itemCell = Cell(Art(card));
        stages.spacing = Spacing;
    }

    /// <summary>The template of one stage cell: the whole cell is its button.</summary>
    static GameObject Cell(UiArt art)
    {
        var cell = GameObject.CreateTemplate("StageCell");
        var rect = cell.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = Top;
        rect.Pivot = Centre;
        rect.SizeDelta = CellSize;
        var face = Paint(cell, art.Card, Ember, catchesPointer: true);
        var button = cell.AddComponent<Button>();
        button.TargetGraphic = face;
        button.PressedColor = new Color(0.84f, 0.84f, 0.84f);

        var disc = Picture(cell, "badge", Left, new Vector2(66f, 0f), new Vector2(92f, 92f), art.Disc, Red).GameObject;
        Picture(disc, "icon", Centre, Vector2.Zero, new Vector2(54f, 54f), art.Flame, White);
        var stage = cell.AddComponent<StageCell>();
        stage.name = Label(cell, "name", Left, new Vector2(290f, 30f), new Vector2(300f, 46f), 32, White, Alignment.MiddleLeft);
        stage.desc = Label(cell, "desc", Left, new Vector2(290f, -22f), new Vector2(300f, 64f), 21, Muted, Alignment.UpperLeft);
        Label(cell, "best", Right, new Vector2(-66f, 30f), new Vector2(110f, 34f), 22, Muted, Alignment.MiddleCenter, Tr("BEST"));
        stage.rate = Label(cell, "rate", Right, new Vector2(-66f, -12f), new Vector2(120f, 56f), 42, Gold, Alignment.MiddleCenter, "0%");

        var check = cell.AddComponent<SkinStageCheck>();
        // The lambda looks up the StageCell beside the component it is handed instead of capturing
        // the local stage, which would tie the handler to the template's own cell.
        button.OnClick.AddPersistentListener(check, c => c.onClickStageCess(c.GetComponent<StageCell>()));
        return cell;
    }
}
