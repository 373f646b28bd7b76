using System;

namespace KitchenBuddies;

/// <summary>Date comparisons for the launch tracking.</summary>
public static class DateTimeExtensions
{
    /// <summary>True when day of month, month and year are equal.</summary>
    public static bool SameDay(this DateTime date, DateTime otherDate) =>
        date.Day == otherDate.Day && date.Month == otherDate.Month && date.Year == otherDate.Year;

    public static bool NotSameDay(this DateTime date, DateTime otherDate) => !date.SameDay(otherDate);
}
