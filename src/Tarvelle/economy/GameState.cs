namespace Tarvelle.Economy;

/// <summary>
/// The level controller's states, changed only through its <c>gameStatus</c>. They sit with the hub,
/// below the board, because the hub's interstitial schedule hears every change of state.
/// </summary>
public enum GameState
{
    /// <summary>The level map is shown.</summary>
    Map = 0,

    /// <summary>A level is being prepared; "PrePlay" shows its target.</summary>
    PrepareGame = 1,

    /// <summary>The player may move.</summary>
    Playing = 2,

    /// <summary>Kept for its number; nothing enters it.</summary>
    Highscore = 3,

    /// <summary>The level is lost; "MenuFailed" is shown.</summary>
    GameOver = 4,

    /// <summary>The pause popup is open; game time stands still.</summary>
    Pause = 5,

    /// <summary>The level is won; the moves left are cashed in.</summary>
    PreWinAnimations = 6,

    /// <summary>"MenuComplete" is shown.</summary>
    Win = 7,

    /// <summary>The board is built and slides in.</summary>
    WaitForPopup = 8,

    /// <summary>Set by popups while they close; no entry action.</summary>
    WaitAfterClose = 9,

    /// <summary>Kept for its number; nothing enters it.</summary>
    BlockedGame = 10,

    /// <summary>Kept for its number; nothing enters it.</summary>
    Tutorial = 11,

    /// <summary>Kept for its number; nothing enters it.</summary>
    PreTutorial = 12,

    /// <summary>Kept for its number; nothing enters it.</summary>
    WaitForPotion = 13,

    /// <summary>The limit ran out; the continue offer "PreFailed" is shown.</summary>
    PreFailed = 14,

    /// <summary>The board is rebuilt because no move is left.</summary>
    RegenLevel = 15,
}
