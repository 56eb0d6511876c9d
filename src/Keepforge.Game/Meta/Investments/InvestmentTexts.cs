using System.Globalization;

namespace Keepforge.Game.Meta.Investments;

/// <summary>The words of the investment screen and its pop-ups.</summary>
public static class InvestmentTexts
{
    public const string Icon = "<sprite=0>";
    public const string Idle = "INVEST\nCURRENCY";
    public const string Ready = "READY";
    public const string Max = "MAX";
    public const string NotEnoughDiamonds = "Not enough diamonds";
    public const string NotEnoughInvestCurrency = "You don't have enough invest currency";
    public const string InfoUpdated = "Info updated ";
    public const string InvestAdError = "Invest extra ad error";
    public const string InvestmentAdError = "Investment extra ad error";

    /// <summary>Told when an advert that would have paid a bonus ends without being watched.</summary>
    public const string AdNotWatched = "The ad was not watched to the end, so there is no bonus this time";

    public static string NoBonus(int total) => "NO BONUS \n" + Icon + Number(total);

    public static string WithBonus(int total) => "WITH BONUS \n" + Icon + Number(Bonus(total));

    /// <summary>Half as much again, rounded half to even.</summary>
    public static int Bonus(int total) => (int)Math.Round(1.5 * total, MidpointRounding.ToEven);

    public static string Level(int level) => "LEVEL " + Number(level);

    public static string Points(int invested, int target) => Number(invested) + " / " + Number(target);

    /// <summary>The invest pop-up's total: capped sum, then the part already in, the part chosen now and the advert's bonus.</summary>
    public static string Total(int already, int chosen, int bonus) =>
        Number(Math.Min(already + chosen + bonus, 100)) + "% =     <color=yellow>" + Number(already) + "% </color> + " + Number(chosen)
            + "% + <color=#007D04>" + Number(bonus) + " % ";

    /// <summary>Hours without padding, minutes and seconds in two digits.</summary>
    public static string Countdown(int hours, int minutes, int seconds) =>
        hours.ToString("0", CultureInfo.InvariantCulture) + ":" + minutes.ToString("00", CultureInfo.InvariantCulture) + ":"
            + seconds.ToString("00", CultureInfo.InvariantCulture);

    public static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
