using Ringfall.Engine;

namespace Ringfall.Game.Tests.Skins;

/// <summary>A scene of just the ball and its skins, on a fresh profile; it can be reloaded like the game's.</summary>
sealed class SkinScene : IDisposable
{
    public const string Name = "Skins";
    public readonly SceneHarness H;
    public GameWorld G => H.G;

    public SkinScene(int? storedSkin = null)
    {
        H = new SceneHarness(new GameBootOptions { WornSkin = storedSkin });
        H.LoadScene(Name, Build);
        G.Step();
    }

    public mc Ball => mc.Instance;
    public SkinsListInfo List => GameObject.Find("SkinsList")!.GetComponent<SkinsListInfo>()!;
    public NowSkinIndex? Holder => GameObject.Find(SceneNames.SkinIndexHolder)?.GetComponent<NowSkinIndex>();

    /// <summary>Indexes of the skin objects that are on.</summary>
    public int[] Shown()
    {
        var on = new List<int>();
        for (int i = 0; i < List.Skins.Count; i++)
            if (List.Skins[i]!.ActiveSelf) on.Add(i);
        return on.ToArray();
    }

    public void Reload()
    {
        G.World.LoadScene(Name);
        G.Step(2);
    }

    static void Build(World world)
    {
        var go = new GameObject("ball") { Tag = "mc" };
        go.Transform.LocalScale = new System.Numerics.Vector3(mc.NormalScale);
        SkinsBuilder.Build(world, go.AddComponent<mc>());
    }

    public void Dispose() => H.Dispose();
}
