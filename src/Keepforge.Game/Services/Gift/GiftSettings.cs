namespace Keepforge.Game.Services.Gift;

/// <summary>The random advert gift's timing and amounts ("settings" in the content, key "gift").</summary>
public sealed class GiftSettings
{
    /// <summary>Minutes an offer stays open.</summary>
    public float minsTimePerOffer = 30f;

    /// <summary>Minutes without an offer after one ended or was taken.</summary>
    public float minTimeOutOfOffer = 90f;

    /// <summary>Fewest and most diamonds a diamond gift pays.</summary>
    public float[] diamondAmount = [5f, 15f];

    /// <summary>Fewest and most investment currency an investment gift pays.</summary>
    public float[] rebirthAmount = [1f, 3f];

    public string? Validate()
    {
        if (!(minsTimePerOffer > 0f))
            return "field 'gift.minsTimePerOffer' must be above zero";
        if (!(minTimeOutOfOffer >= 0f))
            return "field 'gift.minTimeOutOfOffer' must be zero or more";
        foreach (var (name, range) in new[] { ("diamondAmount", diamondAmount), ("rebirthAmount", rebirthAmount) })
        {
            if (range is not [var min, var max] || !(min >= 1f) || !(max >= min))
                return $"field 'gift.{name}' must be [min, max] with 1 <= min <= max";
        }
        return null;
    }
}
