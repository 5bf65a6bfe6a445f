namespace Ringfall.Game;

public partial class mc
{
    /// <summary>
    /// Unlocks the first skin of the table whose level, depth or material requirement is met and
    /// returns its index, or -1. One skin a call, so each unlock gets its own announcement.
    /// </summary>
    public int checkSkin()
    {
        var table = Config.Instance.skindata;
        for (int row = 1; row <= table.length; row++)
        {
            int skinid = table.getInt(row, "skinid");
            if (skinid < 0) continue;
            if (skinid >= Base.strSkin.Length || skinid >= Base.skinMaterial.Length)
            {
                Debug.LogWarning($"skin.csv row {row}: skinid {skinid} is past the {Base.strSkin.Length} skins of the profile; the row is skipped.");
                continue;
            }
            if (Base.strSkin[skinid] != '0') continue;
            int level = table.getInt(row, "level");
            int dig = table.getInt(row, "dig");
            int material = table.getInt(row, "material");
            bool met = (level > 0 && level <= Base.currentLevel + 1)
                || (dig > 0 && dig <= Base.currentDepth)
                || (material > 0 && material <= Base.skinMaterial[skinid]);
            if (!met) continue;
            Base.SetSkinData(skinid, true);
            return skinid;
        }
        return -1;
    }

    public void checkGotSkin() { }
}
