using System.Numerics;
using Ringfall.Engine;
using static Ringfall.Game.UiKit;

namespace Ringfall.Game;

/// <summary>
/// The stamina and revive-token counters at the top left. They stay on screen in the menu and in
/// a level: the stamina clock on its panel must keep running, and reward icons fly to them.
/// </summary>
internal static class CounterPanels
{
    public static void Build(GameObject canvas, UI ui)
    {
        var bar = Fill(canvas, "resourceBar").GameObject;

        var stamina = Pill(bar, "tili", 24f, 276f, Art(canvas).Bolt, Sun, Ink);
        var count = Label(stamina, "spiritCount", Left, new Vector2(124f, 2f), new Vector2(70f, 60f), 44, White, Alignment.MiddleCenter, "0");
        count.GameObject.Tag = PickupTargets.Spirit;
        var time = Label(stamina, "spiritRemainTime", Left, new Vector2(212f, 0f), new Vector2(112f, 40f), 26, Muted, Alignment.MiddleCenter, Tr("MAX"));
        // A purchase or a week of rewards can pass 999: the number may grow past its box.
        count.HorizontalOverflow = HorizontalWrapMode.Overflow;
        ui.spiritCount = count.GameObject;
        ui.spiritRemainTime = time.GameObject;
        var clock = stamina.AddComponent<TiliUpdate>();
        clock.countText = count;
        clock.timeText = time;

        var revive = Pill(bar, "revivemoney", 316f, 176f, Art(canvas).Heart, Red, White);
        var money = Label(revive, "ReviveCount", Left, new Vector2(124f, 2f), new Vector2(90f, 60f), 44, White, Alignment.MiddleCenter, "0");
        money.HorizontalOverflow = HorizontalWrapMode.Overflow;
        money.GameObject.Tag = PickupTargets.ReviveMoney;
        ui.ReviveCount = money.GameObject;
    }

    /// <summary>A glass pill at the top left with a coloured disc carrying the resource's icon.</summary>
    static GameObject Pill(GameObject bar, string name, float left, float width, Sprite icon, Color disc, Color iconColor)
    {
        var rect = Node(bar, name, TopLeft, new Vector2(left, -72f), new Vector2(width, 92f));
        rect.Pivot = new Vector2(0f, 0.5f);
        rect.AnchoredPosition = new Vector2(left, -72f);
        Paint(rect.GameObject, Art(bar).Pill, Glass);
        var badge = Picture(rect.GameObject, "icon", Left, new Vector2(46f, 0f), new Vector2(76f, 76f), Art(bar).Disc, disc).GameObject;
        Picture(badge, "glyph", Centre, Vector2.Zero, new Vector2(44f, 44f), icon, iconColor);
        return rect.GameObject;
    }
}
