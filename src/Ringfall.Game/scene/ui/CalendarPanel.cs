/*
 * Builds the daily reward calendar once, hidden, and leaves its changing parts where the UI
 * controller can reach them. Build makes the configuration holder, then the card, and calls Day
 * for each of the seven cells; MenuButton separately adds the way in from the menu. Cells are
 * created in the look of a day still to come, with the parts for the other states present but
 * inactive. Claiming, opening and closing are all passed on to the UI controller.
 */
using System.Numerics;
using Ringfall.Engine;
using static Ringfall.Game.UiKit;

namespace Ringfall.Game;

/// <summary>
/// The seven-day calendar "7day": a card "C" with six day cells in two rows, the wide seventh day,
/// the claim "button" and a close button; plus the menu's round calendar button with its dot.
/// </summary>
internal static class CalendarPanel
{
    static readonly Vector2 CellSize = new(190f, 214f);
    static readonly Color Shade = Color.FromHex("#0b1020").WithAlpha(0.55f);

    public static void Build(GameObject canvas, UI ui)
    {
        // The holder is a sibling of the box, not its child, so hiding the box at the end leaves
        // the configuration and the auto-open component active.
        var holder = canvas.CreateChild("calendar");
        var config = holder.AddComponent<Activity7dayConfig>();
        // A missing resource gives an empty text instead of null.
        config.text = Resources.LoadText("DailyRewards") ?? "";
        holder.AddComponent<Activity7dayAutoOpen>();

        var box = Modal(canvas, SceneNames.SevenDay);
        var card = Card(box, SceneNames.CalendarContent, Centre, new Vector2(0f, -24f), new Vector2(660f, 1040f));
        var badge = Picture(card, "badge", Top, Vector2.Zero, new Vector2(140f, 140f), Art(canvas).Disc, Amber).GameObject;
        Picture(badge, "icon", Centre, Vector2.Zero, new Vector2(82f, 82f), Art(canvas).Gift, White);
        Title(card, Tr("DAILY_REWARDS"), -112f, 52);
        Label(card, "intro", Top, new Vector2(0f, -168f), new Vector2(600f, 50f), 28, Muted, Alignment.MiddleCenter, Tr("DAILY_REWARDS_DESC"));

        for (int day = 1; day <= 6; day++)
        {
            // Days count from 1, so one is taken off first: day 5 gives column 1, row 1 and lands
            // at (0, -554). Steps of 205 and 232 leave gaps of 15 and 18 around the 190 x 214
            // cells.
            int column = (day - 1) % 3, row = (day - 1) / 3;
            Day(card, day, new Vector2(-205f + 205f * column, -322f - 232f * row), CellSize);
        }
        // Continues the same grid as a third row: -322 - 2 * 232 = -786.
        Day(card, 7, new Vector2(0f, -786f), new Vector2(600f, 190f));

        var claim = CandyButton(card, SceneNames.CalendarButton, Bottom, new Vector2(0f, 76f), new Vector2(440f, 116f), White);
        ui.sevenDayButtonLabel = ButtonLabel(claim, Tr("CLAIM"), 46, Green);
        // The UI keeps the button's image here, not the Button component.
        ui.sevenDayButton = claim.GameObject.GetComponent<Image>();
        claim.OnClick.AddPersistentListener(ui, u => u.Claim7dayGift());
        CloseButton(card).OnClick.AddPersistentListener(ui, u => u.Close7dayBox());

        ui.sevenDayBox = box;
        box.SetActive(false);
    }

    /// <summary>The menu's way in: a round gift button under the settings, with a dot while a gift waits.</summary>
    public static void MenuButton(GameObject menu, UI ui)
    {
        var open = RoundButton(menu, SceneNames.MenuCalendar, TopRight, new Vector2(-72f, -196f), 96f, Amber, Art(menu).Gift, White);
        open.OnClick.AddPersistentListener(ui, u => u.Open7dayBox());
        // A child of the button, so it moves and hides with it. It starts hidden and is reached
        // through ui.sevenDayBadge.
        var dot = Picture(open.GameObject, "dot", TopRight, new Vector2(-12f, -12f), new Vector2(30f, 30f), Art(menu).Disc, Red).GameObject;
        ui.sevenDayBadge = dot;
        dot.SetActive(false);
    }

