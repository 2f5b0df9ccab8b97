/*
 * Checks the sound and music players against a silent backend that records the calls it gets. The
 * constructor registers the clip bank and that backend as world services, and the players look
 * them up there. Tests then create players, play or change volumes, and compare the recorded
 * calls, the current track or the host's log. Some tests build a second host of their own, where a
 * different seed or a missing backend matters.
 */
using Tarvelle.Audio;
using Tarvelle.Platform;

namespace Tarvelle.Tests.Motion;

public sealed class SoundPlayerTests : IDisposable
{
    private readonly SilentAudioBackend audio = new();
    private readonly MotionHost motion;

    public SoundPlayerTests()
    {
        motion = new MotionHost(seed: 5);
        motion.World.SetService(SoundSynth.CreateBank());
        motion.World.SetService<IAudioBackend>(audio);
    }

    public void Dispose() => motion.Dispose();

    private static SoundBase MakeSoundBase() => new GameObject("SoundBase").AddComponent<SoundBase>();

    [Fact]
    public void ThePlayerFillsItsRolesFromTheBankAndPlaysThemByName()
    {
        var sound = MakeSoundBase();
        Assert.Same(sound, SoundBase.Instance);
        Assert.Equal(3, sound.drop.Length);
        Assert.Equal(4, sound.gratzWords.Length);

        sound.PlayOneShot(sound.click);
        sound.PlayOneShot(sound.complete[1], 0.5f);

        // Other calls, such as volume changes, are recorded in the same list, so only the
        // one-shots are compared.
        Assert.Equal(new[] { new AudioCall("PlayOneShot", "click", 1f), new AudioCall("PlayOneShot", "complete_1", 0.5f) }, audio.Calls.Where(c => c.Action == "PlayOneShot"));
    }

    [Fact]
    public void ARandomPickFromAListFollowsTheWorldsSeed()
    {
        List<string> Picks(int seed)
        {
            // Each run gets a fresh host, so its random sequence starts from the seed and not from
            // where an earlier run stopped.
            using var host = new MotionHost(seed);
            var silent = new SilentAudioBackend();
            host.World.SetService(SoundSynth.CreateBank());
            host.World.SetService<IAudioBackend>(silent);
            var sound = MakeSoundBase();
            for (var i = 0; i < 30; i++)
            {
                sound.PlayRandom(sound.drop);
            }

            return silent.PlayedClips.ToList();
        }

        var first = Picks(11);
        Assert.Equal(first, Picks(11));
        Assert.NotEqual(first, Picks(12));
        // Thirty picks are plenty for each of the three clips to turn up; sorting removes the
        // order in which they did.
        Assert.Equal(new[] { "drop_0", "drop_1", "drop_2" }, first.Distinct().Order());
    }

    [Fact]
    public void VolumeZeroPlaysNothingAndTheVolumeReachesTheBackend()
    {
        var sound = MakeSoundBase();
        sound.Volume = 0f;
        sound.PlayOneShot(sound.cash);
        // At volume 0 the player does not call the backend for a one-shot at all, though the
        // volume itself is passed on.
        Assert.Empty(audio.PlayedClips);
        Assert.Equal(0f, audio.SoundVolume);

        sound.Volume = 1f;
        sound.PlayOneShot(sound.cash);
        Assert.Equal(new[] { "cash" }, audio.PlayedClips);
    }

    [Fact]
    public void TheStoredSettingsSetTheStartingVolumes()
    {
        var store = new PlayerStore(null);
        store.SetInt("Sound", 0);
        store.SetInt("Music", 0);
        // The store has to be registered before the players are made, because they take their
        // starting volumes from it.
        motion.World.SetService(store);
        var sound = MakeSoundBase();
        var music = new GameObject("Music").AddComponent<MusicBase>();

        Assert.Equal(0f, sound.Volume);
        Assert.Equal(0f, music.Volume);
        Assert.Equal(0f, audio.MusicVolume);

        // Before the first launch wrote the settings, the players start at full volume.
        store.DeleteAll();
        // The old player must be gone before a new one is made, since a second copy removes
        // itself.
        motion.World.Destroy(sound.GameObject);
        motion.Step();
        Assert.Equal(1f, MakeSoundBase().Volume);
    }

