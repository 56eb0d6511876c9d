/*
 * Checks the reward path's geometry without a scene: a bare EventRewardLV lays out the panel's
 * width, and each pair of neighbouring tiles is compared with the line joining them.
 */
using Keepforge.Game.Meta.Events;

namespace Keepforge.Game.Tests.Meta.Events;

public sealed class EventRewardLayoutTests
{
    [Theory]
    [InlineData(2)]
    [InlineData(5)]
    [InlineData(12)]
    public void The_path_snakes_two_to_a_row_and_each_line_runs_from_one_tile_edge_to_the_next_tiles_edge(int count)
    {
        var list = new EventRewardLV();
        var layout = list.Layout(EventScreen.PanelWidth);
        var (w, h, half) = (list.tileWidth, list.tileHeight, list.lineLength / 2);
        // A path of n tiles has n - 1 lines, so a count of 2 tests a single one.
        for (var j = 0; j + 1 < count; j++)
        {
            var (a, b) = (layout.TileCentre(j), layout.TileCentre(j + 1));
            var (centre, across) = layout.Line(j);
            if (across)
            {
                // Row j / 2 runs right on even rows and left on odd ones.
                Assert.Equal(a.Y, b.Y);
                // Integer division gives the row: j = 0 is row 0 and runs right, j = 2 is row 1
                // and runs left.
                Assert.Equal(j / 2 % 2 == 0, b.X > a.X);
                var (left, right) = (MathF.Min(a.X, b.X), MathF.Max(a.X, b.X));
                Assert.Equal(left + (w / 2), centre.X - half, 3);
                Assert.Equal(right - (w / 2), centre.X + half, 3);
                Assert.Equal(a.Y, centre.Y);
            }
            else
            {
                Assert.Equal(a.X, b.X);
                Assert.Equal(a.X, centre.X);
                // Y grows downwards, so the line starts at the upper tile's bottom edge and ends
                // at the next tile's top.
                Assert.Equal(a.Y + (h / 2), centre.Y - half, 3);
                Assert.Equal(b.Y - (h / 2), centre.Y + half, 3);
            }
        }
        // The last row's tiles fit inside the content, and no tile leaves the panel's width.
        var bottom = Enumerable.Range(0, count).Max(i => layout.TileCentre(i).Y) + (h / 2);
        Assert.True(bottom <= layout.ContentHeight(count), $"{bottom} > {layout.ContentHeight(count)}");
        Assert.All(Enumerable.Range(0, count), i => Assert.InRange(layout.TileCentre(i).X, w / 2, EventScreen.PanelWidth - (w / 2)));
    }
}
