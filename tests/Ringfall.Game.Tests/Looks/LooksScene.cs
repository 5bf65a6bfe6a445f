using System.Text;
using Ringfall.Engine;

namespace Ringfall.Game.Tests.Looks;

/// <summary>A world with the ball and "colorScheme", and small level tables that show the cases.</summary>
sealed class LooksScene : IDisposable
{
    public SceneHarness H { get; } = new();
    public GameWorld G => H.G;
    public LookAssets Assets => LookBuilder.Build(G.World);
    public mc Ball { get; private set; } = null!;
    public colorManager Palette { get; private set; } = null!;
    public ChangeThemes Themes { get; private set; } = null!;

    /// <summary>300 ordinary rows with palette 0, except the rows given as (row, type, color).</summary>
    public void LevelTable(params (int Row, int Type, int Color)[] rows)
    {
        var sb = new StringBuilder("level,type,color");
        for (int r = 1; r <= 300; r++)
        {
            var (type, color) = (0, 0);
            foreach (var x in rows)
                if (x.Row == r) (type, color) = (x.Type, x.Color);
            sb.Append($"\nL{r},{type},{color}");
        }
        G.SetResource("GradeSet", sb.ToString());
    }

    public void HellTable(params (int Type, int Color)[] stages)
    {
        var sb = new StringBuilder("stage,type,color");
        for (int s = 0; s < stages.Length; s++) sb.Append($"\nstage{s + 1},{stages[s].Type},{stages[s].Color}");
        G.SetResource("GradeSetHell", sb.ToString());
    }

    /// <summary>Creates the ball and the scheme for a stored level and runs the first frame.</summary>
    public void Start(int level, int gameMode = 0)
    {
        GameBoot.SeedProfile(G.World, new GameBootOptions { Level = level, HellStage = gameMode });
        Ball = new GameObject("ball").AddComponent<mc>();
        var scheme = LookBuilder.CreateColorScheme(G.World);
        Palette = scheme.GetComponent<colorManager>()!;
        Themes = scheme.GetComponent<ChangeThemes>()!;
        G.Step();
    }

    /// <summary>The slot of the theme in force, -1 for the boss theme.</summary>
    public int ShownSlot()
    {
        var shown = ChangeThemes.m_chooseTheme;
        Assert.NotNull(shown);
        if (ReferenceEquals(shown, Assets.BossTheme.GetComponent<Theme>())) return -1;
        for (int i = 0; i < Assets.Themes.Length; i++)
            if (ReferenceEquals(shown, Assets.Themes[i].GetComponent<Theme>())) return i;
        throw new Xunit.Sdk.XunitException("the theme in force is none of the scene's themes");
    }

    /// <summary>Asserts that the shared materials wear palette entry <paramref name="index"/>.</summary>
    public void AssertPalette(int index)
    {
        Assert.Equal(index, Palette.color);
        Assert.Equal(Assets.platform[index].Color, Assets.platformRef.Color);
        Assert.Equal(Assets.BadassRefList[index].Color, Assets.badassRef.Color);
        Assert.Equal(Assets.background[index].SpecularColor, Assets.backgroundRef.SpecularColor);
    }

    public void Dispose() => H.Dispose();
}
