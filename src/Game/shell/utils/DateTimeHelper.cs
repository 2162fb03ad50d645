using System.Globalization;
using Engine;

namespace Velto;

/// <summary>Week arithmetic on local dates.</summary>
public static class DateTimeHelper
{
    /// <summary>Midnight of the week's first day on or before <paramref name="date"/>.</summary>
    public static DateTime startOfWeek(DateTime date, DayOfWeek firstDay) =>
        date.Date.AddDays(-daysIntoWeek(date, firstDay));

    /// <summary>Midnight of the next week's first day; from a first day itself, seven days on.</summary>
    public static DateTime endOfWeek(DateTime date, DayOfWeek firstDay) =>
        date.Date.AddDays(7 - daysIntoWeek(date, firstDay));

    /// <summary>Week of the year of today's local date: the first full week is week 1, weeks start on Sunday.</summary>
    public static int getThisWeekNumber() => getWeekNumber(Time.Now);

    public static int getWeekNumber(DateTime date) =>
        CultureInfo.InvariantCulture.Calendar.GetWeekOfYear(date, CalendarWeekRule.FirstFullWeek, DayOfWeek.Sunday);

    private static int daysIntoWeek(DateTime date, DayOfWeek firstDay) =>
        ((int)date.DayOfWeek - (int)firstDay + 7) % 7;
}
