using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Ringfall.Engine;
using Ringfall.Engine.Storage;

namespace Ringfall.Game;

public partial class Base
{
    /// <summary>One row of the degree table: pool, rotation step range [min, max) and vertical spacing.</summary>
    readonly record struct Degree(int Pool, int StepMin, int StepMax, float Spacing);

    // Degrees 7 to 10 draw from the hard pool.
    static readonly Degree[] Degrees =
    [
        default,
        new(0, 20, 60, 15f), new(1, 60, 80, 15f), new(2, 80, 120, 17.5f), new(3, 90, 180, 18f),
        new(4, 90, 220, 18f), new(5, 90, 260, 18f),
        new(3, 90, 180, 18f), new(3, 90, 180, 18f), new(3, 90, 180, 18f), new(3, 90, 180, 18f),
    ];

    /// <summary>Begins a level: stamps the start, clears old rings, reloads the profile and builds the tower.</summary>
    public void StartGame()
    {
        startTime = DateStamp(GameClock.Now());
        Prefs.Set(PrefKeys.StartTime, startTime);
        deletePlatforms();
        GetBaseData();
        RecycleTowerCopies();
        CreateLevel();
        var ball = mc.Instance;
        // The ball waits still on the menu platform until a level is built under it.
        if (LastBuild.Built && ball.rb is { } body) body.IsKinematic = false;
        ball.setStartUp = true;
        forceCount = 0;
        showADCount = 0;
        foreach (var key in PerLevelCounters) Prefs.Set(key, 0);
        mc.startTime = GameClock.Now();
    }

    static readonly IntKey[] PerLevelCounters = [PrefKeys.FailCount, PrefKeys.ReviveCount, PrefKeys.BoostCount, PrefKeys.FlashCount, PrefKeys.ReviveUseCount, PrefKeys.AdReviveUseCount];

    static Ringfall.Engine.Storage.IPreferenceStore Prefs => World.Current.Prefs;

    /// <summary>Destroys every ring but the first platform.</summary>
    public void deletePlatforms()
    {
        for (int i = 1; i < platforms.Count; i++) Destroy(platforms[i]);
        if (platforms.Count > 1) platforms.RemoveRange(1, platforms.Count - 1);
    }

    List<GameObject> Pool(int index)
    {
        var pool = index switch { 0 => begin, 1 => easy, 2 => mid, 3 => hard, 4 => harder, _ => hell };
        if (pool.Count == 0) throw new InvalidOperationException($"The ring pool \"{PoolNames[index]}\" has no templates.");
        return pool;
    }

    /// <summary>What the last <see cref="CreateLevel"/> used and made.</summary>
    public TowerBuildReport LastBuild { get; private set; } = new();

    static readonly string[] PoolNames = ["begin", "easy", "mid", "hard", "harder", "hell"];

