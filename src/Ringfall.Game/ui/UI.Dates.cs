using System.Globalization;

namespace Ringfall.Game;

public partial class UI
{
    /// <summary>How clock times are kept in the profile; three blanks between date and time.</summary>
    public const string TimePattern = "yyyy-MM-dd   HH:mm:ss";

    /// <summary>A local date and time in the stored form, the same on every device.</summary>
    public static string toString(DateTime time) => time.ToString(TimePattern, CultureInfo.InvariantCulture);

    /// <summary>Reads a time written by <see cref="toString(DateTime)"/>.</summary>
    /// <exception cref="FormatException">The text is not in the stored form; the message quotes it.</exception>
    public static DateTime toDataTime(string value) =>
        TryToDataTime(value, out var time)
            ? time
            : throw new FormatException($"Stored time \"{value}\" is not in the form \"{TimePattern}\".");

    /// <summary>As <see cref="toDataTime"/>, but says false instead of throwing, for callers that mend bad data.</summary>
    public static bool TryToDataTime(string? value, out DateTime time) =>
        DateTime.TryParseExact(value, TimePattern, CultureInfo.InvariantCulture, DateTimeStyles.None, out time);
}
