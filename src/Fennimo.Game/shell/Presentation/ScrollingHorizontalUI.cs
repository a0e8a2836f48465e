/*
 * Supplies the horizontal axis that the inherited Awake hands to its SnapScroller.
 */
using Fennimo.Platform.UI;

namespace Fennimo.Game.Shell.Presentation;

/// <summary>A horizontal snapping list.</summary>
public sealed class ScrollingHorizontalUI : YearsScroller
{
    protected override Axis Axis => Axis.Horizontal;
}
