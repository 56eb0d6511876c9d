using System.Globalization;

namespace Keepforge.Game.Services.Gift;

/// <summary>A countdown as the gift shows it: hours, minutes and seconds, one step a second of real time.</summary>
public static class GiftCountdown
{
    /// <summary>"H:MM:SS"; below an hour the hours read 0.</summary>
    public static string Format(int seconds)
    {
        var minutes = seconds / 60;
        var hours = 0;
        if (seconds >= 3600)
        {
            hours = minutes / 60;
            minutes %= 60;
        }
        var s = seconds % 60;
        return hours.ToString("0", CultureInfo.InvariantCulture) + ":" + minutes.ToString("00", CultureInfo.InvariantCulture) + ":"
            + s.ToString("00", CultureInfo.InvariantCulture);
    }
}
