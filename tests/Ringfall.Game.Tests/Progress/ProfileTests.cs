/*
 * Follows a player's profile from launch to launch: which defaults are created, how days are
 * counted, and how lists, skins, resources and level kinds are read back. Device keeps one
 * GameWorld with its store for the whole test, and its Launch forgets the class state before
 * loading, so what survives must have come from the store. Reload keeps the class state, as
 * between two levels. A test seeds Prefs or the Device fields first, then launches, then compares
 * the static values in Base with the stored ones and with the log.
 */
using Ringfall.Engine;
using Ringfall.Engine.Storage;

namespace Ringfall.Game.Tests.Progress;

/// <summary>
/// One device across launches: the store outlives every launch; each launch is a fresh process
/// (class state forgotten) that loads the scene with the tower, the ball's texts and the screens.
/// </summary>
sealed class Device : IDisposable
{
    /// <summary>
    /// Lives as long as the device. The store and the log hang on it, so both carry over from one
    /// launch to the next.
    /// </summary>
    public readonly GameWorld G;
    /// <summary>
    /// The clock reads this field at each call, so a test can move the time without setting the
    /// clock again.
    /// </summary>
    public DateTime Now;
    /// <summary>
    /// Handed to the tower when Build runs, so it has to be set before Launch. Null leaves the
    /// tower without an advertising template.
    /// </summary>
    public GameObject? AdTemplate;
    /// <summary>
    /// Copied to each tower that Build makes. The game turns off the copy on the tower, not this
    /// field.
    /// </summary>
    public bool ResetSwitch;

    /// <summary>
    /// Only registers the scene. Nothing loads until Launch, which gives a test the chance to seed
    /// the store first.
    /// </summary>
    public Device(DateTime now, string language = "en-US")
    {
        G = new GameWorld(language);
        Now = now;
        G.World.RegisterScene("Game", Build);
    }

    public IPreferenceStore Prefs => G.World.Prefs;
    /// <summary>
    /// Looked up at each use, because every load makes a new tower. A reference kept from before a
    /// launch would point at the old one.
    /// </summary>
    public Base Tower => Base.Instance;
    public mc Ball => mc.Instance;
    public UI Screens => UI.Instance;
    public GameObject FirstPlatform => Tower.platforms[0];

    /// <summary>Starts the game anew on this device: creation now, the start step on the first frame.</summary>
    public Device Launch(Action? beforeLoad = null)
    {
        // The reset comes first, so that the clock and whatever beforeLoad writes into class state
        // are set after it and are still there when the scene loads.
        GameStatics.ResetAll();
        GameClock.Now = () => Now;
        beforeLoad?.Invoke();
        G.World.LoadSceneNow("Game");
        G.Step();
        return this;
    }

    /// <summary>The scene reloaded within the same process, as after a finished level.</summary>
    public void Reload()
    {
        // No reset here, which is the difference from Launch: flags such as mc.go2Next reach the
        // next scene.
        G.World.LoadSceneNow("Game");
        G.Step();
    }

    /// <summary>
    /// Builds the smallest scene the profile code works with: language, camera, screens, ball and
    /// tower. The tower comes last, so the objects its start step looks for exist by then.
    /// </summary>
    void Build(World world)
    {
        new GameObject("GameManagers").AddComponent<LanguageLocalizationManager>();
        new GameObject("Main Camera").AddComponent<MainCamera>();

        var screens = new GameObject("UI").AddComponent<UI>();
        screens.stageText = new GameObject("stageText");
        screens.stageText.SetActive(false);
        screens.stageTextLabel = Label(screens.stageText.CreateChild("label"));
        screens.hellTickets = Label(new GameObject("hellTickets"));
        screens.spiritCount = new GameObject("spirit");
        Label(screens.spiritCount);
        screens.ReviveCount = new GameObject("revive money");
        Label(screens.ReviveCount);

        var ball = new GameObject("ball").AddComponent<mc>();
        ball.scoreText = Label(new GameObject("score"));
        ball.levelFrom = Label(new GameObject("levelFrom"));
        ball.levelTo = Label(new GameObject("levelTo"));

        var root = new GameObject("tower");
        var first = root.CreateChild("first platform");
        // One child for each tag, so a test can see which pieces of the first platform the start
        // step hides.
        foreach (var tag in new[] { "Untagged", "candy", "zhizhu", "wall" }) first.CreateChild(tag).Tag = tag;
        var tower = root.AddComponent<Base>();
        // These fields are filled after the component is added but before the first frame, in time
        // for its start step.
        tower.platforms.Add(first);
        tower.adManagerTemplate = AdTemplate;
        tower.reset = ResetSwitch;
    }

