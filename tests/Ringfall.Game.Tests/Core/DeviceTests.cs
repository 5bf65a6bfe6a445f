/*
 * Tests how the device layer rates a phone and passes on vibration requests, with no Android
 * present. Phone supplies the maker, system level and model that a bridge would give, and
 * VibrateService records the calls that reach it. The remaining tests follow the shared
 * InternalUtil.Instance through initialize, release and reset.
 */
namespace Ringfall.Game.Tests.Core;

public class DeviceTests
{
    /// <summary>A phone as the bridge would describe it.</summary>
    sealed class Phone : AndroidUtil
    {
        readonly string model;

        /// <summary>
        /// Only stores the inputs. The rating is read after OnInitialize, so a test must call that
        /// first.
        /// </summary>
        public Phone(string manufacturer, int sdkLevel, string model)
        {
            _MANUFACTURER = manufacturer;
            _SDK_LEVEL = sdkLevel;
            this.model = model;
        }

        protected override string DeviceModel() => model;
    }

    /// <summary>
    /// Writes each call down as text, such as "start(20,0,-1)", so method, arguments and order are
    /// compared in one list.
    /// </summary>
    sealed class VibrateService : IJavaObject
    {
        public readonly List<string> Calls = new();
        public bool Answer;

        public T Call<T>(string method, params object[] args)
        {
            Calls.Add(method + "(" + string.Join(",", args) + ")");
            // The cast goes through a boxed bool, so asking for a type such as int would throw.
            return (T)(object)Answer;
        }

        public void Call(string method, params object[] args) => Calls.Add(method + "(" + string.Join(",", args) + ")");
    }

    /// <summary>
    /// The rows come in pairs around each rule. "LGE" and "lge" both match, but "m463c" does not
    /// match "M463C": case is ignored for the maker and counts for the model. A Nexus 5X is low
    /// from LGE and not from Google, so both must fit. Level 20 is low for an unlisted model, and
    /// 21 is not.
    /// </summary>
    [Theory]
    [InlineData("LGE", 23, "Nexus 5X", true)]
    [InlineData("lge", 23, "Nexus 5X", true)]
    [InlineData("Google", 23, "Nexus 5X", false)]
    [InlineData("Xiaomi", 23, "Redmi 4", false)]
    [InlineData("XIAOMI", 23, "", false)]
    [InlineData("smartisan", 23, "OS105", false)]
    [InlineData("meizu", 23, "M463C", true)]
    [InlineData("meizu", 23, "m463c", false)]
    [InlineData("Meizu", 25, "魅族 M5 Note", true)]
    [InlineData("", 21, "Pixel", false)]
    [InlineData("Google", 20, "Pixel", true)]
    [InlineData("", 19, "", true)]
    public void Old_systems_and_listed_models_count_as_low_performance(string manufacturer, int sdkLevel, string model, bool low)
    {
        using var g = new GameWorld();
        var phone = new Phone(manufacturer, sdkLevel, model);
        phone.OnInitialize();
        Assert.Equal(low, phone.hasLowPerformanceDevice);
        Assert.Equal(model, phone.BUILD_MODEL);
    }

    [Fact]
    public void The_instance_is_the_android_layer_with_no_bridge_so_vibration_does_nothing()
    {
        using var g = new GameWorld();
        InternalUtil.Initialize();
        var util = Assert.IsType<AndroidUtil>(InternalUtil.Instance);
        // With no bridge the level stays at 19, which by itself is enough for a low rating.
        Assert.Equal(("", 19, true), (util.MANUFACTURER, util.SDK_LEVEL, util.hasLowPerformanceDevice));
        Assert.Equal("Ringfall.Game", util.packageName);
        Assert.Equal(0, util.packageBundleCode);
        Assert.False(util.vibrate_start(20, 0, -1));
        util.vibrate_stop();
        Assert.Contains("[InternalUtil] Initialize ...", Debug.Lines);
        Assert.DoesNotContain("[InternalUtil] vibrate ...", Debug.Lines);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_bound_vibration_service_gets_start_and_stop_and_a_request_counts_as_made(bool answer)
    {
        using var g = new GameWorld();
        var service = new VibrateService { Answer = answer };
        var util = new AndroidUtil { _vibrateUtil = service };
        // True even when the service answers false: the result says that a request was made, not
        // that the phone vibrated.
        Assert.True(util.vibrate_start(20, 0, -1));
        util.vibrate_stop();
        Assert.Equal(new[] { "start(20,0,-1)", "stop()" }, service.Calls);
    }

    [Fact]
    public void The_plain_layer_vibrates_by_logging_and_release_leaves_no_instance()
    {
        using var g = new GameWorld();
        Assert.True(new InternalUtil().vibrate_start(20, 0, -1));
        Assert.Contains("[InternalUtil] vibrate ...", Debug.Lines);

        InternalUtil.Release();
        Assert.Null(InternalUtil.Instance);
        Assert.Contains("[InternalUtil] Release ...", Debug.Lines);
        InternalUtil.Initialize(); // harmless without an instance

        // After Release the instance is null, and the reset is what puts an Android layer back for
        // the next test.
        GameStatics.ResetAll();
        Assert.IsType<AndroidUtil>(InternalUtil.Instance);
    }
}
