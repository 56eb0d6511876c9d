using Keepforge.Game.Persistence;
using Keepforge.Game.State.SaveData;
using Keepforge.Platform.Logging;

namespace Keepforge.Game.State;

/// <summary>The investments: points poured into the current level, the timer that follows, and the payout that raises the level.</summary>
/// <remarks>
/// The timer's end is kept as a local date and time, so it runs on while the game is closed. The device clock is the
/// player's to change, so every reading of it is judged against the timer's own length: a clock set back never lengthens
/// the wait beyond that length and never pays early, a clock set ahead pays once, and a payout ends the timer in the same
/// save that pays it.
/// </remarks>
public sealed partial class SEngine
{
    /// <summary>The artifact whose level adds a tenth of the payout per level.</summary>
    public const int InvestmentArtifactId = 16;

    public int GetInvestmentValueNeededForNextLevel() => Math.Min(300 * Data.prestigeLevel, 8000);

    public int GetCurrentValueInvested() => Data.currentInvestmentValue;

    public bool IsInvestmentTimerActive() => Data.isInvestmentTimerActive;

    public int GetSecondsNeededToReceiveInvestment() => SecondsNeededAt(Data.prestigeLevel);

    public static int SecondsNeededAt(int investmentLevel) => investmentLevel switch
    {
        1 => 10,
        2 => 300,
        3 => 1800,
        4 => 3600,
        5 => 10800,
        6 => 18000,
        _ => 25200,
    };

    /// <summary>Whole seconds until the timer ends; 0 with no end time, negative once it has passed; never more than the
    /// timer's length.</summary>
    public int GetSecondsLeftToReceiveInvestment()
    {
        var text = Data.nextTimeToEndInvestment;
        if (string.IsNullOrEmpty(text))
            return 0;
        var length = GetSecondsNeededToReceiveInvestment();
        if (!DateText.TryParse(text, out var end))
        {
            // A damaged end time must neither lose the investment nor pay it at once: the wait starts again in full.
            Log.Warning("The investment's end time '" + text + "' cannot be read; its timer starts again.");
            Data.nextTimeToEndInvestment = DateText.Format(DeviceClock.Current.Now.AddSeconds(length));
            return length;
        }
        var left = (int)Math.Round((end - DeviceClock.Current.Now).TotalSeconds, MidpointRounding.ToEven);
        // A clock set back shows the whole wait still to come, not more; the end itself stays, so putting the clock right
        // again finds the timer where it truly is.
        return Math.Min(left, length);
    }

    /// <summary>The timer has run out or was finished with diamonds: the investment can be collected.</summary>
    public bool IsInvestmentReady() =>
        Data.isInvestmentTimerActive && Data.currentInvestmentValue >= GetInvestmentValueNeededForNextLevel()
            && GetSecondsLeftToReceiveInvestment() <= 0;

    /// <summary>0.2 diamond for every whole minute left, rounded half to even.</summary>
    public int GetDiamondsNeededToCompleteInvestment()
    {
        var minutes = Math.Max(0, GetSecondsLeftToReceiveInvestment()) / 60;
        return (int)Math.Round(0.2 * minutes, MidpointRounding.ToEven);
    }

    public int GetTotalInvestmentCurrencyToReceive()
    {
        var a = GetBalanceForCards().GetInvestmentCurrencyForCurrentLevel(Data.prestigeLevel);
        var artifact = GetArtifactByID(InvestmentArtifactId)?.level ?? 0;
        return a + (int)Math.Floor(a * 10.0 * artifact / 100.0);
    }

    /// <summary>Adds points to the current level; reaching its target starts the timer (once: more points do not restart it).</summary>
    public void Invest(int points)
    {
        Data.currentInvestmentValue += points;
        if (!Data.isInvestmentTimerActive && Data.currentInvestmentValue >= GetInvestmentValueNeededForNextLevel())
        {
            Data.nextTimeToEndInvestment = DateText.Format(DeviceClock.Current.Now.AddSeconds(GetSecondsNeededToReceiveInvestment()));
            Data.isInvestmentTimerActive = true;
        }
        SaveEngine.Instance.Save();
    }

    /// <summary>Ends the wait now; the flag stays set, so the seconds left read 0 and the investment is ready.</summary>
    public void ForceFinishInvestment() => Data.nextTimeToEndInvestment = "";

    /// <summary>Pays the investment at a percentage of its total and opens the next level, in one forced save.</summary>
    public void InvestmentComplete(int percent)
    {
        ChangeInvestmentCurrency((int)Math.Round(percent / 100.0 * GetTotalInvestmentCurrencyToReceive(), MidpointRounding.ToEven));
        Data.prestigeLevel += 1;
        Data.currentInvestmentValue = 0;
        Data.nextTimeToEndInvestment = "";
        Data.isInvestmentTimerActive = false;
        SaveEngine.Instance.ForceSave();
    }
}
