using Ringfall.Desktop.Rendering;
using Ringfall.Engine;

namespace Ringfall.Desktop.Tests.Rendering;

/// <summary>
/// The game is left undrawn only while a full-screen advertisement hides all of it: skipping it
/// during the fade-in, or on the frame a new advertisement starts, would show a hole behind it.
/// </summary>
public class AdCoverTests
{
    [Theory]
    [InlineData(AdShowing.Interstitial, AdShowing.Interstitial, 0.5, true)]
    [InlineData(AdShowing.RewardedVideo, AdShowing.RewardedVideo, 0.2, true)]
    [InlineData(AdShowing.Interstitial, AdShowing.Interstitial, 0.1, false)]
    [InlineData(AdShowing.RewardedVideo, AdShowing.Interstitial, 5.0, false)]
    [InlineData(AdShowing.Interstitial, AdShowing.None, 5.0, false)]
    [InlineData(AdShowing.None, AdShowing.None, 5.0, false)]
    [InlineData(AdShowing.None, AdShowing.Interstitial, 5.0, false)]
    public void Only_a_faded_in_full_screen_advertisement_covers_the_game(AdShowing showing, AdShowing lastFrame, double seconds, bool covers) =>
        Assert.Equal(covers, AdOverlay.Covers(showing, lastFrame, seconds));
}