    static Text Label(GameObject go)
    {
        go.AddComponent<RectTransform>();
        return go.AddComponent<Text>();
    }

    /// <summary>
    /// Filters the log anew at each call, so it also covers lines written since the last look.
    /// Earlier launches are included.
    /// </summary>
    public IEnumerable<string> Errors => G.Log.Lines.Where(l => l.Level == LogLevel.Error).Select(l => l.Message);

    public void Dispose() => G.Dispose();
}

public class ProfileTests
{
    /// <summary>
    /// The hour is 9, the minute 7 and the second 9, so stamps of this time end in 7#9 and do not
    /// hold the hour.
    /// </summary>
    static readonly DateTime March5 = new(2024, 3, 5, 9, 7, 9);
    const string Zeros = Base.DefaultList;

    /// <summary>
    /// Builds a stored list of ListLength entries, zero except for those given: List((1, "12"))
    /// gives 0,12,0 and so on. The values are texts, so broken entries can be written too. A
    /// repeated index keeps its last value, and one outside the list throws.
    /// </summary>
    static string List(params (int index, string value)[] entries)
    {
        var parts = Enumerable.Repeat("0", Base.ListLength).ToArray();
        foreach (var (i, v) in entries) parts[i] = v;
        return string.Join(",", parts);
    }

    [Fact]
    public void First_launch_creates_the_profile_with_its_defaults()
    {
        using var d = new Device(March5).Launch();
        Assert.Equal(1, d.Prefs.GetInt("loginDays"));
        Assert.Equal("2024#3#5#7#9", d.Prefs.GetString("firstTime"));
        Assert.Equal("2024#3#5#7#9", d.Prefs.GetString("lastTime"));
        // The fallback of -1 tells a stored 1 from a key that was never written.
        Assert.Equal(1, d.Prefs.GetInt("vibrateOn", -1));
        Assert.Equal(1, Base.vibrateOn);
        foreach (var key in new[] { "strShopData", "strHellData", "strMaterial" }) Assert.Equal(Zeros, d.Prefs.GetString(key));
        Assert.Equal(3, Base.currentTickets);
        Assert.Equal(60, Application.TargetFrameRate);
        Assert.Empty(d.Errors);
    }

    /// <summary>
    /// Days and hours are added to 09:07. Fourteen hours give 23:07 on the same date, fifteen give
    /// 00:07 on the next. The count goes by the date, not by 24 hours passed, and a gap of six days
    /// adds one like a gap of one.
    /// </summary>
    [Theory]
    [InlineData(0, 9, 1)]        // a few hours later, same day
    [InlineData(0, 14, 1)]       // 23:07, still the same day
    [InlineData(1, 0, 2)]        // next day
    [InlineData(0, 15, 2)]       // 00:07 the next day: midnight passed
    [InlineData(6, 0, 2)]        // several days later still counts one day
    public void A_launch_on_another_day_counts_one_more_login_day(int days, int hours, int expected)
    {
        using var d = new Device(March5).Launch();
        d.Now = March5.AddDays(days).AddHours(hours);
        d.Launch();
        Assert.Equal(expected, Base.loginDays);
        Assert.Equal(expected, d.Prefs.GetInt("loginDays"));
        // The date of the first launch must not move, while the date of the last launch follows
        // the clock.
        Assert.Equal("2024#3#5#7#9", d.Prefs.GetString("firstTime"));
        Assert.Equal(Base.DateStamp(d.Now), d.Prefs.GetString("lastTime"));
    }

