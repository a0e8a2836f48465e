/*
 * Computes where the children of a UI container go, in one line or in a grid, and how much room
 * the container asks for. Arrange takes the children from LaidOutChildren, works out sizes and
 * offsets inside the padding and hands each rectangle to Place, counted from the left and the top.
 * GetPreferredSize does matching padding and spacing sums without moving anything, so a change to
 * one formula usually needs the other changed too. The row and column classes differ only in the
 * Horizontal flag, which picks the main axis, while the grid ignores the children's own sizes and
 * uses its cell size.
 */
namespace Fennimo.Platform.UI;

/// <summary>Places children in a row or a column, with padding, spacing, alignment and optional control of their size.</summary>
public abstract class HorizontalOrVerticalLayoutGroup : LayoutGroup
{
    public float spacing;
    public bool childControlWidth;
    public bool childControlHeight;
    public bool childForceExpandWidth;
    public bool childForceExpandHeight;
    public bool reverseArrangement;

    /// <summary>
    /// Scratch space for main-axis sizes, kept between calls so that Arrange seldom allocates. It
    /// only grows, so just the first children.Count entries belong to the current run; later ones
    /// may be stale.
    /// </summary>
    private float[] _sizes = new float[8];

    protected abstract bool Horizontal { get; }

    internal override void Arrange()
    {
        var children = LaidOutChildren();
        if (reverseArrangement) children.Reverse();
        var r = rectTransform.rect;
        var innerW = r.width - paddingLeft - paddingRight;
        var innerH = r.height - paddingTop - paddingBottom;
        // Everything below is phrased as main (along the line) and cross (across it), so one body
        // serves rows and columns; only Place needs the real axes again.
        var main = Horizontal ? Axis.Horizontal : Axis.Vertical;
        var cross = Horizontal ? Axis.Vertical : Axis.Horizontal;
        var innerMain = Horizontal ? innerW : innerH;
        var innerCross = Horizontal ? innerH : innerW;
        var controlMain = Horizontal ? childControlWidth : childControlHeight;
        var controlCross = Horizontal ? childControlHeight : childControlWidth;
        var expandMain = Horizontal ? childForceExpandWidth : childForceExpandHeight;
        var expandCross = Horizontal ? childForceExpandHeight : childForceExpandWidth;

        if (_sizes.Length < children.Count) _sizes = new float[Math.Max(children.Count, _sizes.Length * 2)];
        var sizes = _sizes;
        var total = 0f;
        for (var i = 0; i < children.Count; i++)
        {
            sizes[i] = controlMain ? LayoutPass.ChildSize(children[i], main) : (Horizontal ? children[i].rect.width : children[i].rect.height);
            total += sizes[i];
        }
        total += spacing * Math.Max(0, children.Count - 1);
        var extra = innerMain - total;
        // Leftover room is shared equally, but only if the group controls the main size. With 300
        // inside, two children of 100 and spacing 10, total is 210 and extra 90, so each child
        // becomes 145 and the line fills the space. Zeroing extra then keeps the alignment from
        // shifting a full line.
        if (expandMain && controlMain && children.Count > 0 && extra > 0f)
        {
            for (var i = 0; i < children.Count; i++) sizes[i] += extra / children.Count;
            extra = 0f;
        }
        var align = Horizontal ? AlignX(childAlignment) : AlignY(childAlignment);
        // When the children overflow, extra is negative and the line starts at the leading padding
        // and runs over the far end, whatever the alignment.
        var pos = extra > 0f ? extra * align : 0f;
        for (var i = 0; i < children.Count; i++)
        {
            var c = children[i];
            // Force expand counts only on a controlled axis. A controlled child that isn't
            // expanded is capped at the inner size; an uncontrolled one keeps its current size and
            // may stick out.
            var crossSize = controlCross ? (expandCross ? innerCross : Math.Min(innerCross, LayoutPass.ChildSize(c, cross))) : (Horizontal ? c.rect.height : c.rect.width);
            var crossAlign = Horizontal ? AlignY(childAlignment) : AlignX(childAlignment);
            var crossPos = (innerCross - crossSize) * crossAlign;
            if (Horizontal) Place(c, paddingLeft + pos, paddingTop + crossPos, sizes[i], crossSize);
            else Place(c, paddingLeft + crossPos, paddingTop + pos, crossSize, sizes[i]);
            pos += sizes[i] + spacing;
        }
    }

