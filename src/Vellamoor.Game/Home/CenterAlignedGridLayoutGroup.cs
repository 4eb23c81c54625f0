using Vellamoor.Engine.UI.Layout;

namespace Vellamoor.Home;

/// <summary>
/// A grid whose incomplete last line is aligned on its own: with a centred child alignment the
/// last row (or column) sits in the middle while the full lines keep their common start.
/// </summary>
public sealed class CenterAlignedGridLayoutGroup : GridLayoutGroup
{
    protected override void SetCellsAlongAxis(int axis)
    {
        if (axis == 0)
        {
            // Anchors every child at the top left and gives it the cell size.
            base.SetCellsAlongAxis(0);
            return;
        }

        var children = RectChildren;
        var count = children.Count;
        // An empty grid has no lines; the clamps below would be asked for an empty range.
        if (count == 0)
        {
            return;
        }

        GetCellCounts(out var cellCountX, out var cellCountY);
        var horizontal = StartAxis == Axis.Horizontal;
        int cellsPerMainAxis;
        int actualX;
        int actualY;
        if (horizontal)
        {
            cellsPerMainAxis = cellCountX;
            actualX = Math.Clamp(cellCountX, 1, count);
            actualY = Math.Clamp(cellCountY, 1, CeilingDivide(count, cellCountX));
        }
        else
        {
            cellsPerMainAxis = cellCountY;
            actualY = Math.Clamp(cellCountY, 1, count);
            actualX = Math.Clamp(cellCountX, 1, CeilingDivide(count, cellCountY));
        }

        var startX = GetStartOffset(0, Span(actualX, CellSize.X, Spacing.X));
        var startY = GetStartOffset(1, Span(actualY, CellSize.Y, Spacing.Y));

        var lastLineCount = count % cellsPerMainAxis;
        if (lastLineCount == 0)
        {
            lastLineCount = cellsPerMainAxis;
        }

        var lastX = GetStartOffset(0, Span(horizontal ? lastLineCount : actualX, CellSize.X, Spacing.X));
        var lastY = GetStartOffset(1, Span(horizontal ? actualY : lastLineCount, CellSize.Y, Spacing.Y));
        var mirrorX = (int)StartCorner % 2 == 1;
        var mirrorY = (int)StartCorner / 2 == 1;

        for (var i = 0; i < count; i++)
        {
            var mainPosition = i % cellsPerMainAxis;
            var crossPosition = i / cellsPerMainAxis;
            var positionX = horizontal ? mainPosition : crossPosition;
            var positionY = horizontal ? crossPosition : mainPosition;
            var inLastLine = i >= count - lastLineCount;

            // A partial last line mirrored along the main axis counts over its own cells, so it
            // stays inside the span its start offset was made for.
            var lineX = inLastLine && horizontal ? lastLineCount : actualX;
            var lineY = inLastLine && !horizontal ? lastLineCount : actualY;
            var indexX = mirrorX ? lineX - 1 - positionX : positionX;
            var indexY = mirrorY ? lineY - 1 - positionY : positionY;

            var x = (inLastLine ? lastX : startX) + (CellSize.X + Spacing.X) * indexX;
            var y = (inLastLine ? lastY : startY) + (CellSize.Y + Spacing.Y) * indexY;
            SetChildAlongAxis(children[i], 0, x, CellSize.X);
            SetChildAlongAxis(children[i], 1, y, CellSize.Y);
        }
    }

    private static float Span(int cells, float cell, float spacing) => cells * cell + (cells - 1) * spacing;

    private static int CeilingDivide(int count, int perLine) => perLine >= count ? 1 : (count + perLine - 1) / perLine;
}
