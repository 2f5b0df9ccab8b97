using Tarvelle.Economy;
using Tarvelle.Services.Backend;
using Tarvelle.Social;
using Tarvelle.Tests.Services;

namespace Tarvelle.Tests.Backend;

public sealed class LevelDataSyncTests
{
    [Fact]
    public void Fewer_stars_or_a_lower_best_score_at_the_backend_lower_nothing_and_what_it_lacks_is_sent_back()
    {
        using var folder = new TempFolder();
        using var game = new GameBackendFixture(folder, s =>
        {
            s.SetInt(PlayerStoreKeys.LevelStars(1), 3);
            s.SetInt(PlayerStoreKeys.LevelStars(2), 3);
            s.SetInt(PlayerStoreKeys.Score(2), 5000);
            s.SetInt(PlayerStoreKeys.OpenLevel, 2);
        }, b =>
        {
            var id = b.Create("ana", "Ana").PlayerId;
            b.RaiseStars(id, 2, 1);
            b.RaiseStars(id, 3, 2);
            b.RaiseBestScore(id, 2, 1000);
            b.RaiseReachedLevel(id, 4);
        });
        game.Login("ana");

        var disk = game.OnDisk();
        Assert.Equal(3, disk.GetInt(PlayerStoreKeys.LevelStars(1)));
        Assert.Equal(3, disk.GetInt(PlayerStoreKeys.LevelStars(2)));
        Assert.Equal(2, disk.GetInt(PlayerStoreKeys.LevelStars(3)));
        Assert.Equal(3, disk.GetInt(PlayerStoreKeys.OpenLevel));
        var id = NetworkManager.UserID;
        Assert.Equal(new Dictionary<int, int> { [1] = 3, [2] = 3, [3] = 2 }, game.BackendData().Stars(id));
        Assert.Equal(4, NetworkDataManager.LatestReachedLevel);

        // Entering level 2: the backend's 1000 is below the local 5000, which stays and is sent.
        Tarvelle.Board.LevelManager.THIS!.currentLevel = 2;
        NetworkManager.dataManager!.GetPlayerScore();
        game.Settle();
        Assert.Equal(5000, game.Store.GetInt(PlayerStoreKeys.Score(2)));
        Assert.Equal(5000, game.BackendData().BestScore(id, 2));
        Assert.Equal(5000, NetworkDataManager.LevelScoreCurrentRecord);
    }

    [Fact]
    public void A_higher_best_score_at_the_backend_becomes_the_local_one()
    {
        using var folder = new TempFolder();
        using var game = new GameBackendFixture(folder, s => s.SetInt(PlayerStoreKeys.Score(2), 700), b => b.RaiseBestScore(b.Create("ana", "Ana").PlayerId, 2, 2500));
        game.Login("ana");
        Tarvelle.Board.LevelManager.THIS!.currentLevel = 2;
        NetworkManager.dataManager!.GetPlayerScore();
        game.Settle();
        Assert.Equal(2500, game.Store.GetInt(PlayerStoreKeys.Score(2)));
        Assert.DoesNotContain("ScoreLevel", game.Connection.EventKeys);
    }

    [Fact]
    public void An_empty_stars_answer_leaves_the_chosen_level_as_it_was()
    {
        using var folder = new TempFolder();
        using var game = new GameBackendFixture(folder, s => s.SetInt(PlayerStoreKeys.OpenLevel, 4));
        game.Login("ana");
        Assert.Equal(4, InitScript.openLevel);
        Assert.Equal(4, game.OnDisk().GetInt(PlayerStoreKeys.OpenLevel));
    }

    [Fact]
    public void A_win_not_above_the_record_sends_no_score_and_a_level_not_beyond_the_reached_one_sends_no_level()
    {
        using var folder = new TempFolder();
        using var game = new GameBackendFixture(folder, backendBefore: b =>
        {
            var id = b.Create("ana", "Ana").PlayerId;
            b.RaiseBestScore(id, 5, 3000);
            b.RaiseReachedLevel(id, 7);
        });
        game.Login("ana");
        Tarvelle.Board.LevelManager.THIS!.currentLevel = 5;
        NetworkManager.dataManager!.GetPlayerScore();
        game.Settle();
        game.Connection.Sent.Clear();

        NetworkManager.dataManager!.SetPlayerScore(5, 3000);
        NetworkManager.dataManager!.SetPlayerLevel(6);
        game.Settle();
        Assert.Empty(game.Connection.Sent);

        NetworkManager.dataManager!.SetPlayerScore(5, 3001);
        game.Settle();
        Assert.Equal(new[] { "ScoreLevel" }, game.Connection.EventKeys);
        Assert.Equal(3001, game.BackendData().BestScore(NetworkManager.UserID, 5));
    }

    [Fact]
    public void Boost_counts_merge_with_the_higher_of_each_and_the_backend_gets_what_it_lacks()
    {
        using var folder = new TempFolder();
        using var game = new GameBackendFixture(folder, s => s.SetInt("Bomb", 3), b =>
        {
            var id = b.Create("ana", "Ana").PlayerId;
            b.SetBoosts(id, "{\"Boost_4\":1,\"Boost_6\":2}");
        });
        game.Login("ana");
        Assert.Equal(3, game.OnDisk().GetInt("Bomb"));
        Assert.Equal(2, game.OnDisk().GetInt("Hand"));
        var kept = game.BackendData().Find(NetworkManager.UserID)!.BoostsJson;
        Assert.Contains("\"Boost_4\":3", kept, StringComparison.Ordinal);
        Assert.Contains("\"Boost_6\":2", kept, StringComparison.Ordinal);
    }

    [Fact]
    public void With_the_database_unreadable_the_login_fails_once_in_the_log_and_the_game_plays_on_with_its_own_data()
    {
        using var folder = new TempFolder();
        File.WriteAllText(folder.File(SqliteBackendStore.FileName), "not a database at all, but a page of words standing in for one");
        using var game = new GameBackendFixture(folder, s =>
        {
            s.SetInt(PlayerStoreKeys.Gems, 42);
            s.SetInt(PlayerStoreKeys.LevelStars(1), 2);
        });
        game.Login("ana");
        Assert.False(NetworkManager.LoggedIn);
        Assert.Single(game.Host.Log, l => l.Contains("Backend:", StringComparison.Ordinal));
        Assert.Contains("Authentification error:", game.Host.Log);
        Assert.Contains(BackendService.BackendKey + " : " + BackendService.Unavailable, game.Host.Log);

        InitScript.Instance!.AddGems(3);
        game.Host.Step(30);
        Assert.Equal(45, game.OnDisk().GetInt(PlayerStoreKeys.Gems));
        Assert.Equal(2, game.OnDisk().GetInt(PlayerStoreKeys.LevelStars(1)));
        Assert.Empty(game.Host.Exceptions);
    }
}
