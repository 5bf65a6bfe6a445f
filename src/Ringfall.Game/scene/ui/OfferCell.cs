/*
 * Assembles the template for one shop offer and fills the initGiftItem1 component on it with the
 * labels, badges, sprites and icon templates it works with. Some parts are stored in that
 * component's fields, while others carry names from SceneNames as their link to other code, so
 * renaming or moving a child can matter as much as changing a field. Template does the assembly
 * and calls Icon for the content pictures.
 */
using System.Numerics;
using Ringfall.Engine;
using static Ringfall.Game.UiKit;

namespace Ringfall.Game;

/// <summary>The offer cell template of the offers page, with its price icons and content icon templates.</summary>
internal static class OfferCell
{
    public static readonly Vector2 CellSize = new(640f, 168f);

    public static GameObject Template(UiArt art, ShopArt shop)
    {
        var root = GameObject.CreateTemplate("giftItem");
        var rect = root.AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = Top;
        rect.SizeDelta = CellSize;
        var face = Paint(root, art.Card, CardColor, catchesPointer: true);
        var cell = root.AddComponent<initGiftItem1>();

        // The background picture sits under everything else.
        var img = Fill(root, "IMG").GameObject;
        // There is no sprite yet, and a white image without one would cover the card as a plain
        // block, so the object stays inactive until a picture is set.
        cell.BG = Paint(img, null, White);
        cell.IMG = img;
        img.SetActive(false);

        Picture(root, "iconBack", Left, new Vector2(96f, 0f), new Vector2(136f, 136f), art.Disc, CardInset);
        // An empty holder for the content picture. The templates from Icon stretch to their
        // parent, so this 116 by 116 size decides how large they appear.
        Node(root, SceneNames.OfferItemIcon, Left, new Vector2(96f, 0f), new Vector2(116f, 116f));
        cell.title = Label(root, "title", Left, new Vector2(316f, 40f), new Vector2(232f, 70f), 28, White, Alignment.MiddleLeft);
        Label(root, SceneNames.OfferCount, Left, new Vector2(316f, -26f), new Vector2(232f, 60f), 44, Gold, Alignment.MiddleLeft);
        // Shares its column with the count label, at y -34 against -26, so text in both would
        // overlap.
        cell.desc = Label(root, "desc", Left, new Vector2(316f, -34f), new Vector2(232f, 84f), 20, Muted, Alignment.UpperLeft);

        Picture(root, SceneNames.OfferPriceBack, Right, new Vector2(-108f, 0f), new Vector2(176f, 96f), art.Button, Green);
        Picture(root, SceneNames.OfferPriceIcon, Right, new Vector2(-160f, 5f), new Vector2(46f, 46f), null, White);
        Label(root, SceneNames.OfferPrice, Right, new Vector2(-96f, 5f), new Vector2(116f, 60f), 34, White);

        // Video offers: the free badge stands where the price would be.
        var ad = Picture(root, "adBadge", Right, new Vector2(-108f, 0f), new Vector2(176f, 96f), art.Button, Violet).GameObject;
        Picture(ad, "icon", Left, new Vector2(40f, 5f), new Vector2(52f, 52f), art.Video, White);
        Label(ad, "label", Centre, new Vector2(24f, 5f), new Vector2(110f, 56f), 28, White, Alignment.MiddleCenter, Tr("FORFREE"));
        // The badge has the same place and size as the price back and is created after the price
        // parts, so it covers them when switched on.
        ad.SetActive(false);
        cell.adBadge = ad;

        var limit = Picture(root, "LimitCount", TopRight, new Vector2(-60f, -22f), new Vector2(96f, 36f), art.Pill, Ink.WithAlpha(0.7f)).GameObject;
        Write(Fill(limit, "text").GameObject, 22, White);
        limit.SetActive(false);
        cell.LimitCount = limit;

        // The underscore does not tell the two kinds apart: these four fields take bare sprites,
        // while _NoAds, _spiritInifite and _reviveInifite below take template objects, as the
        // fields without an underscore do.
        cell._spirit = shop.Stamina;
        cell._Crown = shop.Crown;
        cell._Coin = shop.Coin;
        cell._AD = shop.Video;
        cell._NoAds = Icon("noads", shop.NoAds);
        cell.Coin = Icon("coin", shop.Coin);
        cell.Crown = Icon("crown", shop.Crown);
        cell.Spirit = Icon("spirit", shop.Stamina);
        cell.Revive = Icon("revive", shop.Revive);
        cell._spiritInifite = Icon("spiritInfinite", shop.InfiniteStamina);
        cell._reviveInifite = Icon("reviveInfinite", shop.InfiniteRevive);
        // Has no sprite of its own; the pictures go into skinSprites. That loop skips picture 0,
        // so in a list that began empty, skin 3 is found at index 2.
        cell.Skin = Icon("skin", null);
        // Picture s is the ball of skin s.
        for (int s = 1; s < art.SkinIcons.Count; s++) cell.skinSprites.Add(art.SkinIcons[s]);

        var button = root.AddComponent<Button>();
        button.TargetGraphic = face;
        button.PressedColor = new Color(0.86f, 0.86f, 0.86f);
        button.OnClick.AddPersistentListener(cell, c => c.OnTap());
        root.SetActive(false);
        return root;
    }

    /// <summary>
    /// Anchors at opposite corners with a zero SizeDelta make the icon fill whatever parent it is
    /// put under. PreserveAspect then fits the sprite inside: one twice as wide as high is drawn
    /// 116 by 58 in a 116 square.
    /// </summary>
    static GameObject Icon(string name, Sprite? sprite)
    {
        var icon = GameObject.CreateTemplate(name);
        var rect = icon.AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        var image = Paint(icon, sprite, White);
        image.PreserveAspect = true;
        return icon;
    }
}
