/*
 * Checks the ways of putting a skin on the ball, and what each one leaves behind in storage. Wear
 * turns a Way value into the matching call, so a single theory body can run against all of them in
 * a fresh SkinScene. The choice is held twice, in the static Base.currentSkin and in the
 * "currentSkin" preference, and the tests read the two separately because the ways differ in which
 * of them they write. The holder's NowIndex is the third record and follows what is shown.
 */
using Ringfall.Engine;

namespace Ringfall.Game.Tests.Skins;

/// <summary>Showing and wearing a skin, and the holder that remembers the one shown.</summary>
public class SkinWearTests
{
    public enum Way { UISetSkin, SetSkin, OnClick, UITestSkin }

    static void Wear(Way way, int id)
    {
        switch (way)
        {
            case Way.UISetSkin: Base.UISetSkin(id); break;
            case Way.SetSkin: new GameObject("SkinSetting").AddComponent<SkinSetting>().SetSkin(id); break;
            case Way.OnClick: new GameObject("button").AddComponent<SkinChooseOnClick>().OnClick(id); break;
            case Way.UITestSkin: Base.UITestSkin(id); break;
        }
    }

    [Theory]
    [InlineData(Way.UISetSkin, 5, 5)]
    [InlineData(Way.SetSkin, 5, 5)]
    // A button stores the choice only; the profile field catches up when the profile is next loaded.
    [InlineData(Way.OnClick, 0, 5)]
    // Trying a skin on stores nothing.
    [InlineData(Way.UITestSkin, 0, -1)]
    public void Each_way_shows_the_skin_and_binds_it_but_stores_only_what_it_should(Way way, int currentSkin, int stored)
    {
        using var s = new SkinScene();
        Wear(way, 5);

        // The one-element list also fails the test if another skin is left showing beside 5.
        Assert.Equal([5], s.Shown());
        Assert.Equal(5, s.Holder!.NowIndex);
        var fx = s.List.Skins[5]!.GetComponent<ActiveSkinEffect>()!;
        Assert.Same(fx._littlePot, s.Ball.skinEffectList[0]);
        Assert.Same(s.List.Skins[5]!.GetComponent<Animator>(), s.Ball.animator);
        Assert.Equal(currentSkin, Base.currentSkin);
        // The fallback of -1 tells a key that was never written from a stored skin 0.
        Assert.Equal(stored, s.G.World.Prefs.GetInt("currentSkin", -1));
    }

    [Theory]
    [InlineData(Way.UISetSkin, -1)]
    [InlineData(Way.UISetSkin, 20)]
    [InlineData(Way.SetSkin, 20)]
    [InlineData(Way.OnClick, 99)]
    [InlineData(Way.UITestSkin, -3)]
    public void An_index_outside_the_skin_list_changes_nothing(Way way, int id)
    {
        using var s = new SkinScene(storedSkin: 2);
        // Taken before the call, so that a rebinding to an equal-looking effect is still noticed
        // by reference.
        var bound = s.Ball.skinEffectList[0];

        Wear(way, id);

        Assert.Equal([2], s.Shown());
        Assert.Equal(2, s.Holder!.NowIndex);
        Assert.Same(bound, s.Ball.skinEffectList[0]);
        Assert.Equal(2, s.G.World.Prefs.GetInt("currentSkin"));
        Assert.Equal(0, Base.currentSkin);
    }

    [Fact]
    public void The_holder_outlives_a_reload_so_a_skin_being_tried_stays_on()
    {
        using var s = new SkinScene(storedSkin: 2);
        var holder = s.Holder;
        Base.UITestSkin(9);

        s.Reload();

        Assert.Same(holder, s.Holder);
        Assert.Equal([9], s.Shown());
        Assert.Same(s.List.Skins[9]!.GetComponent<Animator>(), s.Ball.animator);
        // The preference still says 2, so the 9 shown after the reload can only have come from the
        // surviving holder.
        Assert.Equal(2, s.G.World.Prefs.GetInt("currentSkin"));
    }

    [Fact]
    public void Showing_a_skin_ends_the_bat_form()
    {
        using var s = new SkinScene(storedSkin: 7);
        // The bat form is set up by hand in three parts: normal skin hidden, bat object shown,
        // flag raised. Showing skin 3 has to undo the last two.
        s.List.Skins[7]!.SetActive(false);
        s.List.Batman!.SetActive(true);
        s.Ball.isBat = true;

        Base.UISetSkin(3);

        Assert.False(s.List.Batman.ActiveSelf);
        Assert.False(s.Ball.isBat);
        Assert.Equal([3], s.Shown());
    }
}
