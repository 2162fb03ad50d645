/*
 * Checks the geometry of the puzzle cut by sampling its coverage function, which tells how much of
 * a point belongs to the piece at a given column and row. One test sums the coverage of all pieces
 * over the picture, the other probes both sides of each piece's four edges. Neither needs a game
 * host.
 */
using System.Numerics;

namespace Game.Tests.Rewards.Puzzle;

public sealed class PuzzleCutTests
{
    [Fact]
    public void The_thirty_pieces_together_cover_every_pixel_of_the_picture_once_and_each_fits_its_sheet_cell()
    {
        var cut = PuzzlePicture.cut;
        var worst = 0f;
        // Samples the centre of every third pixel in both directions, which keeps the thirty
        // coverage calls per point affordable.
        for (var y = 0; y < PuzzlePicture.HEIGHT; y += 3)
        for (var x = 0; x < PuzzlePicture.WIDTH; x += 3)
        {
            var p = new Vector2(x + 0.5f, y + 0.5f);
            var sum = 0f;
            for (var row = 0; row < PuzzlePicture.ROWS; row++)
            for (var column = 0; column < PuzzlePicture.COLUMNS; column++)
                sum += cut.coverage(column, row, p);
            // Keeps the largest deviation from 1 in either direction, so a gap (sum 0) and an
            // overlap (sum 2) both give 1.
            worst = MathF.Max(worst, MathF.Abs(sum - 1));
        }
        Assert.True(worst < 0.02f, $"a pixel is covered {1 + worst} times over or short");
        Assert.True(cut.reach + 1 < PuzzlePicture.MARGIN, "a tab would reach past its cell of the sheet");
    }

    [Fact]
    public void Every_piece_has_tabs_or_sockets_on_its_inner_edges_only()
    {
        var cut = PuzzlePicture.cut;
        var cell = (float)PuzzlePicture.CELL;
        for (var id = 0; id < PuzzlePicture.PIECE_COUNT; id++)
        {
            var (column, row) = PuzzlePicture.cellOf(id);
            var centre = new Vector2(column + 0.5f, row + 0.5f) * cell;
            // Just inside and just outside the middle of each edge.
            foreach (var dir in new[] { Vector2.UnitX, -Vector2.UnitX, Vector2.UnitY, -Vector2.UnitY })
            {
                // An edge is inner when the neighbouring cell in that direction lies within the
                // grid; piece 0, at column 0 and row 0, has no neighbour towards -X or -Y.
                var inner = column + dir.X >= 0 && column + dir.X < PuzzlePicture.COLUMNS && row + dir.Y >= 0 && row + dir.Y < PuzzlePicture.ROWS;
                var justInside = cut.coverage(column, row, centre + dir * (cell / 2 - 4)) > 0.5f;
                var justOutside = cut.coverage(column, row, centre + dir * (cell / 2 + 4)) > 0.5f;
                // A tab covers both points, a socket neither; a straight cut covers only the inner one.
                if (inner) Assert.True(justInside == justOutside, $"piece {id} edge {dir} is straight");
                else Assert.True(justInside && !justOutside, $"piece {id} outer edge {dir} is not straight");
            }
        }
    }
}
