/*
 * Lays children out in equal cells, filling one line after another from a chosen corner. The two
 * Calculate methods report the space needed, taking column and row counts from the constraint or,
 * when flexible, from the child count and the current width. SetLayoutHorizontal then only gives
 * children their anchors and size, while SetLayoutVertical computes the real cell counts and
 * places children on both axes. The vertical steps read the rectangle's width, so they rely on the
 * horizontal pass having run first.
 */
using System.Numerics;

namespace Vellamoor.Engine.UI.Layout;

/// <summary>
/// Places children in cells of one size. Subclasses may change where lines start and how a child
/// is put into its cell (<see cref="SetCellsAlongAxis"/>, <see cref="LayoutGroup.GetStartOffset"/>).
/// </summary>
public class GridLayoutGroup : LayoutGroup
{
    /// <summary>
    /// The numbers matter: SetCellsAlongAxis takes the value modulo 2 as the right side and divided
    /// by 2 as the lower side, so 3 gives 1 and 1, the lower right.
    /// </summary>
    public enum Corner
    {
        UpperLeft = 0,
        UpperRight = 1,
        LowerLeft = 2,
        LowerRight = 3,
    }

    public enum Axis
    {
        Horizontal = 0,
        Vertical = 1,
    }

    public enum Constraint
    {
        Flexible = 0,
        FixedColumnCount = 1,
        FixedRowCount = 2,
    }

    private int _constraintCount = 2;
    private Corner _startCorner = Corner.UpperLeft;
    private Axis _startAxis = Axis.Horizontal;
    private Vector2 _cellSize = new(100, 100);
    private Vector2 _spacing = Vector2.Zero;
    private Constraint _constraintMode = Constraint.Flexible;

    public Corner StartCorner
    {
        get => _startCorner;
        set => SetLayoutField(ref _startCorner, value);
    }

    public Axis StartAxis
    {
        get => _startAxis;
        set => SetLayoutField(ref _startAxis, value);
    }

    public Vector2 CellSize
    {
        get => _cellSize;
        set => SetLayoutField(ref _cellSize, value);
    }

    public Vector2 Spacing
    {
        get => _spacing;
        set => SetLayoutField(ref _spacing, value);
    }

    public Constraint ConstraintMode
    {
        get => _constraintMode;
        set => SetLayoutField(ref _constraintMode, value);
    }

    /// <summary>Columns or rows for a fixed constraint; at least 1.</summary>
    public int ConstraintCount
    {
        get => _constraintCount;
        // The count is used as a divisor, so it must not reach zero.
        set => SetLayoutField(ref _constraintCount, Math.Max(1, value));
    }

    public override void CalculateLayoutInputHorizontal()
    {
        base.CalculateLayoutInputHorizontal();
        var count = RectChildren.Count;
        int minColumns;
        int preferredColumns;
        switch (ConstraintMode)
        {
            case Constraint.FixedColumnCount:
                minColumns = preferredColumns = ConstraintCount;
                break;
            case Constraint.FixedRowCount:
                // Rounds up to whole columns; the small subtraction keeps a rounding error from
                // adding one. With 3 rows, 7 children need 3 columns and 6 need 2.
                minColumns = preferredColumns = (int)MathF.Ceiling(count / (float)ConstraintCount - 0.001f);
                break;
            default:
                minColumns = 1;
                // Aims for a roughly square grid: 10 children prefer 4 columns, though the minimum
                // stays at one.
                preferredColumns = (int)MathF.Ceiling(MathF.Sqrt(count));
                break;
        }

        // Each column is counted with a spacing after it, and the last one is taken off again: 3
        // columns of 100 with spacing 10 give 330 - 10 = 320, plus padding.
        SetLayoutInputForAxis(
            Padding.Horizontal + (CellSize.X + Spacing.X) * minColumns - Spacing.X,
            Padding.Horizontal + (CellSize.X + Spacing.X) * preferredColumns - Spacing.X,
            -1,
            0);
    }

