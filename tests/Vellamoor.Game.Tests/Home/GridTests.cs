/*
 * Checks where the centring grid puts its cells, with the plain grid as the measure for full
 * lines. A helper builds either kind of grid with the same size, cell size and spacing, and one
 * stepped frame then runs the layout. Positions are read as distances of a cell's left and top
 * edges from the grid's own, so the expected numbers do not depend on the pivot of a cell.
 */
using System.Numerics;
using Vellamoor.Engine.Core;
using Vellamoor.Engine.Headless;
using Vellamoor.Engine.Scenes;
using Vellamoor.Engine.UI;
using Vellamoor.Engine.UI.Layout;
using Vellamoor.Home;

namespace Vellamoor.Game.Tests.Home;

public class GridTests
{
    private readonly HeadlessHost _host = new();

    [Fact]
    public void An_incomplete_last_row_is_centred_while_full_rows_keep_their_start()
    {
        var grid = Grid<CenterAlignedGridLayoutGroup>(7, TextAnchor.UpperCenter);
        _host.Step();

        // 340 wide, three cells of 100 with 10 between: full rows start at 10, the lone cell at 120.
        Assert.Equal([10f, 120f, 230f, 10f, 120f, 230f, 120f], grid.Children.Select(Left));
        // Each row lies one cell and one gap, 110, below the last, and centring the lone cell must
        // not change its row.
        Assert.Equal([0f, 0f, 0f, 110f, 110f, 110f, 220f], grid.Children.Select(Top));
    }

    [Fact]
    public void A_partial_last_row_mirrored_from_the_right_stays_within_its_own_span()
    {
        // Filling from the right reverses a full row, so its first cell stands at 230 and its
        // third at 10.
        var centred = Grid<CenterAlignedGridLayoutGroup>(7, TextAnchor.UpperCenter, GridLayoutGroup.Corner.UpperRight);
        // Eight cells leave two in the last row. Aligned right, a full row of 320 starts at 20, so
        // its cells stand at 240, 130 and 20, and the last two cells take the first two of these
        // places.
        var right = Grid<CenterAlignedGridLayoutGroup>(8, TextAnchor.UpperRight, GridLayoutGroup.Corner.UpperRight);
        _host.Step();

        Assert.Equal([230f, 120f, 10f], centred.Children.Take(3).Select(Left));
        // A single cell has nothing to mirror: it is centred at (340 - 100) / 2 = 120 whichever
        // corner the grid starts from.
        Assert.Equal(120f, Left(centred.Children[6]));
        // Two cells filled from the right edge: under the first two cells of the rows above.
        Assert.Equal([240f, 130f], right.Children.Skip(6).Select(Left));
    }

    [Theory]
    [InlineData(GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis.Horizontal)]
    [InlineData(GridLayoutGroup.Corner.UpperRight, GridLayoutGroup.Axis.Horizontal)]
    [InlineData(GridLayoutGroup.Corner.LowerLeft, GridLayoutGroup.Axis.Vertical)]
    [InlineData(GridLayoutGroup.Corner.LowerRight, GridLayoutGroup.Axis.Vertical)]
    public void Full_lines_are_laid_out_as_the_plain_grid_does(GridLayoutGroup.Corner corner, GridLayoutGroup.Axis axis)
    {
        // Six cells make two full lines of three along either axis, so no line is left over to be
        // centred and both grids must agree.
        var centred = Grid<CenterAlignedGridLayoutGroup>(6, TextAnchor.MiddleCenter, corner, axis);
        var plain = Grid<GridLayoutGroup>(6, TextAnchor.MiddleCenter, corner, axis);
        _host.Step();

        Assert.Equal(plain.Children.Select(c => (Left(c), Top(c))), centred.Children.Select(c => (Left(c), Top(c))));
    }

    [Fact]
    public void A_last_column_of_a_vertical_grid_is_centred_along_the_height()
    {
        var grid = Grid<CenterAlignedGridLayoutGroup>(4, TextAnchor.MiddleLeft, axis: GridLayoutGroup.Axis.Vertical);
        _host.Step();

        // 400 high holds three rows (320 with spacing): the first column starts at 40, the lone cell at 150.
        Assert.Equal([40f, 150f, 260f, 150f], grid.Children.Select(Top));
        // The fourth cell opens a second column at 100 + 10, as the left alignment starts the
        // first at 0.
        Assert.Equal([0f, 0f, 0f, 110f], grid.Children.Select(Left));
    }

    [Fact]
    public void An_empty_grid_lays_out_nothing_and_fails_nothing()
    {
        var grid = Grid<CenterAlignedGridLayoutGroup>(0, TextAnchor.UpperCenter);

        _host.Step();

        Assert.Empty(grid.Children);
        // The log is read too, so a layout error that was logged and not thrown also fails the
        // test.
        Assert.Equal(0, _host.LogLines.Count(LogLevel.Error));
    }

    private SceneObject Grid<T>(int children, TextAnchor alignment, GridLayoutGroup.Corner corner = GridLayoutGroup.Corner.UpperLeft, GridLayoutGroup.Axis axis = GridLayoutGroup.Axis.Horizontal)
        where T : GridLayoutGroup, new()
    {
        var obj = _host.Scene.CreateObject(typeof(T).Name);
        // Three cells with their gaps need 3 * 100 + 2 * 10 = 320, which fits both the width of
        // 340 and the height of 400. A fourth would need 430, so every line holds at most three.
        obj.Rect.SizeDelta = new Vector2(340, 400);
        // The alignment is set after the grid is attached but before any frame runs, so the first
        // layout already uses it.
        obj.AddBehaviour(new T
        {
            CellSize = new Vector2(100, 100),
            Spacing = new Vector2(10, 10),
            StartCorner = corner,
            StartAxis = axis,
        }).ChildAlignment = alignment;
        for (var i = 0; i < children; i++)
        {
            _host.Scene.CreateObject($"Cell {i}", obj);
        }

        return obj;
    }

    /// <summary>Distance of the cell's left edge from the grid's left edge.</summary>
    private static float Left(SceneObject cell) => cell.Rect.AnchoredPosition.X - cell.Rect.SizeDelta.X * cell.Rect.Pivot.X;

    /// <summary>Distance of the cell's top edge below the grid's top edge.</summary>
    private static float Top(SceneObject cell) => -cell.Rect.AnchoredPosition.Y - cell.Rect.SizeDelta.Y * (1 - cell.Rect.Pivot.Y);
}
