/*
 * Exercises the rate popup with the facade running behind it, so that a rating's effects on the
 * save store, the opened URLs and the interstitial rule can be read back. Open builds the popup on
 * its own canvas and shows it; tests then tap screen points or call the manager directly and run
 * time to let the animations finish. Lit gives the star state as five flags from left to right.
 * Star indices count from 0, so index 4 is the fifth star.
 */
using System.Numerics;
using Fennimo.Game.Ads.Rate;
using Fennimo.Game.Content.Ads;
using Fennimo.Game.Content.Shell;
using Fennimo.Game.Foundation.Keys;
using Fennimo.Platform.Core;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Tests.Ads;

/// <summary>The rate popup's star rules, its close, and a second showing.</summary>
public sealed class RatePopupTests
{
    /// <summary>
    /// Taken with nameof from the save-key member, so a rename of that member carries over to the
    /// tests.
    /// </summary>
    private const string RatedKey = nameof(StaticVar.keySaveGame.IsRateGame);

    /// <summary>
    /// One frame runs between building and showing, so the layout has been through an engine step
    /// before the popup starts to animate. The caller disposes the rig.
    /// </summary>
    private static (FacadeRig Rig, RateManager Rate) Open()
    {
        var rig = new FacadeRig().Start();
        var canvas = ShellUI.Canvas("Canvas", 10, matchWidthOrHeight: 0.5f).transform;
        var rate = RatePopupLayout.Build(canvas);
        rig.Host.Step();
        Show(rig, rate);
        return (rig, rate);
    }

    /// <summary>
    /// The object is activated before ShowPopup, since a closed popup is left inactive. The same
    /// helper serves for the first and the second showing.
    /// </summary>
    private static void Show(FacadeRig rig, RateManager rate)
    {
        rate.gameObject.SetActive(true);
        rate.ShowPopup();
        rig.Host.RunFrames(2);
    }

    /// <summary>
    /// Finds the centre of the rectangle in world space, then flips y, because the pointer counts
    /// down from the top of the screen while the UI counts up from the bottom.
    /// </summary>
    private static Vector2 ScreenOf(Transform t)
    {
        var rt = (RectTransform)t;
        var p = rt.TransformPoint(new Vector3(rt.rect.center, 0f));
        return new Vector2(p.X, Engine.Current.ScreenHeight - p.Y);
    }

    private static bool[] Lit(RateManager rate) => rate.starsOn.Select(s => s.activeSelf).ToArray();

    [Fact]
    public void A_third_star_lights_three_and_opens_the_feedback_a_fourth_lights_four_without_replaying_it()
    {
        var (rig, rate) = Open();
        using var _ = rig;
        // The target height is read before the tap, so the later comparison shows that the star
        // row has moved up to this point.
        var top = rate.topPoint!.position;
        // The tap aims at the parent, which carries the button; the starsOn object is the lit
        // image and is inactive until its star is chosen.
        rig.Host.Tap(ScreenOf(rate.starsOn[2].transform.parent!));
        Assert.Equal([true, true, true, false, false], Lit(rate));
        Assert.True(rate.objSubmitGreen!.activeSelf);
        Assert.False(rate.objSubmitGray!.activeSelf);
        Assert.True(rate.showFB);
        Assert.False(rate.titleObject!.activeSelf);
        var feedback = rate.sequence2;
        rig.Host.RunSeconds(0.1f);
        // Caught in mid-animation: after 0.1 s the panel must be partly grown, and after 0.25 s in
        // all it has full size.
        Assert.InRange(rate.feedbackObj!.transform.localScale.X, 0.2f, 0.8f);
        rig.Host.RunSeconds(0.15f);
        Assert.Equal(1f, rate.feedbackObj.transform.localScale.X, 0.001f);
        Assert.Equal(top.Y, rate.starRow!.position.Y, 0.01f);

        rig.Host.Tap(ScreenOf(rate.starsOn[3].transform.parent!));
        Assert.Equal([true, true, true, true, false], Lit(rate));
        // The same sequence object proves that the fourth star did not start the feedback
        // animation anew.
        Assert.Same(feedback, rate.sequence2);
        Assert.False(rig.Store.HasKey(RatedKey));
        Assert.Empty(rig.Host.Device.OpenedUrls);
    }

