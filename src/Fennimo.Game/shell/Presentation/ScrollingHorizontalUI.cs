namespace Fennimo.Game.Shell.Presentation;

/// <summary>A horizontal snapping list.</summary>
public sealed class ScrollingHorizontalUI : YearsScroller
{
    protected override SnapAxis Axis => SnapAxis.Horizontal;
}
