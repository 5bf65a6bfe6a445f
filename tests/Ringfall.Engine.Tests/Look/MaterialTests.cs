/*
 * Checks which renderers see a change to a material, and how its named properties and its version
 * behave. SharedMaterial gives the instance that several renderers may hold, while reading
 * Material gives a renderer its own copy on first use. The tests tell the two apart by object
 * identity and by changing colours on one side and reading them on the other.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Engine.Tests.Look;

public class MaterialTests
{
    static MeshRenderer Piece(string name, Material m)
    {
        var go = new GameObject(name);
        var r = go.AddComponent<MeshRenderer>();
        // Puts the given instance in without copying it, so two pieces made with one material
        // share it.
        r.Materials = [m];
        return r;
    }

    [Fact]
    public void Recolouring_a_shared_material_reaches_every_renderer_and_a_copy_stays_apart()
    {
        using var t = new TestWorld();
        var platform = new Material("platform", Color.White);
        var a = Piece("a", platform);
        var b = Piece("b", platform);
        var palette = new Material("palette 3") { Color = Color.FromHex("#ff8800"), SpecularColor = new Color(0, 0, 1) };
        // Copied before the recolouring, so it must still be white afterwards.
        var kept = platform.Copy();

        // The property names reach the same values as Color and SpecularColor, through which the
        // palette was filled.
        platform.SetColor("_Color", palette.GetColor("_Color"));
        platform.SetColor("_SpecColor", palette.GetColor("_SpecColor"));

        Assert.Equal(Color.FromHex("#ff8800"), a.SharedMaterial!.Color);
        Assert.Equal(new Color(0, 0, 1), b.SharedMaterial!.GetColor("_SpecColor"));
        Assert.Equal(Color.White, kept.Color);
        Assert.Equal("platform", kept.Name);
        // The other direction: changing the copy must not reach the original.
        kept.Color = new Color(1, 0, 0);
        Assert.Equal(Color.FromHex("#ff8800"), platform.Color);
    }

    [Fact]
    public void Reading_a_renderers_own_material_copies_it_once_and_leaves_the_shared_one_alone()
    {
        using var t = new TestWorld();
        var shared = new Material("ball", new Color(0, 1, 0));
        var a = Piece("a", shared);
        var b = Piece("b", shared);

        var own = a.Material!;
        own.Color = new Color(1, 0, 0);

        // A second read returns the copy already made, so the red set above is not lost.
        Assert.Same(own, a.Material);
        Assert.Equal("ball (Instance)", own.Name);
        Assert.Equal(new Color(0, 1, 0), shared.Color);
        Assert.Same(shared, b.SharedMaterial);
        // Assigning puts the shared instance back as it is and drops the renderer's own copy.
        a.Material = shared;
        Assert.Same(shared, a.SharedMaterial);
    }

    [Theory]
    [InlineData("SetColor")]
    [InlineData("Color")]
    [InlineData("SetFloat")]
    [InlineData("SetTexture")]
    [InlineData("MainTexture")]
    [InlineData("BlendMode")]
    [InlineData("TextureScale")]
    [InlineData("CopyPropertiesFrom")]
    public void Every_change_bumps_the_version(string change)
    {
        var m = new Material("m");
        // The checks ask for a higher number, not for one more, so a change may raise it by
        // several.
        int before = m.Version;
        var tex = new Texture2D(2, 2);
        // There is no default case: a name without a branch changes nothing and fails the check
        // below.
        switch (change)
        {
            case "SetColor": m.SetColor("_RimColor", new Color(1, 0, 0)); break;
            case "Color": m.Color = new Color(1, 0, 0); break;
            case "SetFloat": m.SetFloat("_Shininess", 0.8f); break;
            case "SetTexture": m.SetTexture("_Texture", tex); break;
            case "MainTexture": m.MainTexture = tex; break;
            case "BlendMode": m.BlendMode = BlendMode.Transparent; break;
            case "TextureScale": m.TextureScale = new Vector2(2, 1); break;
            case "CopyPropertiesFrom": m.CopyPropertiesFrom(new Material("other")); break;
        }
        Assert.True(m.Version > before);
    }

    [Fact]
    public void Named_properties_share_the_built_in_slots_and_unknown_names_read_neutral()
    {
        var m = new Material("column");
        var tex = new Texture2D(1, 1);
        m.SetTexture("_Texture", tex);
        // Above the allowed range; it is stored as 1, the value read back below.
        m.SetFloat("_Shininess", 2f);

        Assert.Same(tex, m.MainTexture);
        Assert.Equal(1f, m.Shininess);
        // A colour never set reads as clear and a number never set as 0, with no exception.
        Assert.Equal(Color.Clear, m.GetColor("_RimColor"));
        Assert.Equal(0f, m.GetFloat("_Glow"));
        m.SetColor("_RimColor", Color.White);
        // Copying brings along properties that were added by name, too.
        Assert.Equal(Color.White, m.Copy().GetColor("_RimColor"));
        // An empty property name is refused, and the message names the material to show which one
        // was being changed.
        var e = Assert.Throws<ArgumentException>(() => m.SetColor("", new Color(1, 0, 0)));
        Assert.Contains("column", e.Message);
    }
}
