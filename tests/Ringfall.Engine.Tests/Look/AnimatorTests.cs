/*
 * Checks the state machine that poses a skin: choosing states by name, the count of passes, moving
 * on to a next state and the separateness of copies. The first state added is the one that plays
 * from the start. Normalized time is the time played over the state's length and goes on past 1,
 * while the pose function gets the progress within the current pass.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Engine.Tests.Look;

public class AnimatorTests
{
    static Animator Skin(GameObject go)
    {
        var a = go.AddComponent<Animator>();
        // The order matters: "stand" is the starting state, and tests reach the others by index, 1
        // for "dash" and 2 for "die".
        a.AddState("stand", 1f, loop: true);
        a.AddState("dash", 0.5f);
        a.AddState("die", 2f);
        return a;
    }

    [Theory]
    [InlineData("die")]
    [InlineData("Base Layer.die")]
    public void A_state_plays_by_its_name_or_its_layer_name(string name)
    {
        using var t = new TestWorld();
        var a = Skin(new GameObject("skin"));
        Assert.Equal("stand", a.CurrentStateName);

        a.Play(name);
        // 60 frames are 1 s of the 2 s state, hence 0.5.
        t.Step(60);

        Assert.Equal("die", a.CurrentStateName);
        Assert.Equal(0.5f, a.NormalizedTime, 3);
    }

    [Fact]
    public void Playing_the_current_state_carries_on_and_an_explicit_time_rewinds_it()
    {
        using var t = new TestWorld();
        var a = Skin(new GameObject("skin"));
        a.Play("die");
        t.Step(60);
        // Without a time this does not restart the state: 60 + 30 frames are 1.5 s, and 1.5 / 2 =
        // 0.75.
        a.Play("die");
        t.Step(30);
        Assert.Equal(0.75f, a.NormalizedTime, 3);
        a.Play("die", 0f);
        Assert.Equal(0f, a.NormalizedTime);
    }

    [Fact]
    public void Normalized_time_counts_passes_and_the_pose_sees_the_progress_of_the_current_one()
    {
        using var t = new TestWorld();
        var go = new GameObject("skin");
        var a = go.AddComponent<Animator>();
        var seen = new List<float>();
        a.AddState("stand", 1f, loop: true, (n, tr) => seen.Add(n));
        a.AddState("dash", 0.5f, pose: (n, tr) => tr.LocalScale = new Vector3(1 + n * 0.3f, 1 - n * 0.3f, 1));

        t.Step(90);
        // 90 frames of a one second loop are one and a half passes, of which the pose sees the 0.5
        // of the second pass.
        Assert.Equal(1.5f, a.NormalizedTime, 3);
        Assert.Equal(0.5f, seen[^1], 3);

        a.Play("dash");
        // One second is two lengths of "dash". The count goes on to 2 although the state does not
        // loop, while the pose stays at progress 1, which gives 1 + 0.3 and 1 - 0.3.
        t.Step(60);
        Assert.Equal(2f, a.NormalizedTime, 3);
        // A state that does not loop holds its end pose.
        Assert.True(Vec.Approximately(new Vector3(1.3f, 0.7f, 1), go.Transform.LocalScale));
    }

    [Fact]
    public void A_state_with_a_next_state_goes_on_to_it_at_its_end()
    {
        using var t = new TestWorld();
        var a = Skin(new GameObject("skin"));
        a.States[1].Next = "stand";
        a.Play("dash");
        t.Step(40);
        Assert.Equal("stand", a.CurrentStateName);
        // 40 frames are about 0.667 s. "dash" uses 0.5 of it and the remaining 0.167 s is carried
        // into the one second "stand".
        Assert.InRange(a.NormalizedTime, 0.1f, 0.2f);
    }

    [Fact]
    public void An_unknown_state_is_logged_and_changes_nothing()
    {
        using var t = new TestWorld();
        var a = Skin(new GameObject("skin"));
        // The layer prefix is a valid one; it is the state after it that does not exist.
        a.Play("Base Layer.fly");
        Assert.Equal("stand", a.CurrentStateName);
        Assert.True(t.Log.Contains("no state \"Base Layer.fly\""));
        Assert.Throws<ArgumentOutOfRangeException>(() => a.AddState("spin", 0f));
    }

    [Fact]
    public void Showing_the_object_again_starts_from_the_first_state_and_copies_keep_their_own_states()
    {
        using var t = new TestWorld();
        var template = GameObject.CreateTemplate("skin");
        Skin(template);
        var one = EngineObject.Instantiate(template).GetComponent<Animator>()!;
        var two = EngineObject.Instantiate(template).GetComponent<Animator>()!;

        one.Play("die");
        // At double speed 30 frames count as 1 s of the 2 s state, so it reaches 0.5. The other
        // copy must keep speed 1, which shows that the states are not shared.
        one.States[2].Speed = 2f;
        t.Step(30);
        Assert.Equal("stand", two.CurrentStateName);
        Assert.Equal(1f, two.States[2].Speed);
        Assert.Equal(0.5f, one.NormalizedTime, 3);

        // Hiding and showing drops the running "die" and begins again at the first state with time
        // 0.
        one.GameObject.SetActive(false);
        one.GameObject.SetActive(true);
        Assert.Equal("stand", one.CurrentStateName);
        Assert.Equal(0f, one.NormalizedTime);
    }
}
