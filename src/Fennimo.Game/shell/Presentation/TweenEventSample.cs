using Fennimo.Platform.Core;

namespace Fennimo.Game.Shell.Presentation;

/// <summary>Receivers for a tween's scene events that write to the log.</summary>
public sealed class TweenEventSample : Behaviour
{
    public void TweenStarted() => Log.Info("Tween Started!");

    public void TweenCompleted() => Log.Info("Tween Completed!");
}