    [Fact]
    public void ABackendRegisteredLaterHearsTheVolumeBeforeTheFirstSound()
    {
        using var host = new MotionHost();
        var music = new GameObject("Music").AddComponent<MusicBase>();
        music.music = new[] { new AudioClip("theme", new float[] { 0f, 0.5f, 0f }) };
        // No backend exists yet, so the volume can only be remembered by the player.
        music.Volume = 0f;
        var late = new SilentAudioBackend();
        host.World.SetService<IAudioBackend>(late);

        music.PlayTrack(0);

        // The remembered volume is sent first, so the track cannot start loud. Unlike a one-shot,
        // music is started even at volume 0, so it is already running when the volume is raised.
        Assert.Equal(new[] { new AudioCall("SetMusicVolume", "", 0f), new AudioCall("PlayMusic", "theme", 0f) }, late.Calls);
    }

    [Fact]
    public void BothPlayersSurviveSceneLoadsAndASecondCopyRemovesItself()
    {
        motion.World.Scenes.Register("main", _ =>
        {
            MakeSoundBase();
            new GameObject("Music").AddComponent<MusicBase>();
        });
        // Both scenes create the two players, so loading the second one produces a duplicate of
        // each.
        motion.World.Scenes.Register("game", _ =>
        {
            MakeSoundBase();
            new GameObject("Music").AddComponent<MusicBase>();
        });

        motion.Host.Boot("main");
        var sound = SoundBase.Instance;
        var music = MusicBase.Instance;
        music!.PlayTrack(0);
        motion.World.Scenes.LoadScene("game");
        // These frames let the scene change happen and the duplicates disappear.
        motion.Step(2);

        Assert.Same(sound, SoundBase.Instance);
        Assert.Same(music, MusicBase.Instance);
        Assert.Single(motion.World.FindObjectsOfType<SoundBase>());
        Assert.Single(motion.World.FindObjectsOfType<MusicBase>());
        // Track 0 was started in the first scene and is still the current one after the load.
        Assert.Equal(SoundNames.MapMusic, audio.CurrentMusic);
    }

    [Fact]
    public void MusicLoopsTheChosenTrackAndRefusesAMissingOne()
    {
        var music = new GameObject("Music").AddComponent<MusicBase>();
        music.PlayTrack(1);
        Assert.Equal(SoundNames.LevelMusic, audio.CurrentMusic);
        Assert.Equal(1, music.CurrentTrack);

        // The bank supplies tracks 0 and 1 only; a refused index is logged and leaves the playing
        // track alone.
        music.PlayTrack(2);
        Assert.True(motion.Host.Logged("no music track 2"));
        Assert.Equal(SoundNames.LevelMusic, audio.CurrentMusic);

        music.Volume = 0.25f;
        Assert.Equal(0.25f, audio.MusicVolume);
        music.Stop();
        Assert.Null(audio.CurrentMusic);
    }

    [Fact]
    public void AMissingClipOrEmptyListIsLoggedNotThrown()
    {
        var sound = new GameObject("bare").AddComponent<SoundBase>();
        sound.PlayOneShot(null);
        sound.PlayRandom(Array.Empty<AudioClip>());

        Assert.True(motion.Host.Logged("the clip is missing"));
        Assert.True(motion.Host.Logged("the list of clips is empty"));
        // The host collects exceptions, so an empty list shows that both calls returned normally.
        Assert.Empty(motion.Host.Exceptions);
    }

    [Fact]
    public void TheBackendIsUpdatedOnceAFrame()
    {
        motion.Step(3);
        // No player has been created here, so the updates come from the world's own frame and not
        // from a sound component.
        Assert.Equal(3, audio.Updates);
    }
}
