namespace Tarvelle.Board;

/// <summary>
/// What the level controller tells the social network and the backend: that it started, and a won
/// level's score, reached level and stars. They sit above the board, so the game's set-up gives this
/// world service; without it nothing is told.
/// </summary>
public interface ISocialReports
{
    /// <summary>Called when the level controller starts: initialises the social network.</summary>
    void CallFBInit();

    /// <summary>Called when a level is won: the score, when it beats the backend's record.</summary>
    void SetPlayerScore(int level, int score);

    /// <summary>Called when a level is won: the level reached next.</summary>
    void SetPlayerLevel(int level);

    /// <summary>Called when a level is won: the level's stars.</summary>
    void SetStars(int level);
}
