namespace Tarvelle.Economy;

/// <summary>What a rewarded video watched to the end pays.</summary>
public enum RewardedAdsType
{
    /// <summary>The lives filled to the cap.</summary>
    GetLifes = 0,

    /// <summary>The hub's rewarded gems.</summary>
    GetGems = 1,

    /// <summary>The failed level goes on with extra moves or seconds.</summary>
    GetGoOn = 2,

    /// <summary>A free turn of the fortune wheel.</summary>
    RunFortuneWheel = 3,
}