    /// <summary>Day <paramref name="day"/>: a holder named with the number, the cell and its parts under it.</summary>
    static void Day(GameObject card, int day, Vector2 at, Vector2 size)
    {
        // The invariant culture keeps the names at "1" to "7" whatever the device's language, so
        // they can serve as lookup keys.
        var holder = Node(card, day.ToString(System.Globalization.CultureInfo.InvariantCulture), Top, at, size).GameObject;
        var cell = Fill(holder, "cell").GameObject;
        cell.AddComponent<Acitivity7DayInit>();
        bool wide = day == 7;

        // Today's glow sits behind the face.
        var glow = Fill(cell, SceneNames.DayToday);
        // Slightly larger than the cell, so a gold rim shows around the face that is drawn over
        // it.
        glow.SizeDelta = new Vector2(16f, 16f);
        Paint(glow.GameObject, Art(card).Card, Gold);
        Picture(cell, "face", Centre, Vector2.Zero, size, Art(card).Card, CardInset);

        // The caption and the ribbon below take the same place at the top of the cell, so only one
        // should be active at a time; the ribbon is the one shown at first.
        var caption = Label(cell, SceneNames.DayCaption, Top, new Vector2(0f, -30f), new Vector2(size.X - 16f, 44f), wide ? 32 : 28, White, Alignment.MiddleCenter, "");
        caption.GameObject.SetActive(false);
        var ribbon = Picture(cell, SceneNames.DayToCome, Top, new Vector2(0f, -30f), new Vector2(size.X - 20f, 44f), Art(card).Pill, CardColor).GameObject;
        Write(Fill(ribbon, "Text_has_not_get").GameObject, wide ? 30 : 26, Muted, Alignment.MiddleCenter, "");

        // The wide cell sets heart, count and gift side by side; a small one puts the count under
        // the heart.
        Vector2 iconAt = wide ? new Vector2(-120f, -12f) : new Vector2(0f, 4f);
        var disc = Picture(cell, "icon", Centre, iconAt, new Vector2(92f, 92f), Art(card).Disc, Red).GameObject;
        Picture(disc, "heart", Centre, Vector2.Zero, new Vector2(54f, 54f), Art(card).Heart, White);
        Vector2 countAt = wide ? new Vector2(0f, -12f) : new Vector2(0f, -70f);
        Label(cell, SceneNames.DayCount, Centre, countAt, new Vector2(160f, 56f), wide ? 50 : 42, White, Alignment.MiddleCenter, "x0");
        if (wide)
        {
            var gift = Picture(cell, "gift", Centre, new Vector2(150f, -12f), new Vector2(120f, 120f), Art(card).Disc, Violet).GameObject;
            Picture(gift, "icon", Centre, Vector2.Zero, new Vector2(70f, 70f), Art(card).Gift, White);
        }

        // Made after the cell's contents so that it dims them, and before the tick so that the
        // tick stays bright. The tick's disc, 100 wide, covers the 92 wide heart disc at the same
        // spot.
        var shade = Fill(cell, SceneNames.DayShade);
        shade.SizeDelta = Vector2.Zero;
        Paint(shade.GameObject, Art(card).Card, Shade);
        var got = Picture(cell, SceneNames.DayGotMark, Centre, iconAt, new Vector2(100f, 100f), Art(card).Disc, Green).GameObject;
        Write(Fill(got, "tick").GameObject, 58, White, Alignment.MiddleCenter, "✓");
        shade.GameObject.SetActive(false);
        got.SetActive(false);
        glow.GameObject.SetActive(false);
    }
}
