using Fennimo.Platform.Core;

namespace Fennimo.Desktop.Host;

/// <summary>
/// Turns the window's state into the application notices. The game counts as paused while the window is
/// unfocused or minimised: going there sends focus(false) then pause(true); coming back sends focus(true)
/// then pause(false). Ending sends pause(true) first when the end comes from outside (a signal), then quit, each once.
/// </summary>
public sealed class WindowNotices(Engine engine)
{
    private bool _quitSent;

    public bool Paused { get; private set; }

    /// <summary>Called once per frame with what the window reports.</summary>
    public void Update(bool focused, bool minimised)
    {
        var active = focused && !minimised;
        if (active == !Paused) return;
        if (active)
        {
            Log.Info("Window active again: focus and resume");
            Paused = false;
            engine.NotifyFocus(true);
            engine.NotifyPause(false);
        }
        else
        {
            Log.Info(minimised ? "Window minimised: pause" : "Window lost focus: pause");
            Paused = true;
            engine.NotifyFocus(false);
            engine.NotifyPause(true);
        }
    }

    /// <summary>The program is told to end (SIGTERM, Ctrl+C): pause, if not paused already, then quit.</summary>
    public void Terminate(string reason)
    {
        if (_quitSent) return;
        Log.Info($"{reason}: pause and quit");
        if (!Paused)
        {
            Paused = true;
            engine.NotifyPause(true);
        }
        Quit(null);
    }

    /// <summary>The program ends from inside (window closed, frames done, the game asked): quit only.</summary>
    public void Quit(string? reason)
    {
        if (_quitSent) return;
        _quitSent = true;
        if (reason is not null) Log.Info($"{reason}: quit");
        engine.NotifyQuit();
    }
}
