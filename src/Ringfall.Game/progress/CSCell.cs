using Ringfall.Engine;

namespace Ringfall.Game;

/// <summary>One cell of the skin list: which skin it stands for, what it shows, and the requirement it counts towards.</summary>
public class CSCell : Behaviour
{
    public int id;
    public bool open;
    public bool active;

    // ---- set in the scene
    public GameObject? icon, iname, desc, descbak, choose, selected, bgimg, pbar;
    public Image? process;
    /// <summary>The count on the bar ("now/need"); optional.</summary>
    public Text? ptext;
    /// <summary>Shown while the skin is not owned (the lock and the like).</summary>
    public List<GameObject?> notGetList = new();
    /// <summary>Entry row − 1 is the icon of table row row.</summary>
    public List<GameObject?> iconList = new();

    /// <summary>The requirement shown: 0 level, 1 dig, 2 days, 3 cash, 4 material.</summary>
    public int type;
    public int now, need;

    public const int TypeLevel = 0, TypeDig = 1, TypeDays = 2, TypeCash = 3, TypeMaterial = 4;

    /// <summary>The text of one of the cell's text objects (name, short or long requirement).</summary>
    public static string TextOf(GameObject? holder) => holder?.GetComponent<Text>()?.Content ?? "";

    public static void SetText(GameObject? holder, string content)
    {
        if (holder?.GetComponent<Text>() is { } text) text.Content = content;
    }
}
