using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Board;

/// <summary>The win and loss check, the countdown of a time level, the cash-in after a win and the pooled clear effects.</summary>
public sealed partial class LevelManager
{
    /// <summary>Points for each piece turned striped after a win.</summary>
    public const int CashInScore = 1000;

    /// <summary>Moves of the cash-in shown one by one before the rest are added at once.</summary>
    public const int CashInShownOneByOne = 10;

    /// <summary>True when the level's target is met (the first star's score aside).</summary>
    public bool IsTargetReached() => target switch
    {
        Target.BLOCKS => targetBlocks <= 0,
        Target.COLLECT or Target.INGREDIENT => ingrCountTarget[0] <= 0 && ingrCountTarget[1] <= 0,
        _ => true,
    };

    /// <summary>Called when the board has settled, an icon flight has landed or a second has passed: wins, fails or lets play go on.</summary>
    public void CheckWinLose()
    {
        // A win is tested before the loss, so the last move or second can still win.
        var won = IsTargetReached() && Score >= star1;
        if (Limit > 0)
        {
            if (won)
            {
                gameStatus = GameState.PreWinAnimations;
            }

            return;
        }

        Limit = 0;
        gameStatus = won ? GameState.PreWinAnimations : GameState.PreFailed;
    }

    /// <summary>The countdown of a time level: a second off every second of game time while playing, with a check when nothing is falling. Ends when the map is shown.</summary>
    public IEnumerator<Wait> TimeTick()
    {
        while (true)
        {
            if (gameStatus == GameState.Map)
            {
                yield break;
            }

            if (gameStatus == GameState.Playing && limitType == LIMIT.TIME)
            {
                Limit--;
                if (!IsAnyPieceFalling())
                {
                    CheckWinLose();
                }
            }

            yield return Wait.Seconds(1f);
        }
    }

    /// <summary>After a win: gives the life back, cashes the moves left in as striped pieces, waits for the board to calm, stores the best results and opens the result.</summary>
    public IEnumerator<Wait> PreWinAnimationsCor()
    {
        InitScript.Instance?.GiveBackLifeForWonLevel();

        ShowUnder("Canvas", "CompleteLabel", true);
        yield return Wait.Seconds(1f);

        yield return Wait.Run(CashInMoves());

        yield return Wait.Seconds(0.3f);
        yield return Wait.Seconds(1f);
        while (DragBlocked || HasAnyMatch())
        {
            yield return Wait.Seconds(0.2f);
        }

        ShowUnder("Canvas", "CompleteLabel", false);
        BoardAudio.PlaySound(World, "complete", 0);
        ShowUnder("Canvas", "PreCompleteBanner", true);
        yield return Wait.Seconds(3f);

        ShowUnder("Canvas", "PreCompleteBanner", false);
        KeepBestResults();
        if (!Daily.DailyBoard.IsDaily(currentLevel) && World.GetService<ISocialReports>() is { } social)
        {
            social.SetPlayerScore(currentLevel, Score);
            social.SetPlayerLevel(currentLevel + 1);
            social.SetStars(currentLevel);
        }
        gameStatus = GameState.Win;
    }

    /// <summary>Store key of a level's stars.</summary>
    public static string StarsKey(int levelNumber) => PlayerStoreKeys.LevelStars(levelNumber);

    /// <summary>Store key of a level's best score.</summary>
    public static string ScoreKey(int levelNumber) => PlayerStoreKeys.Score(levelNumber);

    /// <summary>Called when a clear effect of the pool has been used: puts it away a second later.</summary>
    public IEnumerator<Wait> HideDelayed(GameObject effect)
    {
        yield return Wait.Seconds(1f);
        BoardLook.StopEffect(effect);
        BoardLook.SetVisible(effect, false);
    }

    private IEnumerator<Wait> CashInMoves()
    {
        var moves = limitType == LIMIT.MOVES;
        var shown = 0;
        var chosen = GetRandomItems(moves ? Limit : 8);
        if (chosen.Count == 0)
        {
            yield break;
        }

        // A moves level goes over the same pieces again until every move is spent; a time level makes one pass.
        do
        {
            foreach (var piece in chosen)
            {
                if (Limit < 1)
                {
                    break;
                }

                if (moves)
                {
                    Limit--;
                }

                if (piece.IsDestroyed)
                {
                    continue;
                }

                piece.NextType = Random.Range(0, 2) == 0 ? ItemsTypes.VERTICAL_STRIPPED : ItemsTypes.HORIZONTAL_STRIPPED;
                piece.ChangeType();
                Score += CashInScore;
                UpdateBar();
                CheckStars();
                if (moves && ++shown >= CashInShownOneByOne)
                {
                    FastForwardCashIn();
                    yield break;
                }

                yield return Wait.Seconds(0.2f);
                if (moves && Limit == 0)
                {
                    break;
                }
            }
        }
        while (moves && Limit >= 1);
    }

    // After the first few moves, the rest are cashed in at once: every point, none of the waiting.
    private void FastForwardCashIn()
    {
        if (Limit < 1)
        {
            return;
        }

        Score = (int)Math.Min(int.MaxValue, Score + ((long)Limit * CashInScore));
        Limit = 0;
        UpdateBar();
        CheckStars();
    }

    private void KeepBestResults()
    {
        var store = PlayerStore.Instance;
        KeepUndoMark(store);
        if (KeptAsDaily(store))
        {
            return;
        }

        if (store.GetInt(StarsKey(currentLevel)) < stars)
        {
            store.SetInt(StarsKey(currentLevel), stars);
        }

        if (store.GetInt(ScoreKey(currentLevel)) < Score)
        {
            store.SetInt(ScoreKey(currentLevel), Score);
        }

        store.Save();
    }
}
