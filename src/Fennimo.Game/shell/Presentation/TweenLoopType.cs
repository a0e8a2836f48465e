namespace Fennimo.Game.Shell.Presentation;

/// <summary>How a presentation tween repeats.</summary>
public enum TweenLoopType
{
    None,
    Loop,
    PingPong,
}