    public override float GetPreferredSize(Axis axis)
    {
        var children = LaidOutChildren();
        var mainAxis = Horizontal ? Axis.Horizontal : Axis.Vertical;
        float result = 0f;
        if (axis == mainAxis)
        {
            for (var i = 0; i < children.Count; i++) result += LayoutPass.ChildSize(children[i], axis);
            result += spacing * Math.Max(0, children.Count - 1);
        }
        else
        {
            for (var i = 0; i < children.Count; i++) result = Math.Max(result, LayoutPass.ChildSize(children[i], axis));
        }
        return result + (axis == Axis.Horizontal ? paddingLeft + paddingRight : paddingTop + paddingBottom);
    }
}

public sealed class HorizontalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool Horizontal => true;
}

public sealed class VerticalLayoutGroup : HorizontalOrVerticalLayoutGroup
{
    protected override bool Horizontal => false;
}

/// <summary>Places children in a grid of fixed cells, filled row by row (or column by column).</summary>
public sealed class GridLayoutGroup : LayoutGroup
{
    public enum Constraint
    {
        Flexible,
        FixedColumnCount,
        FixedRowCount,
    }

    public System.Numerics.Vector2 cellSize = new(100f, 100f);
    public System.Numerics.Vector2 spacing;
    public Constraint constraint;
    /// <summary>
    /// Read only under the two fixed constraints; values below 1 count as 1.
    /// </summary>
    public int constraintCount = 2;
    public Axis startAxis = Axis.Horizontal;

    /// <summary>
    /// Returns at least 1, because callers divide by it. In the flexible case n cells have only n -
    /// 1 gaps, hence the one spacing added to the width: 320 inside with cells of 100 and spacing
    /// 10 gives 330 / 110 = 3 columns. The 0.001 keeps an exact fit from losing a column to
    /// rounding.
    /// </summary>
    private int Columns(int count)
    {
        var r = rectTransform.rect;
        return constraint switch
        {
            Constraint.FixedColumnCount => Math.Max(1, constraintCount),
            Constraint.FixedRowCount => Math.Max(1, (int)Math.Ceiling(count / (double)Math.Max(1, constraintCount))),
            _ => Math.Max(1, (int)((r.width - paddingLeft - paddingRight + spacing.X + 0.001f) / (cellSize.X + spacing.X))),
        };
    }

    internal override void Arrange()
    {
        var children = LaidOutChildren();
        var cols = Columns(children.Count);
        var rows = (int)Math.Ceiling(children.Count / (double)cols);
        var usedW = cols * cellSize.X + (cols - 1) * spacing.X;
        var innerW = rectTransform.rect.width - paddingLeft - paddingRight;
        // The grid shifts as one block of cols columns, so a partly filled last row stays in line
        // with the columns above it.
        var offsetX = Math.Max(0f, innerW - usedW) * AlignX(childAlignment);
        for (var i = 0; i < children.Count; i++)
        {
            int col, row;
            if (startAxis == Axis.Horizontal)
            {
                col = i % cols;
                row = i / cols;
            }
            else
            {
                // Filling downwards, child 5 of 7 in 3 rows lands in row 2, column 1; filling
                // across 3 columns it would be row 1, column 2.
                row = i % Math.Max(1, rows);
                col = i / Math.Max(1, rows);
            }
            Place(children[i], paddingLeft + offsetX + col * (cellSize.X + spacing.X), paddingTop + row * (cellSize.Y + spacing.Y), cellSize.X, cellSize.Y);
        }
    }

    /// <summary>
    /// Under the flexible constraint the columns come from the present width, so the preferred
    /// height suits that width. An empty grid counts one column and no rows: one cell of width, but
    /// only padding in height.
    /// </summary>
    public override float GetPreferredSize(Axis axis)
    {
        var n = LaidOutChildren().Count;
        var cols = Columns(n);
        var rows = (int)Math.Ceiling(n / (double)cols);
        return axis == Axis.Horizontal
            ? paddingLeft + paddingRight + cols * cellSize.X + Math.Max(0, cols - 1) * spacing.X
            : paddingTop + paddingBottom + rows * cellSize.Y + Math.Max(0, rows - 1) * spacing.Y;
    }
}
