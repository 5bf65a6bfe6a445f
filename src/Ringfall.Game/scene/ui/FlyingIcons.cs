using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>The reward icons that fly from the ball to their counters: the template and the counters' targets.</summary>
internal static class FlyingIcons
{
    public static void Build(World world, mc ball, UI ui)
    {
        ball.picMoveTemplate = world.Store.Get(static w => new Template(RewardIcons.For(w))).PicMove;
        Targets(world, ui);
    }

    /// <summary>
    /// The counters tag their own targets; where a screen has none, a marker at the top of the
    /// screen stands in, so an icon always has somewhere to fly.
    /// </summary>
    static void Targets(World world, UI ui)
    {
        var canvas = world.Find(SceneNames.Canvas) ?? ui.GameObject;
        Target(canvas, PickupTargets.Spirit, new Vector2(0.18f, 1f), new Vector2(0, -40));
        Target(canvas, PickupTargets.ReviveMoney, new Vector2(0.4f, 1f), new Vector2(0, -40));
        Target(canvas, PickupTargets.Ticket, new Vector2(1f, 1f), new Vector2(-80, -40));
    }

    static void Target(GameObject canvas, string tag, Vector2 anchor, Vector2 position)
    {
        if (HasTag(canvas.Transform, tag)) return;
        var rect = canvas.CreateChild(tag).AddComponent<RectTransform>();
        rect.GameObject.Tag = tag;
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.AnchoredPosition = position;
        rect.SizeDelta = new Vector2(10, 10);
    }

    static bool HasTag(Transform t, string tag)
    {
        if (t.GameObject.Tag == tag) return true;
        for (int i = 0; i < t.ChildCount; i++)
            if (HasTag(t.GetChild(i), tag)) return true;
        return false;
    }

    /// <summary>The world's flying icon template.</summary>
    sealed class Template(RewardIcons icons)
    {
        public readonly GameObject PicMove = Make(revive: icons.Badges[3]!, stamina: icons.Badges[2]!, icons.Ticket);

        /// <summary>The reward icon starts a little below the middle of the screen, about where the ball is.</summary>
        static GameObject Make(Sprite revive, Sprite stamina, Sprite ticket)
        {
            var t = GameObject.CreateTemplate("picMove");
            var rect = t.AddComponent<RectTransform>();
            rect.AnchorMin = rect.AnchorMax = new Vector2(0.5f, 0.5f);
            var start = new Vector2(0, -40);
            rect.AnchoredPosition = start;
            // The copy's position is read before the screen is next laid out, so it must already be right.
            t.Transform.LocalPosition = new Vector3(start, 0f);
            rect.SizeDelta = new Vector2(88, 88);
            var image = t.AddComponent<Image>();
            image.Sprite = stamina;
            image.RaycastTarget = false;
            image.PreserveAspect = true;
            var move = t.AddComponent<PicMoveByCruve>();
            move.revive = revive;
            move.sprite = stamina;
            move.ticket = ticket;
            // Off quickly, then easing into the counter.
            move.m_picMoveCurve = new EaseCurve(new EaseCurve.Key(0f, 0f, 0f, 0.6f), new EaseCurve.Key(1f, 1f, 0.6f, 0f));
            t.SetActive(false);
            return t;
        }
    }
}
