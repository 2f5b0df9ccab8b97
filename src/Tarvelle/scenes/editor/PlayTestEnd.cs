using System.Globalization;
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Scenes.Editor;

/// <summary>
/// Runs in the game started for a test play: once the level has been played and the map shows again
/// (the result popup closed), it writes how the level went beside the level file and closes the game,
/// so the player is back in the editor.
/// </summary>
public sealed class PlayTestEnd(string outcomeFile) : WorldSystem
{
    private bool played;
    private string? outcome;

    /// <summary>True once the level has been started.</summary>
    public bool Played => played;

    /// <inheritdoc />
    public override void AfterInput(World world)
    {
        if (LevelManager.THIS is not { } manager)
        {
            return;
        }

        switch (manager.GameStatus)
        {
            case GameState.Playing:
                played = true;
                break;
            case GameState.Win when outcome == null:
                outcome = "Test play: won with " + Points(LevelManager.Score) + " points.";
                break;
            case GameState.GameOver when outcome == null:
                outcome = "Test play: lost with " + Points(LevelManager.Score) + " points.";
                break;
            case GameState.Map when played:
                Write(outcome ?? "Test play: left before the level ended.");
                world.Quit();
                break;
        }
    }

    private void Write(string text)
    {
        try
        {
            File.WriteAllText(outcomeFile, text + "\n");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            GameLog.Error("PlayTestEnd: cannot write " + outcomeFile + ": " + e.Message);
        }
    }

    private static string Points(int score) => score.ToString("N0", CultureInfo.InvariantCulture);
}
