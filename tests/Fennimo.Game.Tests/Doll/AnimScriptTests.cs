/*
 * Checks when and how CharacterAnimScript plays and scrubs clips, by stepping a headless host
 * frame by frame and reading the state of an AnimRig. Two entry points behave differently: setAnim
 * and setAnimClothes queue a play that fires on a later frame, while setProcessAnim with no delays
 * moves the animator to a point in a clip and can freeze it inside the call. One script can drive
 * several animators, so shirts and shoes are rigs without a script of their own. Pending work is
 * kept in coroutines, and much of the file pins down which calls cancel it.
 */
using Fennimo.Game.Doll;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Platform.Animation;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;

namespace Fennimo.Game.Tests.Doll;

public sealed class AnimScriptTests
{
    /// <summary>
    /// Seconds of game time per frame. The frame counts below come from it: a delay of 0.2 s is 4
    /// frames, and Wave's 0.5 s is 10. Changing it shifts nearly every RunFrames call.
    /// </summary>
    private const float Frame = 0.05f;

    private static HeadlessHost Host() => new(new HeadlessOptions { FrameTime = Frame });

    [Fact]
    public void A_play_with_delay_zero_fires_at_the_next_frame_not_inside_the_call()
    {
        using var host = Host();
        var rig = new AnimRig(AnimRig.Controller());
        host.RunFrames(2);
        // The first flag marks the script's main animator and the second is the loop flag,
        // followed by the delay. The later flag asks for a follow-up clip, named right after it.
        rig.Script!.setAnim(rig.Animator, true, "Wave", false, 0f, 0f, false, "", false, 0f);
        Assert.Equal("Idle", rig.State);
        Assert.Equal("", rig.Script.animCurrentStatus);
        // The handle is set while the play waits and returns to null once it has fired; later
        // calls rely on that to tell whether something is pending.
        Assert.NotNull(rig.Script.delaySetAnimHandle);
        host.Step();
        Assert.Equal("Wave", rig.State);
        Assert.Equal("Wave", rig.Script.animCurrentStatus);
        Assert.Null(rig.Script.delaySetAnimHandle);
    }

    [Theory]
    [InlineData(0.2f, 4)]
    [InlineData(0.5f, 10)]
    public void A_delayed_play_waits_its_game_time(float delay, int frames)
    {
        using var host = Host();
        var rig = new AnimRig(AnimRig.Controller());
        host.Step();
        rig.Script!.setAnim(rig.Animator, true, "Wave", false, delay, 0f, false, "", false, 0f);
        // Stops one frame short to show that the play isn't early; the single step after it shows
        // that it isn't late.
        host.RunFrames(frames - 1);
        Assert.Equal("Idle", rig.State);
        host.Step();
        Assert.Equal("Wave", rig.State);
    }

