using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>
/// The building blocks of every panel: placed rectangles, tinted pictures, bold labels, candy
/// buttons, dimmed modal layers and cards. Positions are canvas units at 720x1280, y up, measured
/// from the anchor; every rectangle pivots on its centre unless told otherwise.
/// </summary>
internal static class UiKit
{
    // One navy ink for text on light faces, cards a shade lighter, candy colours for actions.
    public static readonly Color Ink = Color.FromHex("#1e2540");
    public static readonly Color CardColor = Color.FromHex("#27315c");
    public static readonly Color CardInset = Color.FromHex("#1d2547");
    public static readonly Color Muted = Color.FromHex("#b9c3e3");
    public static readonly Color Dim = Color.FromHex("#0b1020").WithAlpha(0.62f);
    public static readonly Color Glass = Color.FromHex("#1e2540").WithAlpha(0.55f);
    public static readonly Color Green = Color.FromHex("#22a35a");
    public static readonly Color Amber = Color.FromHex("#ffb627");
    public static readonly Color Violet = Color.FromHex("#7b4dff");
    public static readonly Color Neutral = Color.FromHex("#eef1f8");
    public static readonly Color Red = Color.FromHex("#ff5a64");
    public static readonly Color Gold = Color.FromHex("#ffd166");
    public static readonly Color Sun = Color.FromHex("#ffc83d");
    public static readonly Color White = Color.White;

    public static readonly Vector2 Centre = new(0.5f, 0.5f);
    public static readonly Vector2 Top = new(0.5f, 1f);
    public static readonly Vector2 Bottom = new(0.5f, 0f);
    public static readonly Vector2 TopLeft = new(0f, 1f);
    public static readonly Vector2 TopRight = new(1f, 1f);
    public static readonly Vector2 Left = new(0f, 0.5f);
    public static readonly Vector2 Right = new(1f, 0.5f);

    /// <summary>The pictures of the world <paramref name="inWorld"/> is in.</summary>
    public static UiArt Art(GameObject inWorld) => UiArt.For(inWorld.World ?? throw new ArgumentException($"UiKit: '{inWorld.Name}' is a template; panels are built in a world.", nameof(inWorld)));

    /// <summary>The shop's pictures of the world <paramref name="inWorld"/> is in.</summary>
    public static ShopArt Shop(GameObject inWorld) => ShopArt.For(inWorld.World ?? throw new ArgumentException($"UiKit: '{inWorld.Name}' is a template; panels are built in a world.", nameof(inWorld)));

    /// <summary>Plays <paramref name="clip"/> on the object's copies as they are shown, then hides them.</summary>
    public static void PlayThenHide(GameObject template, AnimationClip clip)
    {
        var anim = template.AddComponent<Animation>();
        anim.Clip = clip;
        var hide = template.AddComponent<HideOnAnimationEnd>();
        hide.anim = anim;
        hide.strName = clip.Name;
    }

    /// <summary>The localized text, or the English fallback while the table has no such key.</summary>
    public static string Tr(string key, string? fallback = null)
    {
        var text = LanguageLocalizationManager.GetInstance()?.GetString(key);
        return text is null || text == LanguageLocalizationManager.NotFound ? fallback ?? key : text;
    }

    public static RectTransform Node(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var rect = parent.CreateChild(name).AddComponent<RectTransform>();
        rect.AnchorMin = rect.AnchorMax = anchor;
        rect.Pivot = Centre;
        rect.AnchoredPosition = position;
        rect.SizeDelta = size;
        return rect;
    }

    /// <summary>A rectangle covering its parent.</summary>
    public static RectTransform Fill(GameObject parent, string name)
    {
        var rect = parent.CreateChild(name).AddComponent<RectTransform>();
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = Vector2.One;
        rect.SizeDelta = Vector2.Zero;
        return rect;
    }

    /// <summary>A picture on an object of its own; it lets the pointer through unless told.</summary>
    public static Image Picture(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Sprite? sprite, Color color)
    {
        var rect = Node(parent, name, anchor, position, size);
        return Paint(rect.GameObject, sprite, color);
    }

    public static Image Paint(GameObject go, Sprite? sprite, Color color, bool catchesPointer = false)
    {
        var image = go.AddComponent<Image>();
        image.Sprite = sprite;
        image.Color = color;
        image.RaycastTarget = catchesPointer;
        if (sprite is not null && sprite.Border != Vector4.Zero) image.Type = ImageType.Sliced;
        return image;
    }

    public static Text Label(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, int fontSize, Color color, Alignment alignment = Alignment.MiddleCenter, string content = "")
    {
        var rect = Node(parent, name, anchor, position, size);
        return Write(rect.GameObject, fontSize, color, alignment, content);
    }

    public static Text Write(GameObject go, int fontSize, Color color, Alignment alignment = Alignment.MiddleCenter, string content = "")
    {
        var text = go.AddComponent<Text>();
        text.FontSize = fontSize;
        text.Bold = true;
        text.Color = color;
        text.Alignment = alignment;
        text.Content = content;
        return text;
    }

