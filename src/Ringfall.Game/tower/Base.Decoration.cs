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
        if (ThemeRemoves(Type, ChangeThemes.m_chooseTheme?.m_ThemeType, child.Tag)) Remove(child);
    }

    /// <summary>Whether the theme rule removes a piece with this tag; <paramref name="chosen"/> is the type of the theme in force.</summary>
    static bool ThemeRemoves(ThemeType type, ThemeType? chosen, string tag)
    {
        if (type != ThemeType.ShuiGuo_HuoLongGuo && tag == TowerTags.DragonFruit) return true;
        if (type != ThemeType.TaiKong && (type == ThemeType.ShuiGuo && IsDecoration(tag) || tag == TowerTags.SpaceVariant)) return true;
        return chosen != ThemeType.ChenShi && tag == TowerTags.CityDeadlyVariant;
    }

    /// <summary>The decorations the level type removes; null for a type that keeps everything (the theme rule too).</summary>
    static string[]? RemovedOnType(int type) => type switch { 0 => RemovedOnType0, 1 => RemovedOnType1, 2 => RemovedOnType2, _ => null };

    /// <summary>The level-type rule, then the theme rule, on every piece of platforms[platcount].</summary>
    public void HidePlatformsObject(int platcount)
    {
        var theme = ChangeThemes.m_chooseTheme;
        if (theme is null || platcount < 0 || platcount >= platforms.Count) return;
        var removed = RemovedOnType(gametype);
        if (removed is null) return;
        var type = theme.m_ThemeType;
        var ring = platforms[platcount].Transform;
        for (int i = 0; i < ring.ChildCount; i++)
        {
            var piece = ring.GetChild(i).GameObject;
            if (Array.IndexOf(removed, piece.Tag) >= 0 || ThemeRemoves(type, type, piece.Tag)) Remove(piece);
        }
    }

    // The rules of this build, for the pieces a new ring is copied without.
    string[]? removedOnBuild;
    ThemeType themeOnBuild;
    Func<GameObject, bool>? leftOutOfRing;

    /// <summary>
    /// What a new ring is copied without: the pieces <see cref="HidePlatformsObject"/> would remove
    /// from it at once, which then never need making and destroying. Null when it removes nothing.
    /// </summary>
    Func<GameObject, bool>? LeftOutOfNewRings()
    {
        var theme = ChangeThemes.m_chooseTheme;
        removedOnBuild = theme is null ? null : RemovedOnType(gametype);
        if (removedOnBuild is null) return null;
        themeOnBuild = theme!.m_ThemeType;
        return leftOutOfRing ??= piece => Array.IndexOf(removedOnBuild!, piece.Tag) >= 0 || ThemeRemoves(themeOnBuild, themeOnBuild, piece.Tag);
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
