namespace Tarvelle.Economy;

/// <summary>
/// One asked-for rewarded video and the reward it was asked for. The result of that video pays this
/// reward and no other, whatever was asked for since, and it pays at most once.
/// </summary>
public sealed class RewardedVideoRequest
{
    /// <summary>Made when a video is asked for, with the reward it is to pay.</summary>
    public RewardedVideoRequest(RewardedAdsType reward, int number)
    {
        Reward = reward;
        Number = number;
    }

    /// <summary>What a finished video of this request pays.</summary>
    public RewardedAdsType Reward { get; }

    /// <summary>The request's number in this run, for the log.</summary>
    public int Number { get; }

    /// <summary>True once the reward has been paid.</summary>
    public bool Paid { get; private set; }

    /// <summary>Called when the video reports finished: true the first time only, so the reward is paid once.</summary>
    public bool TryClaim()
    {
        if (Paid)
        {
            return false;
        }

        Paid = true;
        return true;
    }
}