    /// <summary>A label with a soft dark copy under it, for text drawn straight over the scene.</summary>
    public static Text ShadowedLabel(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, int fontSize, Color color, string content)
    {
        var holder = Node(parent, name, anchor, position, size).GameObject;
        var shadow = Fill(holder, "shadow");
        shadow.AnchoredPosition = new Vector2(0f, -fontSize * 0.06f);
        Write(shadow.GameObject, fontSize, Ink.WithAlpha(0.35f), Alignment.MiddleCenter, content);
        return Write(Fill(holder, "text").GameObject, fontSize, color, Alignment.MiddleCenter, content);
    }

    /// <summary>A candy button: tinted face on a darker lip. Its label and icon are its children.</summary>
    public static Button CandyButton(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color) =>
        CandyButton(Art(parent), parent, name, anchor, position, size, color);

    /// <summary>A candy button with the pictures given, for templates (which are in no world).</summary>
    public static Button CandyButton(UiArt art, GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color color)
    {
        var rect = Node(parent, name, anchor, position, size);
        var face = Paint(rect.GameObject, art.Button, color, catchesPointer: true);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.HighlightedColor = Color.White;
        button.PressedColor = new Color(0.86f, 0.86f, 0.86f);
        return button;
    }

    /// <summary>The button's label; made first, so it is the button's first child.</summary>
    public static Text ButtonLabel(Button button, string content, int fontSize, Color color, float shift = 0f)
    {
        var rect = Fill(button.GameObject, "label");
        // The face sits above the lip: centre the label on the face.
        rect.AnchoredPosition = new Vector2(shift * 0.5f, 5f);
        rect.SizeDelta = new Vector2(-Math.Abs(shift) - 24f, 0f);
        return Write(rect.GameObject, fontSize, color, Alignment.MiddleCenter, content);
    }

    public static Image ButtonIcon(Button button, Sprite sprite, Color color, float x, float size, Vector2? anchor = null)
    {
        var image = Picture(button.GameObject, "icon", anchor ?? Left, new Vector2(x, 5f), new Vector2(size, size), sprite, color);
        return image;
    }

    /// <summary>A plain round button with an icon (close, settings).</summary>
    public static Button RoundButton(GameObject parent, string name, Vector2 anchor, Vector2 position, float size, Color color, Sprite icon, Color iconColor)
    {
        var rect = Node(parent, name, anchor, position, new Vector2(size, size));
        var face = Paint(rect.GameObject, Art(parent).Disc, color, catchesPointer: true);
        var button = rect.GameObject.AddComponent<Button>();
        button.TargetGraphic = face;
        button.PressedColor = new Color(0.84f, 0.84f, 0.84f);
        // A cross is a close control: a box opened from the keys gives its first focus to something else.
        button.IsCancel = icon == Art(parent).Close;
        Picture(rect.GameObject, "icon", Centre, Vector2.Zero, new Vector2(size * 0.5f, size * 0.5f), icon, iconColor);
        return button;
    }

    /// <summary>
    /// A full-screen layer. Dimmed, its background takes the pointer, so nothing below reacts; what
    /// goes on it is made after the background, as its siblings, so a tap on a card is not a tap on
    /// the background.
    /// </summary>
    public static GameObject Modal(GameObject parent, string name, bool dimmed = true)
    {
        var go = Fill(parent, name).GameObject;
        if (dimmed) Paint(Fill(go, "bg").GameObject, null, Dim, catchesPointer: true);
        return go;
    }

    /// <summary>Makes a dimmed layer's background a button (tap outside the card to close).</summary>
    public static Button Background(GameObject modal)
    {
        var button = modal.Transform.Find("bg")!.GameObject.AddComponent<Button>();
        // Esc closes the box; the focus keeps to the card.
        button.Focusable = false;
        return button;
    }

    /// <summary>A rounded card with a soft drop shadow; returns the card.</summary>
    public static GameObject Card(GameObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null, bool catchesPointer = true)
    {
        Picture(parent, name + "Shadow", anchor, position + new Vector2(0f, -12f), size + new Vector2(56f, 56f), Art(parent).Shadow, Color.Black.WithAlpha(0.45f));
        var card = Node(parent, name, anchor, position, size).GameObject;
        // The card takes the pointer, so a tap on it does not fall through to a closing background.
        Paint(card, Art(parent).Card, color ?? CardColor, catchesPointer);
        return card;
    }

    /// <summary>The round close button at a card's upper right corner.</summary>
    public static Button CloseButton(GameObject card, string name = "close") =>
        RoundButton(card, name, TopRight, new Vector2(-18f, -18f), 92f, Red, Art(card).Close, White);

    /// <summary>A title line at the top of a card.</summary>
    public static Text Title(GameObject card, string content, float y = -70f, int fontSize = 50) =>
        Label(card, "title", Top, new Vector2(0f, y), new Vector2(460f, 80f), fontSize, White, Alignment.MiddleCenter, content);
}