    [Fact]
    public void The_fifth_star_rates_opens_the_store_page_closes_and_offers_an_interstitial_when_one_is_due()
    {
        var (rig, rate) = Open();
        using var _ = rig;
        // Level 10, no loading delay and a clock at 500 s make an interstitial due, so the close
        // has one to offer.
        rig.Root.level = 10;
        rig.AdsConfig.timeShowLoadingAds = 0;
        rig.RunToRealTime(500);
        rate.OnStarClick(4);
        Assert.True(rig.Store.HasKey(RatedKey));
        // The stored value is 0, so the presence of the key is what marks the game as rated, and
        // HasKey is checked beside the number.
        Assert.Equal(0, rig.Store.GetInt(RatedKey));
        Assert.Equal("https://play.google.com/store/apps/details?id=" + rig.Host.Device.ApplicationId, rig.Host.Device.OpenedUrls.Single());
        rig.Host.RunSeconds(0.1f);
        Assert.True(rate.gameObject.activeSelf);
        Assert.InRange(rate.container!.localScale.Y, 0.05f, 0.95f);
        rig.Host.RunSeconds(0.15f);
        Assert.False(rate.gameObject.activeSelf);
        Assert.Equal(0f, rate.container.localScale.Y, 0.001f);
        Assert.NotNull(rig.Ads.delayShowInterRoutine);
        // The ad comes after the popup has closed, through the routine found above, so the test
        // waits for it and then reads its position from the analytics record.
        rig.Host.RunUntil(() => rig.Presenter.Current is not null, 60, "the close_rate interstitial");
        Assert.Equal("close_rate", rig.FirebaseRecords.Last(r => r.Name == "ad_inter_show").Find("position")?.StringValue);
    }

    [Fact]
    public void The_backdrop_closes_the_popup_once_and_a_second_tap_during_the_close_does_nothing()
    {
        var (rig, rate) = Open();
        using var _ = rig;
        Assert.Equal(1, rate.btnBackdrop!.onClick.ListenerCount);
        rig.Host.Tap(new Vector2(20f, 20f));
        var closing = rate.sequence1;
        // The first tap takes the listener off, which is what keeps a second tap from starting
        // another close; the unchanged sequence1 below confirms it.
        Assert.Equal(0, rate.btnBackdrop.onClick.ListenerCount);
        rig.Host.Tap(new Vector2(20f, 20f));
        Assert.Same(closing, rate.sequence1);
        rig.Host.RunSeconds(0.3f);
        Assert.False(rate.gameObject.activeSelf);
        // The interstitial rule did not allow an ad (level 0): none is asked for.
        Assert.Null(rig.Ads.delayShowInterRoutine);
    }

    [Fact]
    public void A_second_showing_is_whole_again_after_a_feedback_close()
    {
        var (rig, rate) = Open();
        using var _ = rig;
        // The row's resting place is noted before a rating moves it, for comparison with the
        // second showing.
        var rowAt = rate.starRow!.localPosition;
        var dim = (Image)rate.btnBackdrop!.targetGraphic!;
        rate.OnStarClick(1);
        rig.Host.RunSeconds(0.3f);
        // Submitting feedback after a two-star rating closes the popup but neither stores the
        // rated key nor opens the store page.
        rate.SubmitFeedback();
        rig.Host.RunSeconds(0.3f);
        Assert.False(rate.gameObject.activeSelf);
        Assert.False(rig.Store.HasKey(RatedKey));
        Assert.Empty(rig.Host.Device.OpenedUrls);

        Show(rig, rate);
        Assert.Equal(Vector3.One, rate.container!.localScale);
        Assert.Equal(RateManager.BackdropAlpha, dim.color.a, 0.001f);
        Assert.True(rate.titleObject!.activeSelf);
        Assert.Equal(Vector3.Zero, rate.feedbackObj!.transform.localScale);
        Assert.Equal(rowAt, rate.starRow.localPosition);
        Assert.Equal([false, false, false, false, false], Lit(rate));
        Assert.True(rate.objSubmitGray!.activeSelf);
        Assert.False(rate.objSubmitGreen!.activeSelf);
        Assert.False(rate.showFB);

        // And it works as the first time: a low rating opens the feedback again.
        rate.OnStarClick(0);
        Assert.True(rate.showFB);
        rig.Host.RunSeconds(0.3f);
        Assert.Equal(1f, rate.feedbackObj.transform.localScale.X, 0.001f);
    }

    [Fact]
    public void A_pressed_star_grows_to_its_pressed_scale_and_back_in_real_time_even_while_game_time_is_held()
    {
        var (rig, rate) = Open();
        using var _ = rig;
        var star = rate.starsOn[0].transform.parent!;
        var feedback = star.GetComponent<ButtonScale>()!;
        // With the time scale at 0 the scaled clock stands still, so the star reaches 1.1 only if
        // its animation runs on unscaled time. The scale is static state and is set back to 1 at
        // the end.
        Time.timeScale = 0f;
        rig.Host.Press(ScreenOf(star));
        Assert.True(feedback._isDown);
        rig.Host.RunSeconds(0.12f);
        Assert.Equal(1.1f, star.localScale.X, 0.001f);
        rig.Host.Release();
        rig.Host.RunSeconds(0.12f);
        Assert.Equal(1f, star.localScale.X, 0.001f);
        Assert.False(feedback._isDown);
        Time.timeScale = 1f;
    }
}
