/*
 * Feeds window states, signals and a close to WindowNotices and checks which application messages
 * reach a component in a headless engine, and in what order. The recorder writes each message as
 * text into _got, which the tests compare as a whole, so an extra or repeated message fails too.
 */
using Fennimo.Desktop.Host;
using Fennimo.Platform.Core;
using Fennimo.Platform.Hosting;

namespace Fennimo.Desktop.Tests;

public class WindowNoticesTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly WindowNotices _notices;
    private readonly List<string> _got = new();

    public WindowNoticesTests()
    {
        var go = new GameObject("Listener");
        // The recorder is given the tests' own list before the first frame, so whatever it hears
        // ends up in _got.
        go.AddComponent<NoticeRecorder>().Got = _got;
        _host.RunFrames(1);
        _notices = new WindowNotices(_host.Engine);
    }

    public void Dispose() => _host.Dispose();

    private sealed class NoticeRecorder : Behaviour
    {
        public List<string> Got { get; set; } = new();

        protected override void OnApplicationPause(bool paused) => Got.Add($"pause {paused}");

        protected override void OnApplicationFocus(bool focused) => Got.Add($"focus {focused}");

        protected override void OnApplicationQuit() => Got.Add("quit");
    }

    [Fact]
    public void Losing_and_regaining_focus_send_focus_then_pause_each_way_once()
    {
        _notices.Update(focused: true, minimised: false);
        Assert.Empty(_got);

        _notices.Update(focused: false, minimised: false);
        // The same state a second time must send nothing; only a change does.
        _notices.Update(focused: false, minimised: false);
        Assert.Equal(["focus False", "pause True"], _got);

        _notices.Update(focused: true, minimised: false);
        Assert.Equal(["focus False", "pause True", "focus True", "pause False"], _got);
    }

    [Fact]
    public void Minimising_pauses_and_stays_paused_until_restored_and_focused()
    {
        // Minimised outweighs focus: the focused flag goes true, false, true here, yet only one
        // pair of messages is sent.
        _notices.Update(focused: true, minimised: true);
        _notices.Update(focused: false, minimised: true);
        _notices.Update(focused: true, minimised: true);
        Assert.Equal(["focus False", "pause True"], _got);
        Assert.True(_notices.Paused);

        _notices.Update(focused: true, minimised: false);
        Assert.Equal(["focus False", "pause True", "focus True", "pause False"], _got);
    }

    [Fact]
    public void A_signal_pauses_then_quits_and_only_once()
    {
        _notices.Terminate("SIGTERM");
        // Once the quit has been sent, neither a second signal nor a closed window may add
        // anything.
        _notices.Terminate("SIGTERM");
        _notices.Quit("Window closed");

        Assert.Equal(["pause True", "quit"], _got);
    }

    [Fact]
    public void A_signal_while_paused_only_quits()
    {
        _notices.Update(focused: false, minimised: false);
        // Drops the focus and pause messages just sent, so the list shows only what the signal
        // adds. The game is already paused, so no second pause is due.
        _got.Clear();

        _notices.Terminate("SIGINT");

        Assert.Equal(["quit"], _got);
    }

    [Fact]
    public void Closing_the_window_only_quits()
    {
        // Unlike a signal, closing the window sends no pause before the quit.
        _notices.Quit("Window closed");

        Assert.Equal(["quit"], _got);
    }
}
