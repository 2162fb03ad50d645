using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.Rendering;

public sealed class RectGroupsTests
{
    public static TheoryData<Rect[], Rect[]> Cases => new()
    {
        // Two figures at either side of the board stay two boxes.
        { [new(10, 10, 50, 60), new(400, 12, 50, 60)], [new(10, 10, 50, 60), new(400, 12, 50, 60)] },
        // The parts of one figure join into their bounding box.
        { [new(10, 10, 20, 20), new(25, 25, 20, 20)], [new(10, 10, 35, 35)] },
        // A third box that bridges two earlier ones joins all three.
        { [new(0, 0, 10, 10), new(50, 0, 10, 10), new(5, 2, 50, 4)], [new(0, 0, 60, 10)] },
        // A grown box that comes to overlap a group it was checked against before also joins it.
        { [new(0, 0, 10, 10), new(30, 0, 10, 10), new(35, 5, 10, 10), new(8, 12, 30, 3)], [new(0, 0, 45, 15)] },
        // Boxes that only share an edge stay apart; empty ones are left out.
        { [new(0, 0, 10, 10), new(10, 0, 10, 10), new(3, 3, 0, 5)], [new(0, 0, 10, 10), new(10, 0, 10, 10)] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Boxes_gather_into_groups_that_do_not_overlap(Rect[] added, Rect[] expected)
    {
        var groups = new RectGroups();
        foreach (var r in added) groups.Add(r);
        var got = Enumerable.Range(0, groups.Count).Select(i => groups[i]).OrderBy(r => r.X).ThenBy(r => r.Y).ToArray();
        Assert.Equal(expected.OrderBy(r => r.X).ThenBy(r => r.Y), got);
        // Every box added lies inside a group, and no two groups overlap.
        foreach (var r in added.Where(r => r.Width > 0 && r.Height > 0))
            Assert.Contains(got, g => g.X <= r.X && g.Y <= r.Y && g.X + g.Width >= r.X + r.Width && g.Y + g.Height >= r.Y + r.Height);
        for (var i = 0; i < got.Length; i++)
        for (var j = i + 1; j < got.Length; j++) Assert.False(got[i].Overlaps(got[j]));
    }
}
