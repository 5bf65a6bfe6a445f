/*
 * Plays each hell stage in a fresh run up to its first outcome, collecting the lost ones so that a
 * failure names them all.
 */
namespace Ringfall.Game.Tests.Runs;

/// <summary>Hell stages are hand-built and meant to be cruel, but never impossible.</summary>
public class HellStageFairnessTests
{
    [Fact]
    public void The_perfect_bot_clears_every_hell_stage_without_a_death()
    {
        var lost = new List<string>();
        // The number of stages is known only once a run has loaded the config, so the limit starts
        // at 1 and is corrected inside the first pass.
        for (int stage = 1, stages = 1; stage <= stages; stage++)
        {
            using var run = new BotRun(hellStage: stage);
            stages = Config.Instance.helldata.length;
            GameBoot.StartLevelNow(run.World);
            run.PlayUntil(() => run.Outcomes.Count > 0, 5 * 60 * 60, $"the end of hell stage {stage}");
            Assert.Equal(stage, Base.GameMode);
            if (run.Outcomes[0].Kind != BotOutcomeKind.Finished) lost.Add($"stage {stage}: {run.Outcomes[0].Describe()}");
        }
        Assert.Empty(lost);
    }
}
