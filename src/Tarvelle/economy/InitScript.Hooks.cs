using Tarvelle.Platform;

namespace Tarvelle.Economy;

/// <summary>The hub's parts the level controller calls at its state changes and on the map's back key.</summary>
public sealed partial class InitScript
{
    /// <summary>The quit question under the popup layer.</summary>
    public const string MenuQuitName = "MenuQuit";

    /// <summary>The quit question's variant for a player with lives, under the popup.</summary>
    public const string QuitWithLifesPath = "Image/Quit With Lifes";

    /// <summary>The quit question's variant for a player without lives, under the popup.</summary>
    public const string QuitWithoutLifesPath = "Image/Quit Without Lifes";

    /// <summary>Called by the map's wheel button: true when the wheel's spin timer has a spin to give.</summary>
    public bool IsFortuneWheelSpinDue() => WorldInstance<ISpinReserve>.Current?.SpinNow() == true;

    /// <summary>The most lives the quit question's gift fills up to.</summary>
    public const int StayingGiftLifeCap = 5;

    /// <summary>Called when the back key is released on the map: opens the quit question unless it is
    /// already open, asking the variant that fits whether the player has lives.</summary>
    public void CheckApplicationQuit()
    {
        GameLog.Write("InitScript.CheckApplicationQuit()");
        if (m_ProcessQuitStarted)
        {
            return;
        }

        var quit = World.Find(PopupLayerName)?.Transform.Find(MenuQuitName)?.GameObject;
        if (quit == null)
        {
            GameLog.Write("InitScript.CheckApplicationQuit: the scene has no quit question");
            return;
        }

        m_ProcessQuitStarted = true;
        quit.SetActive(true);
        var withLives = Lifes > 0;
        GameLog.Write(withLives ? "InitScript.CheckApplicationQuit() - Step 01" : "InitScript.CheckApplicationQuit() - Step 02");
        m_ProcessQuitStartedWithLifes = withLives;
        quit.Transform.Find(QuitWithLifesPath)?.GameObject.SetActive(withLives);
        quit.Transform.Find(QuitWithoutLifesPath)?.GameObject.SetActive(!withLives);
    }

    /// <summary>Called when a player with no life answers the quit question by staying: one life, kept at once.</summary>
    public void GiveLifeForStaying()
    {
        Lifes = Math.Min(StayingGiftLifeCap, Lifes + 1);
        SaveLives();
    }
}
