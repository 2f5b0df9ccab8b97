using Tarvelle.Economy;
using Tarvelle.Platform;
using Tarvelle.Social;
using Tarvelle.Tests.Services;

namespace Tarvelle.Tests.Backend;

public sealed class PlayerChangeTests
{
    [Fact]
    public void A_different_player_keeps_a_backup_and_the_device_settings_and_does_not_receive_the_old_players_gems()
    {
        using var folder = new TempFolder();
        using (var game = new GameBackendFixture(folder, s =>
        {
            s.SetString(PlayerStoreKeys.UserID, "P000042");
            s.SetInt(PlayerStoreKeys.Gems, 300);
            s.SetInt(PlayerStoreKeys.Sound, 0);
            s.SetInt(PlayerStoreKeys.Music, 1);
            s.SetInt(PlayerStoreKeys.LevelStars(3), 2);
            s.SetInt(PlayerStoreKeys.Score(3), 4100);
            s.SetInt("Bomb", 4);
        }))
        {
            Assert.Equal(300, InitScript.Gems);
            game.Login("bo");

            var id = NetworkManager.UserID;
            Assert.NotEqual("P000042", id);
            var disk = game.OnDisk();
            Assert.Equal(id, disk.GetString(PlayerStoreKeys.UserID));
            Assert.Equal(0, disk.GetInt(PlayerStoreKeys.Sound));
            Assert.Equal(1, disk.GetInt(PlayerStoreKeys.Music));
            Assert.Equal("YES", disk.GetString(PlayerStoreKeys.PrivacyTerms));
            Assert.Equal(0, disk.GetInt(PlayerStoreKeys.LevelStars(3)));
            Assert.Equal(0, disk.GetInt("Bomb"));
            Assert.Equal(5, InitScript.Lifes);

            // The new account starts without the old player's 300; the social-login offer, unpaid in its fresh store, pays it once.
            Assert.Equal(InitScript.WelcomeOfferGems, InitScript.Gems);
            Assert.Equal(InitScript.WelcomeOfferGems, game.BackendGems("bo"));
            Assert.DoesNotContain(game.Connection.Sent.OfType<Tarvelle.Services.Backend.LogEventRequest>(), r => r.EventKey == "SetCurrency" && (int)r.Attributes["Value"]! == 300);
            Assert.Empty(game.BackendData().Stars(id));

            var backup = Assert.Single(Directory.GetFiles(folder.Path, NetworkManager.BackupPrefix + "*"));
            var old = new PlayerStore(backup);
            Assert.Equal(300, old.GetInt(PlayerStoreKeys.Gems));
            Assert.Equal(2, old.GetInt(PlayerStoreKeys.LevelStars(3)));
            Assert.Equal("P000042", old.GetString(PlayerStoreKeys.UserID));
        }

        // The next start is no first launch: the kept settings stay as they were.
        using var next = new GameBackendFixture(folder);
        Assert.Equal(0, next.OnDisk().GetInt(PlayerStoreKeys.Sound));
        Assert.Equal(InitScript.WelcomeOfferGems, InitScript.Gems);
    }

    [Fact]
    public void The_same_player_logging_in_again_keeps_the_store_and_makes_no_backup()
    {
        using var folder = new TempFolder();
        using (var game = new GameBackendFixture(folder))
        {
            game.Login("ana");
        }

        using var again = new GameBackendFixture(folder, s => s.SetInt(PlayerStoreKeys.LevelStars(2), 3));
        again.Login("ana");
        Assert.Equal(3, again.OnDisk().GetInt(PlayerStoreKeys.LevelStars(2)));
        Assert.Empty(Directory.GetFiles(folder.Path, NetworkManager.BackupPrefix + "*"));
    }
}
