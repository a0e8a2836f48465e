/*
 * Checks the popup, shake and small control animations of UIController by calling them on plain
 * objects and advancing the headless host by frames or seconds. Start values are read right after
 * the call, before any frame runs, and end values after slightly more than the duration. The
 * controller and scene are created anew for each test, so no tween carries over from one to
 * another.
 */
using System.Numerics;
using Fennimo.Game.Shell;
using Fennimo.Platform.Core;
using Fennimo.Platform.Tweening;
using Fennimo.Platform.UI;

namespace Fennimo.Game.Tests.Shell;

public sealed class PopupMotionTests : IDisposable
{
    private readonly ShellScene _scene = new();
    private readonly UIController _ui;

    public PopupMotionTests()
    {
        _ui = _scene.UI();
        _scene.Host.Step();
    }

    public void Dispose() => _scene.Dispose();

    /// <summary>Receives the message a pausing popup gets at the end of its animation.</summary>
    private sealed class PauseReceiver : Behaviour
    {
        public List<int> Received { get; } = new();

        public void pause(int value) => Received.Add(value);
    }

    [Fact]
    public void Open_forms_start_from_their_start_scale_and_grow_to_one_in_half_a_second_overshooting_on_the_way()
    {
        var panel = new GameObject("Panel");
        _ui.popupScale(panel);
        Assert.Equal(Vector3.Zero, panel.transform.localScale);
        var peak = 0f;
        // The 30 steps make up the half second. The peak is sampled after each one because the
        // overshoot is gone again by the end.
        for (var i = 0; i < 30; i++)
        {
            _scene.Host.Step();
            peak = MathF.Max(peak, panel.transform.localScale.X);
        }
        Assert.True(peak > 1.05f, $"ease-out-back overshoots, peak {peak}");
        Assert.Equal(Vector3.One, panel.transform.localScale);

        var strip = new GameObject("Strip");
        _ui.popupScaleHorizontal(strip);
        // X is already 1 at the start, so Y and Z are the axes that grow in this form.
        Assert.Equal(new Vector3(1f, 0f, 0f), strip.transform.localScale);
        var badge = new GameObject("Badge");
        _ui.popupScale(badge, new Vector2(0.5f, 0.25f), 0.2f);
        // The start scale has two components, so Z begins at 0.
        Assert.Equal(new Vector3(0.5f, 0.25f, 0f), badge.transform.localScale);
        _scene.Host.RunSeconds(0.25f);
        Assert.Equal(Vector3.One, badge.transform.localScale);
        // After 0.25 s the badge with its 0.2 s has finished, while the strip with the default
        // duration is still on its way.
        Assert.NotEqual(Vector3.One, strip.transform.localScale);
    }

    [Fact]
    public void Close_forms_shrink_from_the_current_scale_with_the_close_curve_and_leave_the_popup_active()
    {
        Assert.Equal(Ease.OutQuint, _ui.tweenEaseTypeOff);
        var panel = new GameObject("Panel");
        panel.transform.localScale = new Vector3(2f, 2f, 2f);
        _ui.popupScaleOff(panel);
        // This is a quarter of the 0.4 s duration. The remaining share is 0.75 to the fifth power,
        // about 0.24, so a scale of 2 has shrunk to about 0.47.
        _scene.Host.RunSeconds(0.1f);
        // Ease-out-quint has covered about 76 % of the way after a quarter of the time.
        Assert.InRange(panel.transform.localScale.X, 0.3f, 0.6f);
        _scene.Host.RunSeconds(0.35f);
        // Z goes from 2 to 1 and not to 0: the end scale is a fixed value, whatever scale the
        // popup had.
        Assert.Equal(new Vector3(0f, 0f, 1f), panel.transform.localScale);
        Assert.True(panel.activeSelf);

        _ui.popupScaleVerticalOff(panel);
        _scene.Host.RunSeconds(0.45f);
        // The panel enters with Y at 0 from the previous close, and Y still ends at 1, again
        // because the target is absolute.
        Assert.Equal(new Vector3(0f, 1f, 1f), panel.transform.localScale);
    }

    [Fact]
    public void The_pausing_open_form_sends_pause_with_0_when_it_ends()
    {
        var panel = new GameObject("Panel");
        var receiver = panel.AddComponent<PauseReceiver>();
        _ui.popupScalePause(panel);
        // At 0.4 s the half second is not over, so nothing may have been sent. The next 0.15 s
        // pass the end.
        _scene.Host.RunSeconds(0.4f);
        Assert.Empty(receiver.Received);
        _scene.Host.RunSeconds(0.15f);
        Assert.Equal(new[] { 0 }, receiver.Received);
    }

    [Fact]
    public void Shakes_move_along_x_only_and_end_where_they_began()
    {
        var card = new GameObject("Card");
        card.transform.localPosition = new Vector3(1f, 2f, 3f);
        _ui.ShakeRotation(card);
        var leftLine = false;
        for (var i = 0; i < 15; i++)
        {
            _scene.Host.Step();
            var p = card.transform.localPosition;
            Assert.Equal((2f, 3f), (p.Y, p.Z));
            // Without this flag a shake that never moved would also pass, since start and end
            // positions are equal.
            leftLine |= p.X != 1f;
        }
        Assert.True(leftLine);
        Assert.Equal(new Vector3(1f, 2f, 3f), card.transform.localPosition);
        // Rotation stays untouched although the method is called ShakeRotation; the movement is in
        // the position.
        Assert.Equal(Quaternion.Identity, card.transform.localRotation);
    }

    [Fact]
    public void Small_controls_fade_a_text_preset_a_scrollbar_and_fly_an_object_beside_the_service()
    {
        var text = new GameObject("Label", typeof(RectTransform)).AddComponent<Text>();
        text.color = new Platform.Mathematics.Color(0.2f, 0.4f, 0.6f, 1f);
        _ui.setColorText(text);
        // Alpha alone drops to 0, and the colour channels keep what the text had.
        Assert.Equal((0.2f, 0.4f, 0.6f, 0f), (text.color.r, text.color.g, text.color.b, text.color.a));

        var bar = new GameObject("Bar", typeof(RectTransform)).AddComponent<Scrollbar>();
        _ui.setScroll0_75f(bar);
        Assert.Equal(0.75f, bar.value);
        _ui.setScroll0f(bar);
        Assert.Equal(0f, bar.value);

        _ui.transform.position = new Vector3(10f, 0f, 0f);
        var coin = new GameObject("Coin");
        _ui.fly(coin);
        _scene.Host.RunSeconds(1.05f);
        // The end is 300 units to the right of the controller: 10 + 300 = 310. The coin's own
        // starting position does not enter into it.
        Assert.Equal(new Vector3(310f, 0f, 0f), coin.transform.position);
    }
}
