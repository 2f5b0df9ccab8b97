/*
 * Opens the level popup in a headless game and reads the leaderboard rows a player would see.
 * Scores lays out backend records before the game starts, SignIn logs the first of those players
 * in, and OpenMenuPlay clicks the level, runs some seconds of frames and returns the board's rows.
 * Rows are filled in over time, so the seconds passed to OpenMenuPlay decide which stage a test
 * looks at.
 */
using Tarvelle.Economy;
using Tarvelle.Platform;
using Tarvelle.Services.Backend;
using Tarvelle.Services.Social;
using Tarvelle.Social;
using Tarvelle.Tests.Services;

namespace Tarvelle.Tests.Backend;

public sealed class LeaderboardTests
{
    // Level 30 is past every simulated friend's play, so only the scores laid out here are on its board.
    private const int Level = 30;

    [Fact]
    public void The_rows_are_shown_best_first_at_their_places_and_a_score_of_0_is_not_shown()
    {
        using var folder = new TempFolder();
        // Ana is named first because Scores makes the first player the friend of all the others,
        // and it is she who signs in.
        using var game = new GameBackendFixture(folder, backendBefore: Scores(("Ana", 300), ("Bo", 900), ("Cy", 500)));
        game.SignIn("Ana");
        Assert.True(NetworkManager.LoggedIn);

        var rows = OpenMenuPlay(game, Level);
        // The records were laid out as 300, 900, 500, so the order shown comes from sorting. The
        // player's own row reads YOU in place of the name.
        Assert.Equal(new[] { ("1", "Bo", "900"), ("2", "Cy", "500"), ("3", "YOU", "300") }, rows.Select(r => (r.place!.Text, r.playerName!.Text, r.score!.Text)));
        // Rows stand side by side, 158 apart, at one height.
        Assert.Equal(new[] { -238f, -80f, 78f }, rows.Select(r => r.GetComponent<RectTransform>()!.AnchoredPosition.X));
        Assert.All(rows, r => Assert.Equal(-2f, r.GetComponent<RectTransform>()!.AnchoredPosition.Y));
        Assert.Equal(Color.Red, rows[2].playerName!.Color);
        Assert.Contains("leadboard players count - 3", game.Host.Log);
        Assert.False(game.Popup("MenuPlay").Transform.Find("LeadboardSlot/Offlineleadboard")!.GameObject.ActiveSelf);

        // A zero entry among the answer: two rows, the zero one left out.
        game.Popup("MenuPlay").SetActive(false);
        // A frame passes with the popup closed before it is opened again with other entries.
        game.Host.Step();
        NetworkManager.leadboardList.Clear();
        var board = game.Popup("MenuPlay").Transform.Find("LeadboardSlot/Leadboard")!.GameObject.GetComponent<LeadboardManager>()!;
        game.Popup("MenuPlay").SetActive(true);
        // The entries are added after the popup opens, as an answer arriving from the backend
        // would be, and the board has to pick them up in the frames that follow.
        NetworkManager.leadboardList.AddRange(new[]
        {
            new LeadboardPlayerData { Name = "Di", userID = "x1", score = 0 },
            new LeadboardPlayerData { Name = "Ed", userID = "x2", score = 40 },
        });
        game.Host.StepSeconds(1f);
        Assert.Equal(new[] { "Ed" }, board.playerIconsList.Select(r => r.PlayerData!.Name));
        Assert.Empty(game.Host.Exceptions);
    }

    [Fact]
    public void A_row_whose_picture_never_arrives_shows_the_placeholder_after_the_bound()
    {
        using var folder = new TempFolder();
        using var game = new GameBackendFixture(folder, backendBefore: Scores(("Ana", 300), ("Stranger", 700)));
        game.SignIn("Ana");
        // One second is shorter than the wait for a picture, so the row exists but its score is
        // still blank.
        var rows = OpenMenuPlay(game, Level, seconds: 1f);

        // The stranger is on the board but not among the social network's friends: no picture will come.
        var stranger = rows.Single(r => r.PlayerData!.Name == "Stranger");
        Assert.Equal("", stranger.score!.Text);
        // Waits the whole bound on top of the second already passed, which takes the row beyond
        // it.
        game.Host.StepSeconds(LeadboardObject.PictureWaitSeconds);
        Assert.Equal("700", stranger.score!.Text);
        Assert.Same(SpriteLibrary.Of(game.World).Get("leadboard/placeholder"), stranger.icon!.Sprite);
    }