    [Fact]
    public void A_scrub_with_delay_zero_jumps_and_freezes_inside_the_call()
    {
        using var host = Host();
        var rig = new AnimRig(AnimRig.Controller());
        host.Step();
        // Scrubs to 1.0 s of Pose, which lasts 2 s at 30 frames a second: normalized time 0.5 and
        // frame 30. The flag near the end asks for the freeze and the last number is the wait
        // before it.
        rig.Script!.setProcessAnim(rig.Animator, true, "Pose", 0f, 1.0f, 0f, true, 0f);
        Assert.Equal("Pose", rig.State);
        Assert.Equal(0.5f, rig.Animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
        Assert.Equal(30, rig.Script.frameProcessCurrent);
        Assert.Equal(0f, rig.Animator.speed);
        Assert.Equal("Pose", rig.Script.animCurrentStatus);
        host.RunFrames(5);
        // Pose starts at x 20, so 1 s into it is 21. Five more frames leave it there because the
        // speed is 0.
        Assert.Equal(21f, rig.X, 3);
    }

    [Fact]
    public void Scrubs_in_a_row_within_one_frame_all_take_effect()
    {
        using var host = Host();
        var body = new AnimRig(AnimRig.Controller());
        var shirt = new AnimRig(AnimRig.Controller(), "Shirt", withScript: false);
        host.Step();
        body.Script!.setProcessAnim(body.Animator, true, "Pose", 0f, 0.5f, 0f, true, 0f);
        // A scrub stops the script's routines, yet the body's scrub survives this second call
        // because, without a delay, it was finished before the first call returned.
        body.Script.setProcessAnim(shirt.Animator, false, "Pose", 0f, 0.5f, 0f, true, 0f);
        host.Step();
        Assert.Equal(20.5f, body.X, 3);
        Assert.Equal(20.5f, shirt.X, 3);
        Assert.Equal(0f, body.Animator.speed);
        Assert.Equal(0f, shirt.Animator.speed);
    }

    [Fact]
    public void A_pending_main_play_is_cancelled_with_the_pending_clothes_and_shoes_plays()
    {
        using var host = Host();
        var body = new AnimRig(AnimRig.Controller());
        var shirt = new AnimRig(AnimRig.Controller(), "Shirt", withScript: false);
        var shoe = new AnimRig(AnimRig.Controller(), "Shoe", withScript: false);
        body.Script!.currentClothesAnimator.Add(shirt.Animator);
        body.Script.currentShoesAnimator.Add(shoe.Animator);
        host.Step();
        // This Wave is due after 10 frames. The Pose call comes after 2, and the 15 frames that
        // follow run past the point where Wave would have replaced Pose on any of the three
        // animators.
        body.Script.setAnimClothes("Wave", false, 0.5f, 0f, false, "", false, 0f);
        host.RunFrames(2);
        body.Script.setAnimClothes("Pose", false, 0f, 0f, false, "", false, 0f);
        host.RunFrames(15);
        Assert.Equal("Pose", body.State);
        Assert.Equal("Pose", shirt.State);
        Assert.Equal("Pose", shoe.State);
    }

    [Fact]
    public void A_second_main_play_after_the_first_has_fired_cancels_nothing()
    {
        using var host = Host();
        var body = new AnimRig(AnimRig.Controller());
        var shirt = new AnimRig(AnimRig.Controller(), "Shirt", withScript: false);
        host.Step();
        body.Script!.setAnim(body.Animator, true, "Wave", false, 0f, 0f, false, "", false, 0f);
        host.Step();
        // A piece's play that is still waiting survives the next main play, because no main play is pending.
        body.Script.StartCoroutine(body.Script.delaySetAnim(shirt.Animator, false, "Pose", false, 0.3f, 0f, false, "", false, 0f));
        body.Script.setAnim(body.Animator, true, "Idle", true, 0f, 0f, false, "", false, 0f);
        // The shirt's wait of 0.3 s is 6 frames, so 8 frames are enough for it to fire if nothing
        // stopped it.
        host.RunFrames(8);
        Assert.Equal("Idle", body.State);
        Assert.Equal("Pose", shirt.State);
    }

    [Fact]
    public void A_follow_up_plays_on_body_clothes_and_shoes_after_the_first_clips_length()
    {
        using var host = Host();
        var body = new AnimRig(AnimRig.Controller());
        var shirt = new AnimRig(AnimRig.Controller(), "Shirt", withScript: false);
        var shoe = new AnimRig(AnimRig.Controller(), "Shoe", withScript: false);
        body.Script!.currentClothesAnimator.Add(shirt.Animator);
        // An empty slot in the clothes list must be skipped without stopping the plays on the
        // pieces beside it.
        body.Script.currentClothesAnimator.Add(null);
        body.Script.currentShoesAnimator.Add(shoe.Animator);
        host.Step();
        body.Script.setAnimClothes("Wave", false, 0f, 0f, true, "Pose", false, 0f);
        host.Step();
        Assert.Equal("Wave", body.State);
        Assert.Equal("Wave", shoe.State);
        // Wave lasts 0.5 s in the body's table: ten frames after it began.
        host.RunFrames(9);
        Assert.Equal("Wave", body.State);
        host.Step();
        Assert.Equal("Pose", body.State);
        Assert.Equal("Pose", shirt.State);
        Assert.Equal("Pose", shoe.State);
        Assert.Equal("Pose", body.Script.animCurrentStatus);
    }

    [Fact]
    public void A_first_clip_missing_from_the_table_gives_the_follow_up_at_the_next_frame()
    {
        using var host = Host();
        var rig = new AnimRig(AnimRig.Controller());
        host.Step();
        // An unknown clip has no row to give a length, so the follow-up has nothing to wait for.
        // The status still takes the unknown name for one frame before Wave replaces it.
        rig.Script!.setAnim(rig.Animator, true, "NoSuchClip", false, 0f, 0f, true, "Wave", false, 0f);
        host.Step();
        Assert.Equal("NoSuchClip", rig.Script.animCurrentStatus);
        host.Step();
        Assert.Equal("Wave", rig.State);
        Assert.Equal("Wave", rig.Script.animCurrentStatus);
    }

    [Fact]
    public void A_play_unfreezes_a_frozen_animator_when_its_cross_fade_fires()
    {
        using var host = Host();
        var rig = new AnimRig(AnimRig.Controller());
        host.Step();
        rig.Script!.setProcessAnim(rig.Animator, true, "Pose", 0f, 0.5f, 0f, true, 0f);
        Assert.Equal(0f, rig.Animator.speed);
        rig.Script.setAnim(rig.Animator, true, "Wave", false, 0.1f, 0f, false, "", false, 0f);
        // The delay of 0.1 s is 2 frames. After one of them the animator must still be frozen:
        // queuing a play doesn't touch the speed, only firing it does.
        host.Step();
        Assert.Equal(0f, rig.Animator.speed);
        host.RunFrames(2);
        Assert.Equal(1f, rig.Animator.speed);
        Assert.Equal("Wave", rig.State);
    }

    [Fact]
    public void A_scrub_of_a_clip_without_a_row_leaves_the_pose_as_it_was()
    {
        using var host = Host();
        var rig = new AnimRig(AnimRig.Controller());
        host.Step();
        rig.Script!.setProcessAnim(rig.Animator, true, "Pose", 0f, 0.5f, 0f, true, 0f);
        host.Step();
        // Holds 0.5 s times 30, frame 15. The scrub of the missing clip asks for another time, so
        // an unchanged value shows that it wrote nothing.
        var frame = rig.Script.frameProcessCurrent;
        rig.Script.setProcessAnim(rig.Animator, true, "Missing", 0f, 1.5f, 0f, true, 0f);
        host.RunFrames(4);
        Assert.Equal("Pose", rig.State);
        Assert.Equal(0f, rig.Animator.speed);
        Assert.Equal(20.5f, rig.X, 3);
        Assert.Equal(frame, rig.Script.frameProcessCurrent);
        Assert.Equal("Pose", rig.Script.animCurrentStatus);
    }

    [Fact]
    public void A_scrub_that_waits_before_freezing_is_cancelled_by_the_next_scrub_and_clears_the_pending_play()
    {
        using var host = Host();
        var body = new AnimRig(AnimRig.Controller());
        var other = new AnimRig(AnimRig.Controller(), "Other", withScript: false);
        host.Step();
        // Freezes the other animator only after 0.2 s, so this scrub leaves a routine waiting when
        // the call returns.
        body.Script!.setProcessAnim(other.Animator, false, "Pose", 0f, 0f, 0f, true, 0.2f);
        body.Script.setAnim(body.Animator, true, "Wave", false, 1f, 0f, false, "", false, 0f);
        // The second scrub stops every routine: the pending freeze of the first and the pending play.
        body.Script.setProcessAnim(body.Animator, true, "Pose", 0f, 1f, 0f, false, 0f);
        Assert.Null(body.Script.delaySetAnimHandle);
        // Thirty frames are 1.5 s, past both the freeze due at 0.2 s and the play due at 1 s, so
        // either would show if it had survived.
        host.RunFrames(30);
        Assert.Equal(1f, other.Animator.speed);
        Assert.Equal("Pose", body.State);
    }

    [Fact]
    public void Lookups_use_the_first_row_and_events_come_from_every_row_with_the_name()
    {
        using var host = Host();
        var rig = new AnimRig(AnimRig.Controller(waveTwice: true));
        var s = rig.Script!;
        // The table has a row per controller state, named after the clip. WaveAgain uses the Wave
        // clip, hence four rows with Wave twice.
        Assert.Equal(4, s.animationClipDurationList.Count);
        Assert.Equal(["Idle", "Wave", "Pose", "Wave"], s.animationClipDurationList.Select(r => r.nameClip));
        Assert.Equal(0.5f, s.getDurationClipByName("Wave"));
        Assert.Same(s.animationClipDurationList[1], s.getClipByName("Wave"));
        var kicks = s.getEventClipByName("Wave", StaticKeyEnum.eventAnimationKey.KickEvent);
        Assert.Equal(2, kicks.Count);
        Assert.All(kicks, e => Assert.Equal(0.2f, e.time));
        Assert.Equal("kick", kicks[0].stringParameter);
        // Wave carries events at 0.2 s and 0.3 s; without an event name the lookup answers with
        // the first one.
        Assert.Equal(0.2f, s.getDurationFirstEventClipByName("Wave"));
        Assert.Equal([0.2f, 0.2f], s.getDurationEventClipByName("Wave", StaticKeyEnum.eventAnimationKey.KickEvent));
        // Two rows match "Wa", but the name is listed once.
        Assert.Equal(["Wave"], s.getListSameAnim("Wa"));

        // Names are case-sensitive. Misses are reported in different ways: null for a clip, -1 for
        // a duration, an empty list for events, and a blank row rather than null from
        // getClipByName.
        Assert.Null(s.getAnimationClipByName("wave"));
        Assert.Equal(-1f, s.getDurationClipByName("Nope"));
        var empty = s.getClipByName("Nope");
        Assert.Equal(("", -1f, 0), (empty.nameClip, empty.duration, empty.events.Count));
        Assert.Null(empty.clip);
        Assert.Empty(s.getEventClipByName("Nope", StaticKeyEnum.eventAnimationKey.KickEvent));
        // Idle has a row but no events, which gives the same -1 as a missing clip.
        Assert.Equal(-1f, s.getDurationFirstEventClipByName("Idle"));
    }

    [Fact]
    public void Plays_change_the_shared_clips_wrap_mode_from_the_loop_flag()
    {
        using var host = Host();
        var rig = new AnimRig(AnimRig.Controller());
        var wave = rig.Script!.getAnimationClipByName("Wave")!;
        var idle = rig.Script.getAnimationClipByName("Idle")!;
        // Both flags are the opposite of how the clips were built: Wave starts as Once and Idle as
        // Loop. Wave fires at frame 1 and the follow-up at frame 11, so 13 frames cover both
        // changes.
        rig.Script.setAnim(rig.Animator, true, "Wave", true, 0f, 0f, true, "Idle", false, 0f);
        host.RunFrames(13);
        Assert.Equal(WrapMode.Loop, wave.wrapMode);
        Assert.Equal(WrapMode.Once, idle.wrapMode);
    }

    [Fact]
    public void Deactivating_cancels_pending_plays_and_reactivating_keeps_the_table()
    {
        using var host = Host();
        var rig = new AnimRig(AnimRig.Controller());
        var table = rig.Script!.animationClipDurationList;
        var rows = table.Count;
        host.Step();
        rig.Script.setAnim(rig.Animator, true, "Wave", false, 0.1f, 0f, false, "", false, 0f);
        // The play would be due after 2 frames. Four frames pass while the object is inactive and
        // four after it returns, so a play that was merely paused would also show up.
        rig.Root.SetActive(false);
        host.RunFrames(4);
        rig.Root.SetActive(true);
        host.RunFrames(4);
        Assert.Equal("Idle", rig.State);
        // The same list with the same number of rows shows that activating again neither rebuilds
        // the table nor appends to it.
        Assert.Same(table, rig.Script.animationClipDurationList);
        Assert.Equal(rows, table.Count);
    }

    [Fact]
    public void The_body_animator_is_found_on_the_first_child_when_the_object_has_none()
    {
        using var host = Host();
        var root = new GameObject("Customer");
        // The root stays inactive until the model is attached and the script added, so the script
        // first wakes with its child already in place.
        root.SetActive(false);
        var model = new AnimRig(AnimRig.Controller(), "Model", withScript: false);
        model.Root.transform.SetParent(root.transform, false);
        var script = root.AddComponent<MenuPlayerAnimScript>();
        root.SetActive(true);
        Assert.Same(model.Animator, script.mainAnim);
        Assert.Equal(3, script.animationClipDurationList.Count);
    }

    /// <summary>
    /// 0.999 times 30 is 29.97 and gives 29, not 30. Infinity and NaN must give int.MinValue, a
    /// result that a plain unchecked C# cast doesn't promise.
    /// </summary>
    [Theory]
    [InlineData(1.5f, 30f, 45)]
    [InlineData(0.999f, 30f, 29)]
    [InlineData(float.PositiveInfinity, 30f, int.MinValue)]
    [InlineData(float.NaN, 30f, int.MinValue)]
    public void The_scrub_frame_is_truncated_toward_zero(float start, float fps, int expected) =>
        Assert.Equal(expected, AnimScript.truncateToInt(start * fps));
}
