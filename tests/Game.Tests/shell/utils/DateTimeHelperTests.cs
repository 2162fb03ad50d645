/*
 * Pins down calendar arithmetic at its edges: where a week starts and ends for a chosen first day,
 * and the number of the current week. The week bounds take their date as an argument, while the
 * week number reads the current time, which a headless host supplies.
 */
using System.Globalization;
using Engine.Testing;
using Velto;

namespace Game.Tests.Utils;

public sealed class DateTimeHelperTests
{
    // 2026-12-19 is a Saturday, 2026-12-20 a Sunday.
    [Theory]
    [InlineData("2026-12-19 15:30", DayOfWeek.Sunday, "2026-12-13", "2026-12-20")]
    [InlineData("2026-12-20 00:00", DayOfWeek.Sunday, "2026-12-20", "2026-12-27")]
    [InlineData("2026-12-20 23:59", DayOfWeek.Monday, "2026-12-14", "2026-12-21")]
    [InlineData("2026-12-21 08:00", DayOfWeek.Monday, "2026-12-21", "2026-12-28")]
    [InlineData("2026-12-31 12:00", DayOfWeek.Sunday, "2026-12-27", "2027-01-03")]
    [InlineData("2027-01-01 12:00", DayOfWeek.Saturday, "2026-12-26", "2027-01-02")]
    public void Week_starts_and_ends_at_midnight_of_a_first_day(string date, DayOfWeek firstDay, string start, string end)
    {
        var d = DateTime.Parse(date, CultureInfo.InvariantCulture);
        // The expected dates parse as midnight. Saturday the 19th with Sunday first goes back six
        // days to the 13th; the end is seven days after the start.
        Assert.Equal(DateTime.Parse(start, CultureInfo.InvariantCulture), DateTimeHelper.startOfWeek(d, firstDay));
        Assert.Equal(DateTime.Parse(end, CultureInfo.InvariantCulture), DateTimeHelper.endOfWeek(d, firstDay));
    }

    [Theory]
    [InlineData("2026-01-03", 52)] // before the first full Sunday week: last week of 2025
    [InlineData("2026-01-04", 1)]
    [InlineData("2026-01-10", 1)]
    [InlineData("2026-01-11", 2)]
    [InlineData("2026-12-23", 51)]
    public void Week_number_counts_the_first_full_sunday_week_as_week_1(string date, int expected)
    {
        // 23 December is 353 days after Sunday 4 January: 353 / 7 = 50 full weeks, hence week 51.
        using var host = new HeadlessHost(DateTime.Parse(date, CultureInfo.InvariantCulture).AddHours(9));
        Assert.Equal(expected, DateTimeHelper.getThisWeekNumber());
    }
}
