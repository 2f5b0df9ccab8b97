using Raylib_cs;
using Tarvelle.Platform;

namespace Tarvelle.Desktop.Audio;

/// <summary>
/// Plays the sound bank through the machine's sound device. Each clip becomes a sound with a few
/// aliases, so the same clip can overlap itself (several pieces landing at once); the music loop is
/// streamed sample-exactly from its PCM, wrapping at its end, so it never gaps or clicks. Without a
/// device (a virtual screen, a machine with no sound card) every call is a quiet no-op.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    // Voices per clip: enough for a cascade's worth of landings without cutting each other off.
    private const int VoicesPerClip = 4;

    // Frames per stream sub-buffer; two are queued, about 0.19 s of music ahead.
    private const int StreamFrames = 4096;

    private readonly SoundBank bank;
    private readonly Dictionary<string, SoundVoices> sounds = new();
    private readonly HashSet<string> missing = new();
    private readonly float[] chunk = new float[StreamFrames];
    private AudioStream stream;
    private bool streamLoaded;
    private AudioClip? music;
    private int musicPosition;
    private bool musicWaiting;
    private DeviceTimingCheck? timingCheck;
    private float soundVolume = 1f;
    private float musicVolume = 1f;
    private volatile bool disposed;

    /// <summary>Opens the sound device; the backend stays silent when none is there.</summary>
    public RaylibAudioBackend(SoundBank bank)
    {
        this.bank = bank;
        try
        {
            var threadsBefore = DeviceTimingCheck.ThreadsNow();
            Raylib.InitAudioDevice();
            IsReady = Raylib.IsAudioDeviceReady();
            if (IsReady)
            {
                timingCheck = DeviceTimingCheck.For(threadsBefore);
            }
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            IsReady = false;
            GameLog.Warning("Audio: the sound library could not be loaded (" + e.Message + ")");
        }

        GameLog.Write(IsReady ? "Audio: sound device ready" : "Audio: no sound device, the game plays silently");
        if (IsReady)
        {
            MakeSoundsInBackground();
        }
    }

    /// <summary>True when a sound device is open and sounds are heard.</summary>
    public bool IsReady { get; private set; }

    /// <summary>The name of the music track playing, or null.</summary>
    public string? CurrentMusic => music?.Name;

    /// <inheritdoc />
    public void PlayOneShot(string clipName, float volume)
    {
        if (!IsReady || disposed)
        {
            return;
        }

        var voices = VoicesFor(clipName);
        if (voices == null)
        {
            return;
        }

        var voice = voices.Next();
        Raylib.SetSoundVolume(voice, Math.Clamp(volume, 0f, 1f) * soundVolume);
        Raylib.PlaySound(voice);
    }

    /// <inheritdoc />
    public void PlayMusic(string trackName)
    {
        // A loop not made yet is not made here: the frame would wait for its synthesis, and
        // without a device it would never be heard at all.
        var track = bank.GetMusic(trackName);
        if (track == null || (track.IsMade && track.SampleCount == 0))
        {
            return;
        }

        music = track;
        musicPosition = 0;
        if (!IsReady || disposed)
        {
            return;
        }

        EnsureStream();
        Raylib.StopAudioStream(stream);
        // A loop still being made starts playing from the first frame it is ready in.
        musicWaiting = !track.IsMade;
        if (!musicWaiting)
        {
            StartStream();
        }
    }

    /// <inheritdoc />
    public void StopMusic()
    {
        music = null;
        if (streamLoaded && !disposed)
        {
            Raylib.StopAudioStream(stream);
        }
    }

    /// <inheritdoc />
    public void SetSoundVolume(float volume) => soundVolume = Math.Clamp(volume, 0f, 1f);

    /// <inheritdoc />
    public void SetMusicVolume(float volume)
    {
        musicVolume = Math.Clamp(volume, 0f, 1f);
        if (streamLoaded && !disposed)
        {
            Raylib.SetAudioStreamVolume(stream, musicVolume);
        }
    }

    /// <inheritdoc />
    public void Update()
    {
        if (timingCheck != null)
        {
            CheckTiming(timingCheck);
        }

        if (IsReady && !disposed && music != null && streamLoaded)
        {
            if (musicWaiting)
            {
                if (music.IsMade)
                {
                    musicWaiting = false;
                    if (music.SampleCount == 0)
                    {
                        music = null;
                        return;
                    }

                    StartStream();
                }

                return;
            }

            Feed(force: false);
        }
    }

    /// <summary>Frees every sound and the stream and closes the device; called when the window closes.</summary>
    public void Dispose()
    {
        if (disposed)
        {
            return;
        }

        disposed = true;
        if (!IsReady)
        {
            return;
        }

        timingCheck = null;
        foreach (var voices in sounds.Values)
        {
            voices.Unload();
        }

        sounds.Clear();
        if (streamLoaded)
        {
            Raylib.UnloadAudioStream(stream);
            streamLoaded = false;
        }

        Raylib.CloseAudioDevice();
        IsReady = false;
    }

    private SoundVoices? VoicesFor(string clipName)
    {
        if (sounds.TryGetValue(clipName, out var voices))
        {
            return voices;
        }

        if (missing.Contains(clipName))
        {
            return null;
        }

        var clip = bank.Find(clipName);
        if (clip == null || clip.SampleCount == 0)
        {
            GameLog.Error("Audio: no sound clip named '" + clipName + "'");
            missing.Add(clipName);
            return null;
        }

        voices = SoundVoices.Load(clip, VoicesPerClip);
        sounds[clipName] = voices;
        return voices;
    }

    private void CheckTiming(DeviceTimingCheck check)
    {
        var keepsTime = check.Poll();
        if (keepsTime == null)
        {
            return;
        }

        timingCheck = null;
        if (keepsTime == false)
        {
            GameLog.Warning("Audio: the sound device keeps no time (its thread never waits for it); the game plays silently");
            Dispose();
        }
    }

    private void StartStream()
    {
        Feed(force: true);
        Raylib.SetAudioStreamVolume(stream, musicVolume);
        Raylib.PlayAudioStream(stream);
    }

    // The sounds are synthesized on a background thread of low priority, music first, so the first
    // frames neither wait for them nor compete with them; a clip played before its turn is made at once.
    private void MakeSoundsInBackground()
    {
        var clips = bank.MusicTracks.Values.Concat(bank.Clips.Values).ToArray();
        var maker = new Thread(() =>
        {
            foreach (var clip in clips)
            {
                if (disposed)
                {
                    return;
                }

                clip.Make();
            }
        })
        {
            IsBackground = true,
            Priority = ThreadPriority.BelowNormal,
            Name = "sound synthesis",
        };
        maker.Start();
    }

    private void EnsureStream()
    {
        if (streamLoaded)
        {
            return;
        }

        Raylib.SetAudioStreamBufferSizeDefault(StreamFrames);
        stream = Raylib.LoadAudioStream(AudioClip.DefaultSampleRate, 32, 1);
        streamLoaded = true;
    }

    // Fills every sub-buffer the device has finished with (both, when starting), wrapping the loop inside a chunk.
    private void Feed(bool force)
    {
        for (var filled = 0; filled < 2; filled++)
        {
            if (music == null || (!force && !Raylib.IsAudioStreamProcessed(stream)))
            {
                return;
            }

            var samples = music.Samples.Span;
            for (var i = 0; i < StreamFrames; i++)
            {
                chunk[i] = samples[musicPosition];
                musicPosition = musicPosition + 1 == samples.Length ? 0 : musicPosition + 1;
            }

            fixed (float* data = chunk)
            {
                Raylib.UpdateAudioStream(stream, data, StreamFrames);
            }
        }
    }
}