    [Fact]
    public void The_stamp_has_no_hour_so_the_same_minute_of_another_hour_gives_the_same_stamp()
    {
        using var d = new Device(March5).Launch();
        var first = d.Prefs.GetString("lastTime");
        // Five hours later it is 14:07:09, with the same date, minute and second, so the second
        // launch writes the same text.
        d.Now = March5.AddHours(5);
        d.Launch();
        Assert.Equal(first, d.Prefs.GetString("lastTime"));
    }

    /// <summary>
    /// One list has 19 entries and the other 21, one too few and one too many for the expected 20.
    /// </summary>
    [Theory]
    [InlineData("strShopData", "1,2,3,4,5,6,7,8,9,10,11,12,13,14,15,16,17,18,19")]
    [InlineData("strHellData", "1,2,3,4,5,6,7,8,9,10,11,12,13,14,15,16,17,18,19,20,21")]
    public void A_list_of_the_wrong_length_is_reset_to_zeros_and_stored(string key, string stored)
    {
        using var d = new Device(March5);
        d.Prefs.SetString(key, stored);
        d.Launch();
        Assert.Equal(Zeros, d.Prefs.GetString(key));
        Assert.Equal(Zeros, key == "strShopData" ? Base.strShopData : Base.strHellData);
        Assert.All(key == "strShopData" ? Base.shopDatas : Base.hellDatas, v => Assert.Equal(0, v));
        // The dropped list must stand in the log in full, since the store no longer holds it.
        Assert.Contains(d.Errors, e => e.Contains(key) && e.Contains(stored));
    }

    /// <summary>
    /// The bad entries are a word, an empty text, a number too large for an int and a fraction.
    /// Each sits at its own index, so one bad place must not disturb its neighbours.
    /// </summary>
    [Theory]
    [InlineData("strShopData", 4, "x")]
    [InlineData("strShopData", 0, "")]
    [InlineData("strHellData", 19, "99999999999")]
    [InlineData("strHellData", 7, "1.5")]
    public void A_list_entry_that_is_not_a_number_counts_as_zero_and_the_rest_of_the_progress_stays(string key, int bad, string part)
    {
        using var d = new Device(March5);
        // Good values stand on either side of the bad one in each row but the last-index and
        // first-index cases, and -3 shows that a negative entry is kept.
        var stored = List((1, "12"), (bad, part), (18, "-3"));
        d.Prefs.SetString(key, stored);
        d.Prefs.SetInt("currentCoin", 40);
        d.Launch();

        var values = key == "strShopData" ? Base.shopDatas : Base.hellDatas;
        Assert.Equal(0, values[bad]);
        Assert.Equal(12, values[1]);
        Assert.Equal(-3, values[18]);
        Assert.Equal(stored, d.Prefs.GetString(key)); // untouched until the list is next written
        Assert.Equal(40, Base.currentCoin);
        Assert.Contains(d.Errors, e => e.Contains(key) && e.Contains(stored) && e.Contains($"entry {bad}"));
        Assert.Contains(Debug.Lines, l => l.StartsWith("[Error] ") && l.Contains(key));

        // Both lists are written, so whichever one the row damaged is stored again. Only now does
        // the bad entry become 0 in the store.
        Base.setShopData(2, 1);
        Base.setHellData(2, 1);
        Assert.Equal(List((1, "12"), (2, "1"), (18, "-3")), d.Prefs.GetString(key));
    }