    public override void CalculateLayoutInputVertical()
    {
        var count = RectChildren.Count;
        int minRows;
        switch (ConstraintMode)
        {
            case Constraint.FixedColumnCount:
                minRows = (int)MathF.Ceiling(count / (float)ConstraintCount - 0.001f);
                break;
            case Constraint.FixedRowCount:
                minRows = ConstraintCount;
                break;
            default:
                var width = RectTransform.Rect.Width;
                // One spacing is added to the width because the last column needs none after it:
                // 320 wide without padding, with cells of 100 and spacing 10, gives 330 / 110 = 3
                // columns. The 0.001 keeps an exact fit from being floored to one less.
                var cellCountX = Math.Max(1, (int)MathF.Floor((width - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
                minRows = (int)MathF.Ceiling(count / (float)cellCountX);
                break;
        }

        var height = Padding.Vertical + (CellSize.Y + Spacing.Y) * minRows - Spacing.Y;
        SetLayoutInputForAxis(height, height, -1, 1);
    }

    public override void SetLayoutHorizontal() => SetCellsAlongAxis(0);

    public override void SetLayoutVertical() => SetCellsAlongAxis(1);

    /// <summary>The number of cells along x and y that the rectangle and constraint allow.</summary>
    protected void GetCellCounts(out int cellCountX, out int cellCountY)
    {
        var count = RectChildren.Count;
        var size = RectTransform.Rect.Size;
        cellCountX = 1;
        cellCountY = 1;
        switch (ConstraintMode)
        {
            case Constraint.FixedColumnCount:
                cellCountX = ConstraintCount;
                if (count > cellCountX)
                {
                    // Whole-number division rounded up: 7 children in 3 columns give 2 full rows
                    // and 1 more for the remainder. With no more children than columns, the single
                    // row set above stands.
                    cellCountY = count / cellCountX + (count % cellCountX > 0 ? 1 : 0);
                }

                break;
            case Constraint.FixedRowCount:
                cellCountY = ConstraintCount;
                if (count > cellCountY)
                {
                    cellCountX = count / cellCountY + (count % cellCountY > 0 ? 1 : 0);
                }

                break;
            default:
                // When cell plus spacing is not positive, the division would have no useful
                // result, so the count is unbounded here and SetCellsAlongAxis clamps it to the
                // children present.
                cellCountX = CellSize.X + Spacing.X <= 0
                    ? int.MaxValue
                    : Math.Max(1, (int)MathF.Floor((size.X - Padding.Horizontal + Spacing.X + 0.001f) / (CellSize.X + Spacing.X)));
                cellCountY = CellSize.Y + Spacing.Y <= 0
                    ? int.MaxValue
                    : Math.Max(1, (int)MathF.Floor((size.Y - Padding.Vertical + Spacing.Y + 0.001f) / (CellSize.Y + Spacing.Y)));
                break;
        }
    }

    /// <summary>Axis 0 sizes every cell; axis 1 places them, line by line from the start corner.</summary>
    protected virtual void SetCellsAlongAxis(int axis)
    {
        var children = RectChildren;
        // Places depend on both width and height, so the first pass stops after anchors and size
        // and leaves placing to axis 1.
        if (axis == 0)
        {
            for (var i = 0; i < children.Count; i++)
            {
                var rect = children[i];
                rect.AnchorMin = new Vector2(0, 1);
                rect.AnchorMax = new Vector2(0, 1);
                rect.SizeDelta = CellSize;
            }

            return;
        }

        var count = children.Count;
        // With no children the clamps below would get a maximum under their minimum of 1, and
        // Math.Clamp throws on that.
        if (count == 0)
        {
            return;
        }

        GetCellCounts(out var cellCountX, out var cellCountY);
        var cornerX = (int)StartCorner % 2;
        var cornerY = (int)StartCorner / 2;
        int cellsPerMainAxis;
        int actualX;
        int actualY;
        if (StartAxis == Axis.Horizontal)
        {
            cellsPerMainAxis = cellCountX;
            // Only cells in use count toward the block that is aligned: 2 children in a rectangle
            // with room for 5 columns give 2, so the alignment offset is taken for a block two
            // cells wide.
            actualX = Math.Clamp(cellCountX, 1, count);
            actualY = Math.Clamp(cellCountY, 1, (int)MathF.Ceiling(count / (float)cellsPerMainAxis));
        }
        else
        {
            cellsPerMainAxis = cellCountY;
            actualY = Math.Clamp(cellCountY, 1, count);
            actualX = Math.Clamp(cellCountX, 1, (int)MathF.Ceiling(count / (float)cellsPerMainAxis));
        }

        var required = new Vector2(
            actualX * CellSize.X + (actualX - 1) * Spacing.X,
            actualY * CellSize.Y + (actualY - 1) * Spacing.Y);
        var start = new Vector2(GetStartOffset(0, required.X), GetStartOffset(1, required.Y));

        for (var i = 0; i < count; i++)
        {
            int positionX;
            int positionY;
            if (StartAxis == Axis.Horizontal)
            {
                positionX = i % cellsPerMainAxis;
                positionY = i / cellsPerMainAxis;
            }
            else
            {
                positionX = i / cellsPerMainAxis;
                positionY = i % cellsPerMainAxis;
            }

            // Mirrors the column within the used block, so with 3 columns the first child moves
            // from 0 to 2 and filling runs leftward. Rows are mirrored the same way below for the
            // lower corners.
            if (cornerX == 1)
            {
                positionX = actualX - 1 - positionX;
            }

            if (cornerY == 1)
            {
                positionY = actualY - 1 - positionY;
            }

            // Both axes are written in this one pass, since the horizontal pass placed nothing.
            SetChildAlongAxis(children[i], 0, start.X + (CellSize.X + Spacing.X) * positionX, CellSize.X);
            SetChildAlongAxis(children[i], 1, start.Y + (CellSize.Y + Spacing.Y) * positionY, CellSize.Y);
        }
    }
}
