/*
 * Assembles a small scene around a tower controller, with template rings that have tags and
 * materials but no meshes or colliders, so a build can be inspected without real geometry. The
 * constructor starts the harness, optionally with a level table made by Table; Scene must follow,
 * as it fills the component properties, and only then can a test call StartGame on Base. Disposing
 * the fixture disposes the harness.
 */
using System.Numerics;
using System.Text;
using Ringfall.Engine;

namespace Ringfall.Game.Tests.Tower;

/// <summary>
/// The smallest scene a tower build needs: the tower controller with simple pools, the ball, the
/// screen controller and a chosen theme. Templates carry every piece tag so decoration rules show.
/// </summary>
public sealed class TowerFixture : IDisposable
{
    public SceneHarness H { get; }
    public GameWorld G => H.G;
    public Base Base { get; private set; } = null!;
    public mc Ball { get; private set; } = null!;
    public UI Ui { get; private set; } = null!;
    /// <summary>
    /// Stays null when Scene is called with withTheme set to false.
    /// </summary>
    public Theme Theme { get; private set; } = null!;

    public static readonly string[] PieceTags =
        ["Untagged", "Fail", "chenshi", "Fail_0", "dragonfruit", "wall", "window", "fence", "warning labels", "candy", "miner lamp", "zhizhu", "sparkle"];

    public TowerFixture(string? gradeSet = null, int spirit = 5)
    {
        // A null gradeSet leaves the harness's own table in place. Otherwise the text is set in
        // the callback passed to the harness, ahead of Scene.
        H = new SceneHarness(new GameBootOptions { Stamina = spirit },
            g => { if (gradeSet is not null) g.SetResource("GradeSet", gradeSet); });
    }

    /// <summary>Builds the scene; the level and mode are set first, as the profile would.</summary>
    public TowerFixture Scene(int level = 0, ThemeType themeType = ThemeType.Defualt, bool withTheme = true)
    {
        GameBoot.SeedProfile(G.World, new GameBootOptions { Level = level });
        // Base is added before its platforms, pools and pickups are assigned. Holding Awake back
        // until the block ends lets components wake with these fields filled.
        using (G.World.DeferAwake())
        {
            var scheme = new GameObject("colorScheme");
            var themes = scheme.AddComponent<ChangeThemes>();
            if (withTheme)
            {
                var t = GameObject.CreateTemplate("theme");
                Theme = t.AddComponent<Theme>();
                Theme.m_ThemeType = themeType;
                Theme.m_Panzi = new Material("panzi");
                Theme.m_DiePanzi = new Material("die");
                Theme.x_Panzi = new Material("x");
                Theme.m_ClinderMat = new Material("column");
                themes.m_chooseThemeInstance = Theme;
            }
            Ball = new GameObject("ball").AddComponent<mc>();
            Ball.Transform.Position = new Vector3(0, 3, -4);
            Ui = new GameObject("UI").AddComponent<UI>();

            var tower = new GameObject("tower");
            Base = tower.AddComponent<Base>();
            var first = tower.CreateChild("first");
            foreach (var tag in PieceTags) first.CreateChild(tag).Tag = tag;
            Base.firstPlatform = first;
            // The list starts with the first platform alone, so a finished build of 4 rings counts
            // 6 entries: this one, the rings and the finish.
            Base.platforms = [first];
            Base.mainBranch = tower.CreateChild("mainBranch");
            Base.currentYOffset = -15f;
            // The order gives the number in the template names: "pool0-t0" is the first of begin
            // and "pool5-t2" the last of hell.
            var pools = new[] { Base.begin, Base.easy, Base.mid, Base.hard, Base.harder, Base.hell };
            for (int p = 0; p < pools.Length; p++)
                for (int i = 0; i < 3; i++) pools[p].Add(Ring($"pool{p}-t{i}"));
            Base.finish = Ring("finish");
            Base.UnitGeom = Column();
            Base.boost = Pickup("boost", "Boost");
            Base.flash = Pickup("flash", "Flash");
            Base.pumpin = Pickup("pumpin", "pumpin");
        }
        G.Step();
        return this;
    }

    static GameObject Ring(string name)
    {
        var t = GameObject.CreateTemplate(name);
        // One piece per tag, each with its own material named after it, such as "template Fail",
        // so a test can tell whether a build replaced it.
        foreach (var tag in PieceTags)
        {
            var piece = t.CreateChild(tag);
            piece.Tag = tag;
            piece.AddComponent<MeshRenderer>().SharedMaterial = new Material("template " + tag);
        }
        return t;
    }

    /// <summary>
    /// A single upright rectangle 15 high with its base at height 0, the same height and origin as
    /// the real column section.
    /// </summary>
    static GameObject Column()
    {
        var t = GameObject.CreateTemplate("column");
        var mesh = new Mesh
        {
            Vertices = [new(-1, 0, -1), new(1, 0, -1), new(1, 15, -1), new(-1, 15, -1)],
            Triangles = [0, 2, 1, 0, 3, 2],
        };
        t.AddComponent<MeshFilter>().SharedMesh = mesh;
        t.AddComponent<MeshRenderer>();
        return t;
    }

    /// <summary>
    /// Only the trigger child is given the tag; the root is identified by name.
    /// </summary>
    static GameObject Pickup(string name, string tag)
    {
        var t = GameObject.CreateTemplate(name);
        t.CreateChild("trigger").Tag = tag;
        return t;
    }

    /// <summary>A level table whose row r has the given degree counts (degree1..degree10) and an optional manual cell.</summary>
    public static string Table(int rows, Func<int, (string Manual, int[] Degrees, int Type)> row)
    {
        var sb = new StringBuilder("level,manual,degree1,degree2,degree3,degree4,degree5,degree6,degree7,degree8,degree9,degree10,type,color,boost,flash,coin,diamond,crown,pumpin\n");
        for (int r = 1; r <= rows; r++)
        {
            // Rows count from 1, so r = 3 produces "L3". The manual text goes in unquoted and must
            // not contain a comma; its entries are separated by "#".
            var (manual, degrees, type) = row(r);
            // Pads short lists with zeros: [8] becomes 8 followed by nine zeros. More than ten
            // counts make CopyTo throw.
            var d = new int[10];
            degrees.CopyTo(d, 0);
            sb.Append($"L{r},{manual},{string.Join(",", d)},{type},0,0#0#0,0#0#0,0#0#0,0#0#0,0#0#0,0#0#0\n");
        }
        return sb.ToString();
    }

    public void Dispose() => H.Dispose();
}