    /// <summary>Builds the tower of the current level from its row of the level table.</summary>
    public void CreateLevel()
    {
        LastBuild = new TowerBuildReport();
        mc.stat = mc.userstat.PLAYING;
        if (!Prefs.Has(PrefKeys.IsFirstPlay)) m_Beginer_RightLeft?.SetActive(true);
        if (!isInifiteSpirite && currentSpirit <= 0)
        {
            // Nothing is built: the run is off again and the shop's stamina page opens over the menu.
            StopForStamina();
            LastBuild.Layout = "none: no stamina";
            return;
        }

        int L = currentLevel;
        CSV table;
        int row;
        if (GameMode != 0)
        {
            table = Config.Instance.helldata;
            row = GameMode;
        }
        else (table, row) = LevelRow(L);
        currentdata = table;
        LastBuild.Table = table.filename;
        LastBuild.Row = row;
        if (GameMode != 0) UI.Instance.ShowStageText(LanguageLocalizationManager.Lookup(table.getString(row, "name")));

        var manual = table.getString(row, "manual");
        string[] entries = manual.Length > 0 ? manual.Split('#') : [];
        bool isManual = entries.Length >= 3;
        if (!isManual && GameMode != 0)
        {
            // A hell stage without a usable layout: three begin rings.
            entries = ["0", "0", "0"];
            isManual = true;
        }
        int N = isManual ? entries.Length : RingCount(table, row, L);
        LastBuild.Layout = !isManual ? "random" : entries.Length == 3 && manual.Split('#').Length < 3 ? "hell default" : "manual";

        gametype = table.getInt(row, "type");
        currentColor = table.getInt(row, "color");
        int extraBoosts = ThirdField(table.getString(row, "boost"));
        foreach (var cell in UnusedPickupCells) _ = ThirdField(table.getString(row, cell));

        leaveOut = LeftOutOfNewRings();
        if (isManual) BuildManual(entries, N, table, row);
        else BuildRandom(table, row, L, N);
        leaveOut = null;

        PlaceFinish();
        LastBuild.RingCount = platforms.Count - 2;
        LastBuild.FinishHeight = currentYOffset;
        LastBuild.Built = true;
        BuildColumn();
        PlaceLevelBoosts(extraBoosts);
        if (GameMode == 0) addStageBuff();

        mc.Instance.playFrontScenceEffect();
        ThemeChangeFirstPlatform();
        firstPlatform?.SetActive(true);
        mainBranch?.SetActive(true);
        mc.Instance.isActive = true;
        var ui = UI.Instance;
        ui.InfoBox?.SetActive(GameMode == 0);
        ui.HelInfoBox?.SetActive(GameMode != 0);
        ui.gameScence?.SetActive(true);
    }

    static readonly string[] UnusedPickupCells = ["flash", "coin", "diamond", "crown", "pumpin"];

    /// <summary>Rings of a random level: the degree columns of row R plus the level bonuses.</summary>
    static int RingCount(CSV table, int row, int L)
    {
        int r = L > 300 ? 300 : row;
        int n = 0;
        for (int d = 1; d <= 10; d++) n += table.getInt(r, DegreeColumn(d));
        return n + LevelBonus(L, 4) + LevelBonus(L, 5) + LevelBonus(L, 6);
    }

    /// <summary>Extra rings the level number adds to degree 4, 5 or 6.</summary>
    internal static int LevelBonus(int L, int degree) => degree switch
    {
        4 when L >= 51 => Math.Min(50, (L - 50) / 5),
        5 when L >= 151 => Math.Min(30, (L - 150) / 10),
        6 when L >= 301 => Math.Min(20, (L - 300) / 20),
        _ => 0,
    };

    static readonly string[] DegreeColumns = ["", "degree1", "degree2", "degree3", "degree4", "degree5", "degree6", "degree7", "degree8", "degree9", "degree10"];

    static string DegreeColumn(int d) => DegreeColumns[d];

    /// <summary>The third "#"-separated field as a whole number; a cell with fewer than three fields counts as "0".</summary>
    internal static int ThirdField(string cell)
    {
        var parts = cell.Split('#');
        if (parts.Length < 3) return 0;
        return ParseInt(parts[2], cell);
    }

