/*
 * Starts the hub against stores in different states and checks what it loads, corrects and
 * flushes. The "Lauched" key decides the path: without it the first-launch values are written, and
 * with it the stored ones are kept, apart from an open level of zero. Loaded values land in static
 * fields of InitScript, which outlive a single game, so one test shows that creating a new world
 * resets them. The remaining tests cover volumes, popups, the development key and the format of
 * store keys.
 */
using System.Numerics;
using Tarvelle.Audio;
using Tarvelle.Economy;
using Tarvelle.Platform;
using Tarvelle.Scenes;

namespace Tarvelle.Tests.Economy;

public sealed class HubStartTests
{
    [Fact]
    public void AFreshStoreStartsWithAFullWalletMusicAndSoundOnAndLevelOneAllFlushed()
    {
        using var game = new HubFixture();
        game.StartHub();

        Assert.Equal(5, InitScript.Lifes);
        Assert.Equal(5, InitScript.Gems);
        Assert.Equal(1, InitScript.openLevel);
        var disk = game.OnDisk();
        Assert.Equal(5, disk.GetInt("Lifes"));
        Assert.Equal(5, disk.GetInt("Gems"));
        Assert.Equal(1, disk.GetInt("Music"));
        Assert.Equal(1, disk.GetInt("Sound"));
        Assert.Equal(1, disk.GetInt("Lauched"));
        Assert.Equal(1, disk.GetInt("OpenLevel"));
        Assert.Equal(0, disk.GetInt("FacebookInvite"));
        // The picture key must exist even though it holds no picture, which is why the test asks
        // for the key and not for a value.
        Assert.True(disk.HasKey("FacebookPicProfile"));
        Assert.False(disk.HasKey("Level.001.StarsCount"));
        Assert.Same(game.Hub, InitScript.Instance);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AMissingOrZeroOpenLevelIsCorrectedAndFlushedWithoutRepeatingTheFirstLaunch(bool storedZero)
    {
        // Lives, gems and music differ from the first-launch values 5, 5 and 1, so a repeated
        // first launch would overwrite them and show.
        using var game = new HubFixture(s =>
        {
            s.SetInt("Lauched", 1);
            s.SetInt("Lifes", 2);
            s.SetInt("Gems", 40);
            s.SetInt("Music", 0);
            // Without this the key is missing altogether; both cases must end at level one.
            if (storedZero)
            {
                s.SetInt("OpenLevel", 0);
            }
        });
        game.StartHub();

        Assert.Equal(1, InitScript.openLevel);
        Assert.Equal(1, game.OnDisk().GetInt("OpenLevel"));
        Assert.Equal(2, InitScript.Lifes);
        Assert.Equal(40, InitScript.Gems);
        Assert.Equal(0, game.OnDisk().GetInt("Music"));
    }

    [Fact]
    public void ALaunchedStoreWithoutLivesStartsWithNoLives()
    {
        using var game = new HubFixture(s =>
        {
            s.SetInt("Lauched", 1);
            s.SetInt("OpenLevel", 7);
        });
        game.StartHub();

        Assert.Equal(0, InitScript.Lifes);
        Assert.Equal(0, InitScript.Gems);
        Assert.Equal(7, InitScript.openLevel);
        // A missing count reads as zero, and the hub does not write that zero back.
        Assert.False(game.OnDisk().HasKey("Lifes"));
    }

    [Fact]
    public void AWipedStoreIsSetUpAsAFirstLaunchAgain()
    {
        using var game = new HubFixture(s =>
        {
            s.SetInt("Lauched", 1);
            s.SetInt("Lifes", 1);
            s.SetInt("Gems", 900);
        });
        // Wiping the store also removes the launch mark, and it happens before the hub starts, so
        // the hub takes the first-launch path.
        game.Store.DeleteAll();
        // FirstGems is set before the hub wakes, so the new wallet gets 12 and not the default 5.
        game.StartHub(h => h.FirstGems = 12);

        Assert.Equal(5, InitScript.Lifes);
        Assert.Equal(12, InitScript.Gems);
        Assert.Equal(12, game.OnDisk().GetInt("Gems"));
    }

    [Fact]
    public void TheHubLoadsItsSharedValuesAndLogsBothExitDates()
    {
        var exit = HubFixture.DateText(TimeSpan.FromMinutes(-3));
        using var game = new HubFixture(s =>
        {
            s.SetInt("Lauched", 1);
            s.SetInt("Lifes", 3);
            s.SetFloat("RestLifeTimer", 321.5f);
            s.SetString("DateOfExit", exit);
            s.SetFloat("RestTimerForOtherShare", 42f);
            // Not a date at all, which shows that the hub carries this text along without parsing
            // it.
            s.SetString("DateOfExitForOtherShare", "share date");
            s.SetString("FacebookPicProfile", "pic");
            s.SetString("FacebookTextureFormat", "png");
            s.SetInt("FacebookInvite", 4);
            s.SetInt("OpenLevel", 12);
        });
        var hub = game.StartHub();

        // The timer comes back exactly as stored, although the exit date lies three minutes in the
        // past: loading the hub alone takes no elapsed time off it.
        Assert.Equal(321.5f, InitScript.RestLifeTimer);
        Assert.Equal(exit, InitScript.DateOfExit);
        Assert.Equal(42f, InitScript.RestTimerForOtherShare);
        Assert.Equal("share date", InitScript.DateOfExitForOtherShare);
        Assert.Equal(("pic", "png", 4, 12), (hub.facebookPicProfile, hub.facebookTextureFormat, hub.facebookInvite, InitScript.openLevel));
        Assert.True(game.Host.Logged("DateOfExit: " + exit));
        Assert.True(game.Host.Logged("DateOfExitForOtherShare: share date"));
    }

    [Fact]
    public void AGameSetUpAfterAnotherForgetsWhatTheLastOneLeftInTheSharedValues()
    {
        // The block disposes the earlier game before the next world is made, while its static
        // values stay behind.
        using (var earlier = new HubFixture())
        {
            earlier.StartHub().SpendLife(2);
            InitScript.DateOfExit = "earlier";
        }

        // Set after the earlier game is gone, so the reset checked below has to come from
        // CreateWorld.
        InitScript.Lifes = 3;
        using var data = new Services.TempFolder();
        var world = GameSetup.CreateWorld(new GameOptions { Headless = true, DataFolder = data.Path }, HubFixture.Start);
        Assert.Null(InitScript.Instance);
        Assert.Equal((0, ""), (InitScript.Lifes, InitScript.DateOfExit));

        new GameObject("InitScript", world).AddComponent<InitScript>();
        world.Frame(1f / 60f);
        world.Quit();
        GameLog.CloseFile();
        // The five lives of a first launch reach the file, not the three left in the shared value.
        Assert.Equal(5, new PlayerStore(Path.Combine(data.Path, PlayerStore.FileName)).GetInt("Lifes"));
    }

    [Fact]
    public void ThePropertiesChangeTheSharedValuesButNotTheStore()
    {
        using var game = new HubFixture();
        var hub = game.StartHub();
        hub.lifes = 2;
        hub.facebookInvite = 9;
        hub.ProcessQuitStarted = true;
        hub.ProcessQuitStartedWithLifes = true;

        Assert.Equal(2, InitScript.Lifes);
        Assert.True(InitScript.m_ProcessQuitStarted && InitScript.m_ProcessQuitStartedWithLifes);
        // The setter changed the shared value to 2, but the store keeps the five lives written at
        // launch.
        Assert.Equal(5, game.Store.GetInt("Lifes"));
        Assert.Equal(0, game.Store.GetInt("FacebookInvite"));
    }

    /// <summary>
    /// The two settings are opposite in each case, so a hub that swapped music and sound would
    /// fail.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    public void TheStoredSettingsSetTheVolumeOfBothPlayers(int musicOn, int soundOn)
    {
        using var game = new HubFixture(s =>
        {
            s.SetInt("Lauched", 1);
            s.SetInt("Music", musicOn);
            s.SetInt("Sound", soundOn);
        });
        // Both players are made before the hub, which sets their volumes as it starts.
        var music = new GameObject("Music").AddComponent<MusicBase>();
        var sound = new GameObject("Sounds").AddComponent<SoundBase>();
        music.Volume = 0.5f;
        sound.Volume = 0.5f;
        game.StartHub();
        Assert.Equal((musicOn, soundOn), ((int)music.Volume, (int)sound.Volume));
    }

    [Fact]
    public void TheHubHidesEveryPopupAddsTheRatePromptAndShowsLoadingOnlyWhileTheMapBuilds()
    {
        using var game = new HubFixture();
        // The prompt is registered as a template with an odd depth and scale, so the hub's
        // clean-up of both can be seen.
        game.Host.World.Resources.AddTemplate(new Template("Prefabs/Rate", w =>
        {
            var made = new GameObject("Rate", w);
            made.AddComponent<RectTransform>().AnchoredPosition = new Vector2(10, 20);
            made.Transform.LocalPosition = new Vector3(10, 20, 5);
            made.Transform.LocalScale = new Vector3(2, 2, 2);
            return made;
        }));
        // The layer and its popups must exist before the hub starts, since that is when it hides
        // them and hangs the rate prompt on the layer.
        var layer = new GameObject("CanvasGlobal");
        var loading = new GameObject("LoadingLevels");
        loading.Transform.SetParent(layer.Transform);
        var menuPlay = new GameObject("MenuPlay");
        menuPlay.Transform.SetParent(layer.Transform);
        loading.SetActive(false);

        var hub = game.StartHub();

        Assert.False(menuPlay.ActiveSelf);
        Assert.NotNull(hub.rate);
        Assert.Same(layer.Transform, hub.rate!.Transform.Parent);
        Assert.False(hub.rate.ActiveSelf);
        // Depth 5 becomes 0 while x and y are kept; the scale drops from 2 to 1.
        Assert.Equal(new Vector3(10, 20, 0), hub.rate.Transform.LocalPosition);
        Assert.Equal(Vector3.One, hub.rate.Transform.LocalScale);
        Assert.True(hub.isFirstTimeLoadingLevels);

        // Setting the flag shows nothing by itself; the loading popup follows it on the next
        // frame, which is why a step comes after each change.
        hub.isLoadingLevels = true;
        game.Host.Step();
        Assert.True(loading.ActiveSelf);
        hub.isLoadingLevels = false;
        game.Host.Step();
        Assert.False(loading.ActiveSelf);

        hub.ShowRate();
        Assert.True(hub.rate.ActiveSelf);
    }

    [Fact]
    public void TheUKeyStoresOneStarUpToTheLastLevelNodeWithoutFlushing()
    {
        using var game = new HubFixture();
        var levels = new GameObject("Levels");
        // Node names count from zero, so the four nodes end at Level3. The key therefore stores
        // stars for levels 1 to 3 and leaves level 4 alone.
        for (var i = 0; i < 4; i++)
        {
            new GameObject("Level" + i).Transform.SetParent(levels.Transform);
        }

        // The key overwrites a better result too: these three stars become one.
        game.Store.SetInt("Level.002.StarsCount", 3);
        DevelopmentKeys.Enable(game.Host.World);
        game.StartHub();
        game.Host.Step();
        game.Host.PressKey(Key.U);

        Assert.Equal(new[] { 1, 1, 1, 0 }, Enumerable.Range(1, 4).Select(n => game.Store.GetInt(PlayerStoreKeys.LevelStars(n))));
        Assert.True(game.Host.Logged("Stars count 1 of level 3 saved."));
        Assert.False(game.Host.Logged("of level 4 saved."));
        // The stars are in the running store but not yet in the file, which OnDisk reads afresh.
        Assert.False(game.OnDisk().HasKey("Level.001.StarsCount"));
    }

    [Fact]
    public void StarAndScoreKeysFormatTheLevelNumberDifferently()
    {
        using var game = new HubFixture();
        var hub = game.StartHub();
        // Star keys pad the number to three digits and let longer ones grow, while score keys use
        // it plain. Changing either format would cut players off from progress already stored.
        Assert.Equal("Level.012.StarsCount", hub.GetLevelKey(12));
        Assert.Equal("Level.007.StarsCount", PlayerStoreKeys.LevelStars(7));
        Assert.Equal("Level.1234.StarsCount", PlayerStoreKeys.LevelStars(1234));
        Assert.Equal("Score12", PlayerStoreKeys.Score(12));
        Assert.Equal("Wheel_RestTimer", PlayerStoreKeys.TimerRest("Wheel"));
        Assert.Equal("Wheel_DateOfExit", PlayerStoreKeys.TimerExit("Wheel"));
    }
}