    [Fact]
    public void A_tapped_row_is_shown_large_over_the_popup_and_a_second_tap_puts_it_away()
    {
        using var folder = new TempFolder();
        using var game = new GameBackendFixture(folder, backendBefore: Scores(("Ana", 300), ("Bo", 900)));
        game.SignIn("Ana");
        var rows = OpenMenuPlay(game, Level);
        // Rows are sorted, so the first is Bo with 900. The method called here makes the enlarged
        // copy when run on a board row, and puts it away when run on the copy.
        rows[0].teste();
        var zoom = game.World.Find("LeadboardZoom")!;
        Assert.Equal("MenuPlay", zoom.Tag);
        // The zoom object may have other children, but only one may carry the copy's tag.
        var copy = Assert.Single(zoom.Transform.Children, c => c.GameObject.Tag == LeadboardObject.ZoomCopyTag);
        Assert.Equal(LeadboardObject.ZoomScale, copy.LocalScale.X, 3);
        Assert.Equal("Bo", copy.GameObject.GetComponent<LeadboardObject>()!.playerName!.Text);
        copy.GameObject.GetComponent<LeadboardObject>()!.teste();
        game.Host.Step();
        Assert.False(zoom.ActiveSelf);
        // Putting the copy away must not close the popup beneath it. The message adds the last log
        // lines and the pointer state to explain a failure.
        Assert.True(game.Popup("MenuPlay").ActiveSelf, string.Join("\n", game.Host.Log.TakeLast(8)) + " pointer over ui " + game.World.Input.PointerOverUi);
    }

    [Fact]
    public void Logged_out_the_popup_shows_the_devices_own_best_score_instead()
    {
        using var folder = new TempFolder();
        // The score is saved under level 3, the same level opened below. No one signs in.
        using var game = new GameBackendFixture(folder, s => s.SetInt(PlayerStoreKeys.Score(3), 4200));
        OpenMenuPlay(game, 3, seconds: 1.5f);
        var popup = game.Popup("MenuPlay");
        Assert.Equal("4200", popup.Transform.Find("LeadboardSlot/Offlineleadboard/Slot/Score")!.GameObject.GetComponent<Label>()!.Text);
        // Logged out, the online board must stay without rows while the offline slot shows the
        // score.
        Assert.Empty(popup.Transform.Find("LeadboardSlot/Leadboard")!.GameObject.GetComponent<LeadboardManager>()!.playerIconsList);
    }

    // The named social users' backend records with a best score on the level, all friends of the first.
    private static Action<SqliteBackendStore> Scores(params (string Name, int Score)[] players) => store =>
    {
        // Keeps the order of the arguments, so the first id is the player who will sign in.
        var ids = new List<string>();
        foreach (var (name, score) in players)
        {
            var id = store.Create(SocialStore.UserIdFor(name), name).PlayerId;
            store.RaiseBestScore(id, Level, score);
            ids.Add(id);
        }

        // Links only the first player to each of the others, who are not friends among themselves.
        foreach (var friend in ids.Skip(1))
        {
            store.AddFriendship(ids[0], friend);
        }
    };

    /// <summary>
    /// Expects the game to be on the map. The default of 7 seconds gives rows time to arrive and
    /// fill in; a test that wants an earlier stage passes less.
    /// </summary>
    private static List<LeadboardObject> OpenMenuPlay(GameBackendFixture game, int level, float seconds = 7f)
    {
        // A popup still open or levels still loading could get in the way of the click, so both
        // must be over first.
        Assert.True(game.Host.RunUntil(() => !InitScript.Instance!.isLoadingLevels && !InitScript.IsLevelPopupOpen(game.World)));

        // The choice is the map's: the pointer rests over the map, not over a button.
        game.Host.Input.PointerPosition = new System.Numerics.Vector2(300f, 520f);
        game.Host.StepSeconds(3f);
        // Chooses the level by calling the handler directly, so no map position has to be known.
        // The check that follows reports whether the pointer was over the interface if the popup
        // did not open.
        InitScript.Instance!.OnLevelClicked(level);
        Assert.True(game.Popup("MenuPlay").ActiveSelf, string.Join("\n", game.Host.Log.TakeLast(8)) + " pointer over ui " + game.World.Input.PointerOverUi);
        game.Host.StepSeconds(seconds);
        var board = game.Popup("MenuPlay").Transform.Find("LeadboardSlot/Leadboard")!.GameObject.GetComponent<LeadboardManager>()!;
        return board.playerIconsList;
    }
}
