/*
 * Checks the playing of named animation clips: timing, end pose, wrap modes, events and copies.
 * Normalized time is the time played divided by the clip's length, and a step is 1/60 s, so the
 * expected values are plain fractions of frame counts. Most tests use the camera built below, with
 * a one second clip that moves it and a two second loop without curves.
 */
using System.Numerics;
using Ringfall.Engine;

namespace Ringfall.Engine.Tests.Look;

public class AnimationTests
{
    static AnimationClip Tap()
    {
        var clip = new AnimationClip("MainCameraTap", 1f);
        // Two keys a second apart, so halfway through the camera should be at their midpoint, (0,
        // 30, -65).
        clip.Curve().AddPosition(0f, new Vector3(0, 40, -80)).AddPosition(1f, new Vector3(0, 20, -50));
        return clip;
    }

    static Animation Camera(out GameObject go)
    {
        go = new GameObject("Main Camera");
        var anim = go.AddComponent<Animation>();
        // Keeps the clips still until a test calls Play.
        anim.PlayAutomatically = false;
        anim.AddClip(Tap());
        anim.AddClip(new AnimationClip("idle", 2f, WrapMode.Loop));
        return anim;
    }

    [Fact]
    public void A_clip_that_plays_once_ends_with_its_end_pose_and_normalized_time_back_at_0()
    {
        using var t = new TestWorld();
        var anim = Camera(out var go);
        anim.Play("MainCameraTap");
        Assert.True(anim.IsPlaying("MainCameraTap"));

        // 30 frames are half of the one second clip.
        t.Step(30);
        Assert.Equal(0.5f, anim.GetNormalizedTime("MainCameraTap"), 3);
        Assert.True(Vec.Approximately(new Vector3(0, 30, -65), go.Transform.LocalPosition));

        var seen = new List<float>();
        t.RunUntil(() =>
        {
            // Records the time at every check, so a frame that showed 1 or more before the rewind
            // would be caught.
            seen.Add(anim.NormalizedTime);
            return !anim.IsPlaying("MainCameraTap");
        }, 60);

        Assert.Equal(0f, anim.NormalizedTime);
        Assert.False(anim.IsPlaying());
        Assert.True(seen.TrueForAll(n => n < 1f));
        // The time is back at 0 but the pose is not: the object stays where the last key put it.
        Assert.True(Vec.Approximately(new Vector3(0, 20, -50), go.Transform.LocalPosition));
    }

    [Fact]
    public void Playing_stops_and_rewinds_the_other_clips_unless_asked_not_to()
    {
        using var t = new TestWorld();
        var anim = Camera(out _);
        anim.Play("idle");
        t.Step(30);

        anim.Play("MainCameraTap", stopOthers: false);
        t.Step(6);
        Assert.True(anim.IsPlaying("idle"));
        // The loop ran on beside the other clip: 36 frames are 0.6 s, and 0.6 / 2 = 0.3.
        Assert.Equal(0.3f, anim.GetNormalizedTime("idle"), 3);

        // The clip is already playing, so this call stops the idle one but does not rewind this
        // one: its 6 frames still read 0.1 below.
        anim.Play("MainCameraTap");
        Assert.False(anim.IsPlaying("idle"));
        Assert.Equal(0f, anim.GetNormalizedTime("idle"));
        Assert.Equal(0.1f, anim.NormalizedTime, 3);
    }

    /// <summary>
    /// 150 frames are 2.5 s of a 2 s clip, or 1.25 passes. Loop keeps the fraction 0.25,
    /// ClampForever counts on to 1.25 and still plays, and Once has stopped and gone back to 0.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Loop, 150, 0.25f, true)]
    [InlineData(WrapMode.ClampForever, 150, 1.25f, true)]
    [InlineData(WrapMode.Once, 150, 0f, false)]
    public void The_wrap_mode_decides_what_happens_past_the_end(WrapMode wrap, int frames, float normalized, bool playing)
    {
        using var t = new TestWorld();
        var anim = new GameObject("badge").AddComponent<Animation>();
        anim.AddClip(new AnimationClip("rise", 2f, wrap));
        anim.Play("rise");
        t.Step(frames);
        Assert.Equal(normalized, anim.NormalizedTime, 3);
        Assert.Equal(playing, anim.IsPlaying("rise"));
    }

    [Fact]
    public void A_copy_plays_its_default_clip_when_shown_and_events_fire_once_per_pass()
    {
        using var t = new TestWorld();
        var template = GameObject.CreateTemplate("+N");
        // The copy takes over the inactive state, so its clip cannot start until the copy is
        // shown.
        template.SetActive(false);
        var clip = new AnimationClip("float", 0.5f);
        var fired = new List<string>();
        // Events sit at the very start, in the middle and at the very end, as the two edges are
        // the easiest to skip or fire twice.
        clip.AddEvent(0f, go => fired.Add("start " + go.Name));
        clip.AddEvent(0.25f, go => fired.Add("middle"));
        clip.AddEvent(0.5f, go => fired.Add("end"));
        // Poses the object by code instead of curves; the scale shows the last progress value
        // passed in, so the end pose is 1 + 1 = 2.
        clip.Sample = (n, tr) => tr.LocalScale = Vector3.One * (1 + n);
        template.AddComponent<Animation>().Clip = clip;

        var copy = EngineObject.Instantiate(template);
        var anim = copy.GetComponent<Animation>()!;
        Assert.False(anim.IsPlaying());
        copy.SetActive(true);
        Assert.True(anim.IsPlaying("float"));
        // 40 frames are about 0.67 s, past the end of the half second clip.
        t.Step(40);

        Assert.Equal(new[] { "start +N", "middle", "end" }, fired);
        Assert.Equal(2f, copy.Transform.LocalScale.X, 3);
        Assert.False(template.GetComponent<Animation>()!.IsPlaying());
    }

    [Fact]
    public void An_unknown_clip_is_logged_and_gives_false()
    {
        using var t = new TestWorld();
        var anim = Camera(out _);
        // One letter off the clip that exists. Play reports the miss by its result and the log,
        // and asking about such a clip gives false or 0 without throwing.
        Assert.False(anim.Play("MainCameraTop"));
        Assert.True(t.Log.Contains("no clip \"MainCameraTop\""));
        Assert.False(anim.IsPlaying("MainCameraTop"));
        Assert.Equal(0f, anim.GetNormalizedTime("MainCameraTop"));
    }
}
