using Tarvelle.Board;
using Tarvelle.Board.Daily;
using Tarvelle.Board.Levels.Generation;
using Tarvelle.Board.Replay;
using Tarvelle.Economy;
using Tarvelle.Menus;
using Tarvelle.Platform;
using Tarvelle.Scenes.Game;
using Tarvelle.Tests.Map;

namespace Tarvelle.Tests.Board.Daily;

/// <summary>
/// The daily board: the same date gives every player the same level and the same first fill, the
/// level always passes the checker, and a win keeps the day's best and the streak apart from the levels.
/// </summary>
public sealed class DailyBoardTests
{
    [Fact]
    public void Two_games_on_the_same_date_open_the_same_daily_board_and_another_date_opens_another()
    {
        using var first = new MapFixture();
        using var second = new MapFixture();
        using var nextDay = new MapFixture();
        nextDay.World.Clock.ShiftLocalTime(TimeSpan.FromDays(1));

        var boards = new[] { first, second, nextDay }.Select(OpenDailyAndPlay).ToArray();

        Assert.Equal(boards[0].Text, boards[1].Text);
        Assert.Equal(boards[0].Board, boards[1].Board);
        Assert.NotEqual(boards[0].Text + boards[0].Board, boards[2].Text + boards[2].Board);
        Assert.True(first.Host.Logged("DailyBoard: the board of 2026-01-15 (seed 20260115) is opened"));
    }

    [Fact]
    public void Every_day_of_a_year_gives_a_level_the_checker_takes_and_the_days_differ()
    {
        // Days on the same recipe and shape without obstacles share a level file; their first fills still differ.
        var texts = new HashSet<string>();
        for (var day = new DateTime(2027, 1, 1); day.Year == 2027; day = day.AddDays(1))
        {
            var daily = DailyBoard.Make(day);
            Assert.Equal(20270000 + (day.Month * 100) + day.Day, daily.Seed);
            Assert.Empty(LevelChecker.CheckText(DailyBoard.LevelNumber, daily.Text));
            Assert.Equal(daily.Text, DailyBoard.Make(day).Text);
            texts.Add(daily.Text);
        }

        Assert.True(texts.Count > 150, "only " + texts.Count + " different level files in a year");
    }

    [Theory]
    [InlineData(new[] { 1, 2, 3 }, 3, 3, 3)]        // three days in a row
    [InlineData(new[] { 1, 1, 2 }, 2, 2, 2)]        // a second win on one day counts once
    [InlineData(new[] { 1, 2, 4, 5 }, 5, 2, 2)]     // a missed day starts it again
    [InlineData(new[] { 1, 2, 3 }, 5, 0, 3)]        // shown as 0 once a day has passed without a win
    [InlineData(new[] { 1, 2, 3 }, 4, 3, 3)]        // still standing on the day after the last win
    public void The_streak_counts_days_in_a_row_won(int[] wonOn, int today, int shownStreak, int bestStreak)
    {
        var store = new PlayerStore(null);
        var start = new DateTime(2027, 3, 1);
        foreach (var day in wonOn)
        {
            DailyRecord.KeepWin(store, DailyBoard.Make(start.AddDays(day)), 1000 * day);
        }

        Assert.Equal(shownStreak, DailyRecord.StreakOn(store, start.AddDays(today)));
        Assert.Equal(bestStreak, store.GetInt(PlayerStoreKeys.DailyBestStreak));
        Assert.Equal(1000 * wonOn[^1], DailyRecord.BestOn(store, start.AddDays(wonOn[^1])));
    }

    [Fact]
    public void A_won_daily_board_keeps_the_days_best_and_the_streak_and_leaves_the_levels_and_the_maps_choice_alone()
    {
        using var game = new MapFixture(store => store.SetInt(PlayerStoreKeys.OpenLevel, 1), devKeys: true);
        ReplayInput.Install(game.World);
        OpenDailyAndPlay(game);
        game.Host.PressKey(Key.W);
        Assert.True(game.Host.RunUntil(() => game.Manager.GameStatus == GameState.Win, 60 * 60), "the daily board was not won");

        var today = game.World.Clock.LocalNow.Date;
        Assert.True(DailyRecord.BestOn(game.Store, today) > 0);
        Assert.Equal(1, DailyRecord.StreakOn(game.Store, today));
        Assert.Equal(0, game.Store.GetInt(PlayerStoreKeys.LevelStars(DailyBoard.LevelNumber)));
        Assert.Equal(0, game.Store.GetInt(PlayerStoreKeys.Score(DailyBoard.LevelNumber)));
        Assert.Equal(1, game.Store.GetInt(PlayerStoreKeys.OpenLevel));

        game.Host.StepSeconds(3f);
        game.Click(PopupNames.MenuComplete, "Image/Next");
        Assert.True(game.Host.RunUntil(() => game.Manager.GameStatus == GameState.Map, 600), "the map never came back");
        Assert.Equal(1, InitScript.openLevel);
        Assert.Equal(1, game.Store.GetInt(PlayerStoreKeys.OpenLevel));
        Assert.False(game.Popup(PopupNames.MenuPlay).ActiveSelf);

        // Lost, its Retry opens the daily board again, not the map's level.
        OpenDailyAndPlay(game);
        game.Manager.gameStatus = GameState.GameOver;
        game.Host.StepSeconds(2f);
        game.Click(PopupNames.MenuFailed, "Image/Retry");
        game.Host.StepSeconds(0.5f);
        Assert.Equal(DailyBoard.LevelNumber, InitScript.openLevel);
        Assert.True(game.Popup(PopupNames.MenuPlay).ActiveSelf);
        Assert.Equal(1, game.Store.GetInt(PlayerStoreKeys.OpenLevel));
    }

    private static (string Text, string Board) OpenDailyAndPlay(MapFixture game)
    {
        using var _ = game.Host.Enter();
        game.Settle();
        var button = game.World.Find(MapOverlays.MapCanvasName)!.Transform.Find(DailyButton.ButtonName)!.GameObject.GetComponent<Button>()!;
        game.Host.Tap(button.GetComponent<RectTransform>()!.ScreenCenter);
        game.Host.StepSeconds(0.5f);
        Assert.Equal(DailyBoard.LevelNumber, InitScript.openLevel);
        game.Click(PopupNames.MenuPlay, "Image/Play");
        game.RunToPlaying();
        return (DailyBoard.Prepared!.Text, string.Join("\n", ReplayBoard.Of(game.Manager)));
    }
}