    /// <summary>
    /// The stamps are plain junk, one with four fields, one with a letter for the month and one
    /// with an empty year.
    /// </summary>
    [Theory]
    [InlineData("garbage")]
    [InlineData("2024#3#4#1")]
    [InlineData("2024#x#4#1#2")]
    [InlineData("#3#4#1#2")]
    public void An_unreadable_last_launch_stamp_counts_no_day_and_is_replaced(string stored)
    {
        using var d = new Device(March5);
        // With a first date in store the launch is not taken for a first one. The day count must
        // stay 4, as an unreadable stamp cannot show that a day has passed.
        d.Prefs.SetString("firstTime", "2024#1#1#0#0");
        d.Prefs.SetString("lastTime", stored);
        d.Prefs.SetInt("loginDays", 4);
        d.Prefs.SetInt("currentLevel", 17);
        d.Launch();
        Assert.Equal(4, Base.loginDays);
        Assert.Equal("2024#1#1#0#0", d.Prefs.GetString("firstTime"));
        Assert.Equal("2024#3#5#7#9", d.Prefs.GetString("lastTime"));
        Assert.Equal(17, Base.currentLevel);
        Assert.Contains(d.Errors, e => e.Contains("\"lastTime\"") && e.Contains(stored));
    }

    /// <summary>
    /// Index 19 is the last in the list. 20 and -1 lie just outside and must read 0 without an
    /// error.
    /// </summary>
    [Theory]
    [InlineData(3, 75)]
    [InlineData(19, 100)]
    [InlineData(20, 0)]
    [InlineData(-1, 0)]
    public void Hell_results_read_back_and_stages_outside_the_list_read_zero(int stage, int expected)
    {
        using var d = new Device(March5).Launch();
        Base.setHellData(3, 75);
        Base.setHellData(19, 100);
        Assert.Equal(expected, Base.getHellData(stage));
    }

    [Theory]
    [InlineData("material", "strMaterial", "0,8,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0")]
    [InlineData("shop", "strShopData", "0,8,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0")]
    [InlineData("hell", "strHellData", "0,4,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0,0")]
    public void Counter_lists_add_or_set_and_store_the_whole_list(string list, string key, string expected)
    {
        using var d = new Device(March5).Launch();
        // Writing 4 twice tells adding from setting: materials and shop counts reach 8, while a
        // hell result stays 4.
        for (int i = 0; i < 2; i++)
        {
            switch (list)
            {
                case "material": Base.setMaterialData(1, 4); break;
                case "shop": Base.setShopData(1, 4); break;
                default: Base.setHellData(1, 4); break;
            }
        }
        Assert.Equal(expected, d.Prefs.GetString(key));

        // An index outside the list is the caller's mistake: logged, nothing written, no crash.
        Base.setShopData(20, 1);
        Base.setMaterialData(-1, 1);
        Base.setHellData(20, 1);
        Assert.Equal(expected, d.Prefs.GetString(key));
        Assert.Contains(d.Errors, e => e.Contains("setShopData(20") && e.Contains("strShopData"));
        Assert.Contains(d.Errors, e => e.Contains("setMaterialData(-1"));
        Assert.Contains(d.Errors, e => e.Contains("setHellData(20"));
    }

    [Fact]
    public void Skin_flags_are_stored_and_the_skin_list_refreshes_even_when_nothing_changed()
    {
        using var d = new Device(March5).Launch();
        // Made after the launch, so it belongs to the loaded scene and is there to receive the
        // updates.
        var cells = new GameObject("SkinSetting").AddComponent<SkinSetting>();
        Base.SetSkinData(3, true);
        Assert.True(Base.hasGotSkin(3));
        // The profile starts with only skin 0, so adding skin 3 gives two ones. Taking skin 0 away
        // leaves the single one checked below.
        Assert.Equal("10010000000000000000", d.Prefs.GetString("strSkin"));
        Base.SetSkinData(0, false);
        Assert.False(Base.hasGotSkin(0));
        Base.SetSkinData(20, true);
        Assert.Equal("00010000000000000000", Base.strSkin);
        Assert.False(Base.hasGotSkin(20));
        // Three calls, three refreshes: the call with index 20 changes no flag but still updates
        // the list.
        Assert.Equal(3, cells.CellUpdates);
    }

