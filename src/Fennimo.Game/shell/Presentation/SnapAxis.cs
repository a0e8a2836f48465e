namespace Fennimo.Game.Shell.Presentation;

/// <summary>The axis a snap scroller moves its list along.</summary>
public enum SnapAxis
{
    Horizontal,
    Vertical,
}
