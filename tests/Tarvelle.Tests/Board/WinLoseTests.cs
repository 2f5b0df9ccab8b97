/*
 * Tables the decision CheckWinLose makes for each kind of target. Each case builds a tiny board,
 * puts the manager into Playing, overwrites the fields the check reads, and calls it once. A win
 * needs the target met and the score at star1 or above; failing that, the level is lost when the
 * limit is used up and otherwise goes on.
 */
using Tarvelle.Board;
using Tarvelle.Economy;

namespace Tarvelle.Tests.Board;

public sealed class WinLoseTests : IDisposable
{
    private readonly BoardFixture board = new();

    public void Dispose() => board.Dispose();

    /// <summary>
    /// Scores of 99 and 100 test both sides of star1. Either collect count above zero blocks a win,
    /// while a count of -1 counts as met.
    /// </summary>
    public static TheoryData<Target, int, int, int, int, int, GameState> Cases => new()
    {
        // target, limit, score, blocks left, count 0, count 1 → state after the check (star1 = 100)
        { Target.SCORE, 5, 99, 0, 0, 0, GameState.Playing },
        { Target.SCORE, 5, 100, 0, 0, 0, GameState.PreWinAnimations },
        { Target.SCORE, 0, 100, 0, 0, 0, GameState.PreWinAnimations }, // won on the last move
        { Target.SCORE, 0, 99, 0, 0, 0, GameState.PreFailed },
        { Target.BLOCKS, 5, 500, 1, 0, 0, GameState.Playing },
        { Target.BLOCKS, 5, 99, 0, 0, 0, GameState.Playing }, // blocks cleared below star1: not yet won
        { Target.BLOCKS, 5, 100, 0, 0, 0, GameState.PreWinAnimations },
        { Target.BLOCKS, 0, 99, 0, 0, 0, GameState.PreFailed },
        { Target.BLOCKS, 0, 100, 0, 0, 0, GameState.PreWinAnimations },
        { Target.COLLECT, 5, 100, 0, 0, 1, GameState.Playing },
        { Target.COLLECT, 5, 100, 0, 0, 0, GameState.PreWinAnimations },
        { Target.COLLECT, 0, 100, 0, 1, 0, GameState.PreFailed },
        { Target.INGREDIENT, 3, 100, 0, 1, 0, GameState.Playing },
        { Target.INGREDIENT, 0, 100, 0, -1, 0, GameState.PreWinAnimations },
        { Target.INGREDIENT, -2, 0, 0, 0, 0, GameState.PreFailed }, // time run out below zero while pieces fell
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheCheckWinsBeforeItLoses(Target target, int limit, int score, int blocks, int count0, int count1, GameState expected)
    {
        var m = board.Build(BoardFixture.Level("10 10 10"));
        // These values are set after Build, so that they replace whatever the board was built
        // with.
        m.GameStatus = GameState.Playing;
        m.target = target;
        m.star1 = 100;
        m.Limit = limit;
        LevelManager.Score = score;
        m.targetBlocks = blocks;
        m.ingrCountTarget[0] = count0;
        m.ingrCountTarget[1] = count1;

        m.CheckWinLose();

        Assert.Equal(expected, m.gameStatus);
        // The check also lifts a limit below zero: -2 becomes 0, and other limits stay as they
        // were.
        Assert.Equal(Math.Max(limit, 0), m.Limit);
    }
}