    /// <summary>
    /// Left is the name a caller passes, right the key in the store. The two differ for spirit,
    /// coin, diamond and crown, so neither can be swapped for the other.
    /// </summary>
    [Theory]
    [InlineData("spirit", "currentSpirit")]
    [InlineData("revivemoney", "revivemoney")]
    [InlineData("coin", "currentCoin")]
    [InlineData("diamond", "currentDiamond")]
    [InlineData("crown", "currentCrown")]
    [InlineData("currentTickets", "currentTickets")]
    [InlineData("vip", "vip")]
    [InlineData("NoAds", "NoAds")]
    [InlineData("inifiteRevive", "inifiteRevive")]
    [InlineData("inifiteSpirite", "inifiteSpirite")]
    public void setPrefs_stores_each_resource_under_its_key(string name, string key)
    {
        using var d = new Device(March5).Launch();
        mc.setPrefs(name, 5);
        Assert.Equal(5, d.Prefs.GetInt(key));
    }

    [Fact]
    public void Resources_set_through_setPrefs_come_back_on_the_next_launch()
    {
        using var d = new Device(March5).Launch();
        mc.setPrefs("diamond", 5);
        mc.setPrefs("spirit", 6);
        mc.setPrefs("currentTickets", 2);
        mc.setPrefs("vip", 1);
        // The screen texts must follow at once, without a new launch.
        Assert.Equal("x2", d.Screens.hellTickets!.Content);
        Assert.Equal("6", d.Screens.spiritCount!.GetComponent<Text>()!.Content);
        // The launch clears the class state, so the four values below can only have come from the
        // store.
        d.Launch();
        Assert.Equal((5, 6, 2, true), (Base.currentDiamond, Base.currentSpirit, Base.currentTickets, Base.isVIP));
    }

    [Fact]
    public void A_negative_value_changes_nothing_at_all()
    {
        using var d = new Device(March5).Launch();
        mc.setPrefs("spirit", 4);
        // The field is set behind the display's back. If the refused call refreshed the screen,
        // the text would turn to 9; it must stay 0.
        Base.currentReverseMoney = 9; // a display refresh would show it
        mc.setPrefs("spirit", -1);
        Assert.Equal(4, Base.currentSpirit);
        Assert.Equal(4, d.Prefs.GetInt("currentSpirit"));
        Assert.Equal("0", d.Screens.ReviveCount!.GetComponent<Text>()!.Content);
    }