    static int ParseInt(string text, string context)
    {
        if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int v)) return v;
        throw new FormatException($"{currentTableName}: \"{text}\" in \"{context}\" is not a whole number.");
    }

    static string currentTableName => InstanceOrNull?.currentdata?.filename ?? "level table";

    void BuildManual(string[] entries, int N, CSV table, int row)
    {
        // Working values; an entry with fewer than three fields keeps the previous entry's.
        int degree = 1, pool = 0, index = 1;
        float rotation = 0f, spacing = 0f;
        for (int i = 0; i < N; i++)
        {
            var f = entries[i].Split(':');
            if (f.Length >= 3)
            {
                degree = Math.Clamp(ManualInt(table, row, i, entries[i], f[0]), 1, 6);
                index = ManualInt(table, row, i, entries[i], f[1]);
                rotation = ManualRotation(table, row, i, entries[i], f[2]);
                pool = Degrees[degree].Pool;
                spacing = Degrees[degree].Spacing;
            }
            var templates = Pool(pool);
            // A negative index would crash the build; it falls back like one past the end.
            if (index >= templates.Count || index < 0) index = 0;
            HidePlatformsObject(i);
            PlaceRing(templates[index], rotation);
            Record(pool, degree, index, rotation);
            currentYOffset -= spacing;
            HidePlatformsObject(i + 1);
            ApplyThemeMaterials(platforms[^1]);
        }
    }

    void BuildRandom(CSV table, int row, int L, int N)
    {
        GradeCount = new int[15];
        for (int d = 1; d <= 10; d++) GradeCount[d] = table.getInt(row, DegreeColumn(d));
        for (int d = 4; d <= 6; d++) GradeCount[d] += LevelBonus(L, d);

        int F = Prefs.Get(PrefKeys.FailCount, 0);
        int B = Config.Instance.vardata.getInt(Config.FailBlessCount, "NULL");
        if (L <= 49 && F > B)
        {
            // Mercy: each pass moves one ring from the hardest non-empty degree of 3..10 down a step.
            for (int pass = 0; pass < F - 2 * B; pass++)
            {
                for (int d = 10; d >= 3; d--)
                {
                    if (GradeCount[d] <= 0) continue;
                    GradeCount[d]--;
                    GradeCount[d - 1]++;
                    break;
                }
            }
        }

        int k = 0;
        for (int d = 1; d <= 10; d++)
        {
            if (GradeCount[d] < 1) continue;
            HidePlatformsObject(k);
            if (k >= N) continue;
            var degree = Degrees[d];
            var templates = Pool(degree.Pool);
            for (int n = 0; n < GradeCount[d] && k < N; n++)
            {
                int pick = Rng.Range(0, templates.Count);
                PlaceRing(templates[pick], constructAngle);
                Record(degree.Pool, d, pick, constructAngle);
                constructAngle += Mathf.Sign(Rng.Range(-5, 5)) * Rng.Range(degree.StepMin, degree.StepMax);
                k++;
                currentYOffset -= degree.Spacing;
                HidePlatformsObject(k);
                ApplyThemeMaterials(platforms[k]);
            }
        }
    }

    void Record(int pool, int degree, int template, float rotation)
    {
        LastBuild.Rings.Add(new(PoolNames[pool], degree, template, rotation, currentYOffset));
        LastBuild.RingsPerDegree[degree]++;
    }

    // The pieces new rings are copied without while the rings are placed.
    Func<GameObject, bool>? leaveOut;

    void PlaceRing(GameObject template, float rotationDegrees)
    {
        var ring = Instantiate(template, new Vector3(0, currentYOffset, 0), Vec.Euler(0, rotationDegrees, 0), Transform, leaveOut);
        platforms.Add(ring);
    }

    /// <summary>Gives a new ring's pieces the theme's materials, by tag.</summary>
    static void ApplyThemeMaterials(GameObject ring)
    {
        var theme = ChangeThemes.m_chooseTheme;
        if (theme is null) return;
        var pieces = ring.Transform;
        for (int i = 0; i < pieces.ChildCount; i++)
        {
            var piece = pieces.GetChild(i);
            var renderer = piece.GameObject.GetComponent<MeshRenderer>();
            if (renderer is null) continue;
            var tag = piece.GameObject.Tag;
            if (tag == TowerTags.Safe && theme.m_Panzi is not null) renderer.SetOnlyMaterial(theme.m_Panzi);
            else if (tag == TowerTags.Deadly && theme.m_DiePanzi is not null) renderer.SetOnlyMaterial(theme.m_DiePanzi);
            if (tag == TowerTags.SpaceVariant && theme.x_Panzi is not null) renderer.SetOnlyMaterial(theme.x_Panzi);
        }
    }

    void PlaceFinish()
    {
        constructAngle += Mathf.Sign(Rng.Range(-5, 5)) * Rng.Range(90, 180);
        if (finish is null) return;
        var ring = Instantiate(finish, new Vector3(0, currentYOffset, 0), Vec.Euler(0, constructAngle, 0), Transform);
        platforms.Add(ring);
    }

    /// <summary>The central column: 15-unit sections from the top down past the finish, the last one cut at the finish.</summary>
    void BuildColumn()
    {
        var theme = ChangeThemes.m_chooseTheme;
        if (theme is null || UnitGeom is null || mainBranch is null) return;
        int S = Mathf.CeilToInt(MathF.Abs(currentYOffset / 15f)) + 5;
        for (int s = 0; s < S; s++)
        {
            var section = Instantiate(UnitGeom, mainBranch.Transform);
            section.Transform.Position = new Vector3(0, 60 - 15 * s, 0);
            if (theme.m_ClinderMat is not null && section.GetComponent<MeshRenderer>() is { } r) r.SetOnlyMaterial(theme.m_ClinderMat);
            if (s == S - 1) section.AddComponent<MeshClipFunctions>().SetPlane(currentYOffset, Quaternion.Identity);
        }
        LastBuild.ColumnSections = S;
    }

    /// <summary>
    /// Pickup position: on the circle the ball's column sweeps over the ring as the tower turns
    /// (radius <see cref="TowerGeometry.BallPathRadius"/> about the axis), at the angle given, 5
    /// above the ring, where every bounce on the ring passes. Any angle can be turned under the
    /// ball, so every pickup can be collected; 270° is the ball's own column at the build angle.
    /// </summary>
    static Vector3 PickupPosition(GameObject ring, float degrees)
    {
        float a = degrees * Mathf.Deg2Rad;
        const float r = TowerGeometry.BallPathRadius;
        return new Vector3(r * MathF.Cos(a), ring.Transform.Position.Y + PickupHeight, r * MathF.Sin(a));
    }

    /// <summary>Height of a pickup above its ring's origin.</summary>
    public const float PickupHeight = 5f;

    void PlacePickup(GameObject? template, GameObject ring, float degrees)
    {
        if (template is null) return;
        LastBuild.Pickups.Add(new(template == boost ? TowerTags.BoostRoot : template == flash ? TowerTags.FlashRoot : template == pumpin ? TowerTags.Pumpkin : template.Name, platforms.IndexOf(ring), degrees));
        Instantiate(template, PickupPosition(ring, degrees), Quaternion.Identity, ring.Transform);
    }

    void PlaceLevelBoosts(int count)
    {
        for (int i = 0; i < count; i++)
        {
            int c = platforms.Count;
            var p = platforms[Rng.Range(5 * c / 100, 85 * c / 100)];
            PlacePickup(boost, p, Rng.Range(0f, 360f));
        }
    }

    /// <summary>Pickups driven by the level number: boosts, a flash, and pumpkins on every fifth level.</summary>
    public void addStageBuff()
    {
        int c = platforms.Count;
        if (c < 6) return;
        int L = currentLevel;
        // The finish ring is the last entry and never carries a pickup; a pickup without a ring is skipped.
        if (L >= 4 && L <= 8) { if (L - 3 < c - 1) PlacePickup(boost, platforms[L - 3], 270f); }
        else if (L >= 9 && c - 6 > 6) PlacePickup(boost, platforms[Rng.Range(6, c - 6)], Rng.Range(0f, 360f));
        if (L >= 48 && c - 6 > 6) PlacePickup(flash, platforms[Rng.Range(6, c - 6)], Rng.Range(0f, 360f));
        if ((L + 1) % 5 == 0 && (strSkin.Length > 7 && (strSkin[6] == '0' || strSkin[7] == '0')))
        {
            int boxes = Config.Instance.vardata.getInt(Config.PumpinBoxCount, "NULL") - Prefs.Get(PrefKeys.GotPumpinCount, 0);
            for (int i = 0; i < boxes; i++) PlacePickup(pumpin, platforms[Rng.Range(2, c - 2)], Rng.Range(0f, 360f));
        }
    }

    /// <summary>The tower angle snaps back to its build orientation on the next frame.</summary>
    public void Revive(int index)
    {
        currentAngle = 0f;
        currentAngle2 = 0f;
    }

    /// <summary>Local date stamp: year#month#day#minute#second without leading zeros (no hour).</summary>
    public static string DateStamp(DateTime t) =>
        string.Create(CultureInfo.InvariantCulture, $"{t.Year}#{t.Month}#{t.Day}#{t.Minute}#{t.Second}");
}
