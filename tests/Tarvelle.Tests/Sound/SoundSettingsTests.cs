/*
 * Reads the silent audio device to see which volumes, clips and loops the game sends it. One test
 * stores the settings beforehand and follows the music from map to level and back, the other flips
 * them in the pause menu and also reads the saved values from disk. In both, the settings act on
 * volume and the scene chooses the loop, so a muted loop still changes or goes on.
 */
using Tarvelle.Audio;
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Platform;
using Tarvelle.Tests.Map;

namespace Tarvelle.Tests.Sound;

/// <summary>What reaches the sound device follows the "Sound" and "Music" settings, and the music follows the scene.</summary>
public sealed class SoundSettingsTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(0, 0)]
    public void TheStoredSettingsReachTheDeviceAtStartAndTheLoopsFollowMapAndLevel(int sound, int music)
    {
        // All four combinations are run, so a setting that wrongly drove the other's volume would
        // show up.
        using var game = new MapFixture(s =>
        {
            s.SetInt(PlayerStoreKeys.Sound, sound);
            s.SetInt(PlayerStoreKeys.Music, music);
        });
        var device = (SilentAudioBackend)game.World.GetService<IAudioBackend>()!;
        game.Settle();
        Assert.Equal(sound, device.SoundVolume);
        Assert.Equal(music, device.MusicVolume);
        Assert.Equal(SoundNames.MapMusic, device.CurrentMusic);

        // Forgets what was played on the map, so PlayedClips below holds only what starting the
        // level sent.
        device.ClearCalls();
        game.StartLevel(1);
        Assert.Equal(SoundNames.LevelMusic, device.CurrentMusic);

        // Starting a level clicks buttons; with the sound off none of it is sent to the device.
        Assert.Equal(sound == 1, device.PlayedClips.Any());
        Assert.Equal(music, device.MusicVolume);

        // Changing the status is enough to switch the loop: no frame is stepped before the check.
        game.Manager.gameStatus = GameState.Map;
        Assert.Equal(SoundNames.MapMusic, device.CurrentMusic);
    }

    [Fact]
    public void ThePauseTogglesTurnTheDeviceDownAndUpWhileTheLevelLoopGoesOn()
    {
        using var game = new MapFixture(s =>
        {
            s.SetInt(PlayerStoreKeys.Sound, 1);
            s.SetInt(PlayerStoreKeys.Music, 1);
        });
        var device = (SilentAudioBackend)game.World.GetService<IAudioBackend>()!;
        game.StartLevel(1);
        var pause = game.Popup("MenuPause");
        pause.SetActive(true);
        game.Host.StepSeconds(0.6f);

        game.Click("MenuPause", "Image/Music");
        Assert.Equal(0f, device.MusicVolume);
        // Turning the music off only lowers the volume. The loop remains current, so the second
        // click makes it audible again without choosing a track.
        Assert.Equal(SoundNames.LevelMusic, device.CurrentMusic);
        game.Click("MenuPause", "Image/Music");
        Assert.Equal(1f, device.MusicVolume);

        game.Click("MenuPause", "Image/Sound");
        Assert.Equal(0f, device.SoundVolume);
        // Read back from disk although the test saves nothing itself, so the toggle has to store
        // its new value on the click.
        Assert.Equal(0, game.OnDisk().GetInt("Sound"));
        game.Click("MenuPause", "Image/Sound");
        Assert.Equal(1f, device.SoundVolume);
        Assert.Equal(1, game.OnDisk().GetInt("Sound"));
        Assert.Equal(1, game.OnDisk().GetInt("Music"));
    }
}
