namespace Tarvelle.Economy;

/// <summary>
/// The wallet and the player-wide values of one game, read and written through the hub's static names
/// (<c>InitScript.Gems</c>, <c>InitScript.openLevel</c>, ...). A new game starts with these defaults;
/// the hub loads the stored values when it is created.
/// </summary>
internal sealed class HubValues
{
    public InitScript? Instance;

    public int openLevel;

    public int Lifes;

    public int Gems;

    public float RestTimerForOtherShare;

    public string DateOfExitForOtherShare = "";

    public string FacebookPicProfile = "";

    public string FacebookTextureFormat = "";

    public int FacebookInvite;

    public Platform.Sprite? profilePic;

    public int waitedPurchaseGems;

    public string timeForReps = "";

    public bool sound;

    public bool music;

    public bool m_ProcessQuitStarted;

    public bool m_ProcessQuitStartedWithLifes;

    public int LifesForOtherShare = 1;

    public double RestLifeSeconds;

    public string DateOfExitText = "";

    public DateTime? DateOfExitMoment;
}
