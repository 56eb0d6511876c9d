using System.Globalization;

namespace Keepforge.Game.State.SaveData;

/// <summary>Dates kept as text in the record or the preferences: the general date-and-time form of one fixed culture.</summary>
/// <remarks>
/// One culture for both directions, whatever the machine is set to, so a text written on one device reads back on
/// another (the game runs with invariant globalization, so the device culture would be invariant anyway).
/// </remarks>
public static class DateText
{
    private static readonly CultureInfo Culture = CultureInfo.InvariantCulture;

    public static string Format(DateTime local) => local.ToString("G", Culture);

    /// <summary>Reads a date written by <see cref="Format"/>; empty or unreadable text is no date.</summary>
    public static bool TryParse(string? text, out DateTime local) =>
        DateTime.TryParseExact(text, "G", Culture, DateTimeStyles.None, out local);
}
