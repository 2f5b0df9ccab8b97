using Tarvelle.Audio;
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Menus;

/// <summary>The game-over popup's button: the popup goes and the level is lost the usual way, so the
/// lost popup offers the retry and the way back to the map.</summary>
public sealed class GameOverExit : Component
{
    /// <summary>Called by the game-over popup's button.</summary>
    public void Leave()
    {
        SoundBase.Instance?.PlayOneShot(SoundBase.Instance.click);
        GameObject.SetActive(false);
        if (LevelManager.THIS is { } manager && manager.gameStatus is not (GameState.Map or GameState.GameOver))
        {
            manager.gameStatus = GameState.GameOver;
        }
    }
}
