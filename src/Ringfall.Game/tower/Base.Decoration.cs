using Ringfall.Engine;

namespace Ringfall.Game;

public partial class Base
{
    // Per level type: the decorations removed before the theme rule.
    static readonly string[] RemovedOnType0 = TowerTags.Decorations;
    static readonly string[] RemovedOnType1 = [TowerTags.Spider, TowerTags.Fence, TowerTags.WarningLabel, TowerTags.MinerLamp, TowerTags.Candy];
    static readonly string[] RemovedOnType2 = [TowerTags.Wall, TowerTags.Window, TowerTags.Candy, TowerTags.Spider];

    static bool IsDecoration(string tag) => Array.IndexOf(TowerTags.Decorations, tag) >= 0;

    /// <summary>Hides a piece at once and destroys it at the end of the frame.</summary>
    static void Remove(GameObject piece)
    {
        piece.SetActive(false);
        Destroy(piece);
    }

    /// <summary>The theme rule for one piece.</summary>
    public void HidePlatformPer(ThemeType Type, GameObject child)
    {
        var tag = child.Tag;
        if (Type != ThemeType.ShuiGuo_HuoLongGuo && tag == TowerTags.DragonFruit) Remove(child);
        if (Type != ThemeType.TaiKong)
        {
            if (Type == ThemeType.ShuiGuo && IsDecoration(tag)) Remove(child);
            if (tag == TowerTags.SpaceVariant) Remove(child);
        }
        var chosen = ChangeThemes.m_chooseTheme;
        if ((chosen is null || chosen.m_ThemeType != ThemeType.ChenShi) && tag == TowerTags.CityDeadlyVariant) Remove(child);
    }

    /// <summary>The level-type rule, then the theme rule, on every piece of platforms[platcount].</summary>
    public void HidePlatformsObject(int platcount)
    {
        var theme = ChangeThemes.m_chooseTheme;
        if (theme is null || platcount < 0 || platcount >= platforms.Count) return;
        string[]? removed = gametype switch { 0 => RemovedOnType0, 1 => RemovedOnType1, 2 => RemovedOnType2, _ => null };
        if (removed is null) return;
        var type = theme.m_ThemeType;
        var ring = platforms[platcount].Transform;
        for (int i = 0; i < ring.ChildCount; i++)
        {
            var piece = ring.GetChild(i).GameObject;
            if (Array.IndexOf(removed, piece.Tag) >= 0) Remove(piece);
            HidePlatformPer(type, piece);
        }
    }

    /// <summary>The start screen's rule for the first platform.</summary>
    public void HidePlatformsObjectOnStart(ThemeType Type)
    {
        if (platforms.Count == 0) return;
        var ring = platforms[0].Transform;
        if (Type is ThemeType.Boli or ThemeType.Cake)
        {
            for (int i = 0; i < ring.ChildCount; i++)
            {
                var piece = ring.GetChild(i).GameObject;
                if (IsDecoration(piece.Tag)) piece.SetActive(false);
                HidePlatformPer(Type, piece);
            }
        }
        else if (Type == ThemeType.Defualt)
        {
            for (int i = 0; i < ring.ChildCount; i++) HidePlatformPer(ThemeType.Defualt, ring.GetChild(i).GameObject);
        }
    }

    /// <summary>Theme materials and the theme rule for the first platform.</summary>
    public void ThemeChangeFirstPlatform()
    {
        var theme = ChangeThemes.m_chooseTheme;
        if (theme is null || firstPlatform is null) return;
        var ring = firstPlatform.Transform;
        for (int i = 0; i < ring.ChildCount; i++)
        {
            var piece = ring.GetChild(i).GameObject;
            if (piece.GetComponent<MeshRenderer>() is { } r)
            {
                if (piece.Tag == TowerTags.Safe && theme.m_Panzi is not null) r.SetOnlyMaterial(theme.m_Panzi);
                else if (piece.Tag == TowerTags.Deadly && theme.m_DiePanzi is not null) r.SetOnlyMaterial(theme.m_DiePanzi);
                else if (piece.Tag == TowerTags.SpaceVariant && theme.x_Panzi is not null) r.SetOnlyMaterial(theme.x_Panzi);
            }
            HidePlatformPer(theme.m_ThemeType, piece);
        }
    }
}