    /// <summary>
    /// Type 1 in the first data row makes level 0 a challenge. The other two rows have types 2 and
    /// 0 and do not.
    /// </summary>
    const string Levels = "level,type,color\nL1,1,3\nL2,0,5\nL3,2,1\n";

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]
    [InlineData(300, true)] // the table wraps every 300 levels
    public void A_challenge_level_gets_white_texts_and_its_caption(int level, bool challenge)
    {
        // German is chosen so that the caption proves it was translated and not just written in
        // English.
        using var d = new Device(March5, "de-DE");
        d.G.SetResource("GradeSet", Levels);
        d.Prefs.SetInt("currentLevel", level);
        d.Launch();
        var colour = challenge ? Color.White : Color.Black;
        Assert.All(new[] { d.Ball.scoreText!, d.Ball.levelFrom!, d.Ball.levelTo! }, t => Assert.Equal(colour, t.Color));
        Assert.Equal(challenge, d.Screens.stageText!.ActiveSelf);
        Assert.Equal(challenge ? "Herausforderung" : "", d.Screens.stageTextLabel!.Content);
        // Levels read from the base table. The reward test below expects the reward table in the
        // same field.
        Assert.Same(Config.Instance.basedata, d.Tower.currentdata);
    }

    [Fact]
    public void A_reward_level_reads_its_kind_from_the_reward_table()
    {
        using var d = new Device(March5);
        d.G.SetResource("GradeSet", Levels);
        d.G.SetResource("RewardSet", "reward,type,color\nR1,2,7\nR2,0,4\n");
        // Set in beforeLoad because Launch clears the class state first. Row 2 counts the header
        // as row 0, so it is R2, with type 0 and colour 4.
        d.Launch(() => mc.nextRewards = 2); // the reward row itself, the one the tower is built from
        Assert.Equal((0, 4), (Base.gametype, Base.currentColor));
        Assert.Same(Config.Instance.rewardsdata, d.Tower.currentdata);
        // Announced on the start screen.
        Assert.True(d.Screens.stageText!.ActiveSelf);
        Assert.Equal("Bonus level", d.Screens.stageTextLabel!.Content);
    }

    [Fact]
    public void Candy_and_spider_pieces_of_the_first_platform_are_hidden()
    {
        using var d = new Device(March5).Launch();
        var shown = d.FirstPlatform.Transform.Children.Where(c => c.GameObject.ActiveSelf).Select(c => c.GameObject.Tag);
        // The order is that of the children in Build, with "candy" and "zhizhu" missing because
        // they were switched off.
        Assert.Equal(new[] { "Untagged", "wall" }, shown);
    }

    /// <summary>
    /// The two levels sit on either side of the limit: 7 leaves the flag at 0, 8 raises it.
    /// </summary>
    [Theory]
    [InlineData(7, 0)]
    [InlineData(8, 1)]
    public void The_gift_flag_is_raised_once_the_gift_level_is_passed(int level, int expected)
    {
        using var d = new Device(March5);
        d.Prefs.SetInt("currentLevel", level);
        d.Launch();
        Assert.Equal(expected, d.Prefs.GetInt("2018.11.8GiftUIHasShow"));
    }

    [Fact]
    public void After_a_finished_level_the_next_scene_starts_the_level_at_once()
    {
        using var d = new Device(March5).Launch();
        // A normal launch waits at the menu: the camera does not follow and no start time is
        // stored.
        Assert.False(GameObject.Find("Main Camera")!.GetComponent<MainCamera>()!.isFolloving);
        Assert.Equal("", d.Prefs.GetString("startTime"));

        // The flag is class state, so Reload has to be used. Launch would clear it before the
        // scene could read it.
        mc.go2Next = true;
        d.Reload();
        // The scene uses the flag up, so the load after this one waits at the menu again.
        Assert.False(mc.go2Next);
        Assert.True(GameObject.Find("Main Camera")!.GetComponent<MainCamera>()!.isFolloving);
        Assert.Equal("2024#3#5#7#9", d.Prefs.GetString("startTime")); // the level was started
    }

    [Fact]
    public void The_advertising_controller_is_made_once_and_outlives_reloads()
    {
        using var d = new Device(March5);
        d.AdTemplate = GameObject.CreateTemplate("AdManager");
        d.AdTemplate.AddComponent<AdManager>();
        d.Launch();
        // The reload runs Build again and hands the template to a new tower, which must find the
        // controller already there and not make a second.
        d.Reload();
        var found = new List<AdManager>();
        d.G.World.FindObjectsOfType(found);
        Assert.Single(found);
        Assert.True(AdState.AdisLoading);
    }

    [Fact]
    public void The_reset_switch_empties_the_store_and_turns_itself_off()
    {
        using var d = new Device(March5) { ResetSwitch = true };
        // Both values are written before the launch, so the reset has something to remove.
        d.Prefs.SetInt("currentCoin", 30);
        d.Prefs.SetString("strHellData", List((2, "80")));
        d.Launch();
        Assert.False(d.Prefs.HasKey("currentCoin"));
        Assert.Equal(0, Base.currentCoin);
        Assert.Equal(0, Base.getHellData(2));
        // The switch on the tower must be off after the start step, or the store would be emptied
        // again the next time it is read.
        Assert.False(d.Tower.reset);
        Assert.Equal(1, Base.loginDays); // a first launch again
    }
}
