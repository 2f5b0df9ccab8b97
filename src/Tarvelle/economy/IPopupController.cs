namespace Tarvelle.Economy;

/// <summary>
/// A popup's controller as the hub's videos and wheel reach it: closing the popup the way its close
/// button does, and letting a level play on from its out-of-moves offer. The popup controller sits
/// above the economy and gives it.
/// </summary>
public interface IPopupController
{
    /// <summary>Closes the popup as its close button would; called when a video has paid what the popup offered, and when the wheel closes.</summary>
    void CloseMenu();

    /// <summary>Adds the extra moves or seconds and lets the level play on; called when a continue video has been watched.</summary>
    void GoOnFailed();
}
