using Ringfall.Desktop.Host;
using Ringfall.Engine;
using Ringfall.Game;

namespace Ringfall.Desktop.Tests;

/// <summary>Across a level change the window only ever gets a finished scene to draw.</summary>
[Collection(Rendering.GameProcessCollection.Name)]
public class LevelChangeTests
{
    [Fact]
    public void Every_frame_drawn_after_a_finish_shows_the_next_level_in_play_never_a_half_built_scene()
    {
        var options = Options.Parse(["--headless", "--autoplay", "--offline", "--seed", "1", "--frames", "4000"], out var error) ?? throw new ArgumentException(error);
        using var session = GameSession.Start(options);
        var world = session.World;
        int loads = world.SceneLoads, changes = 0;
        for (int frame = 0; frame < 4000 && changes < 2; frame++)
        {
            session.StepToDrawable();
            if (world.SceneLoads == loads) continue;
            loads = world.SceneLoads;
            changes++;
            // What the window would draw now: the new level under way, its overlay up, the menu gone.
            var ui = UI.Instance;
            Assert.True(ui.gameScence is { ActiveInHierarchy: true }, $"change {changes}: no overlay on the first drawn frame");
            Assert.False(ui.mainScence is { ActiveInHierarchy: true }, $"change {changes}: the menu shows on the first drawn frame");
            Assert.True(MainCamera.Instance.isFolloving, $"change {changes}: the camera is not on the ball yet");
            Assert.True(Base.Instance.LastBuild.Built, $"change {changes}: the tower is not built");
            Assert.Equal(mc.userstat.PLAYING, mc.stat);
        }
        Assert.Equal(2, changes);
    }
}
