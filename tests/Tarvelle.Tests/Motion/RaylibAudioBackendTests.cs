/*
 * Runs the desktop audio backend through its calls on whatever machine the tests use, with
 * assertions that hold whether or not a sound device is present.
 */
using Tarvelle.Audio;
using Tarvelle.Desktop.Audio;
using Tarvelle.Platform;

namespace Tarvelle.Tests.Motion;

public sealed class RaylibAudioBackendTests
{
    [Fact]
    public void EveryCallIsSafeWithOrWithoutASoundDevice()
    {
        var log = new List<string>();
        void Listen(string line) => log.Add(line);
        // Subscribed before the backend is built, so lines written during its construction are
        // caught too.
        GameLog.LineWritten += Listen;
        try
        {
            using var backend = new RaylibAudioBackend(SoundSynth.CreateBank());
            backend.SetSoundVolume(0.5f);
            backend.SetMusicVolume(0f);
            backend.PlayOneShot("click", 1f);
            backend.PlayOneShot("click", 1f);
            backend.PlayOneShot("no such clip", 1f);
            backend.PlayMusic(SoundNames.MapMusic);
            for (var i = 0; i < 5; i++)
            {
                backend.Update();
            }

            // The current track is reported even at volume 0 and without a device.
            Assert.Equal(SoundNames.MapMusic, backend.CurrentMusic);
            backend.PlayMusic(SoundNames.LevelMusic);
            backend.StopMusic();
            Assert.Null(backend.CurrentMusic);
            Assert.Contains(log, l => l.StartsWith("Audio: ", StringComparison.Ordinal));
            // An unknown clip is only reported when a device is ready, so this check depends on
            // it.
            if (backend.IsReady)
            {
                Assert.Contains(log, l => l.Contains("no sound clip named 'no such clip'"));
            }
        }
        finally
        {
            // The event is static and would otherwise keep this listener after the test has ended.
            GameLog.LineWritten -= Listen;
        }
    }
}
