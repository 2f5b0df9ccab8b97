namespace Tarvelle.Platform;

/// <summary>Plays nothing and records every call, for the headless host, tests and machines without a sound device.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly List<AudioCall> calls = new();

    /// <summary>Every call in order, except the per-frame updates.</summary>
    public IReadOnlyList<AudioCall> Calls => calls;

    /// <summary>Names of the one-shot clips played, in order.</summary>
    public IEnumerable<string> PlayedClips => calls.Where(static c => c.Action == "PlayOneShot").Select(static c => c.Name);

    /// <summary>The music track playing, or null.</summary>
    public string? CurrentMusic { get; private set; }

    /// <summary>The sound-effect volume last set.</summary>
    public float SoundVolume { get; private set; } = 1f;

    /// <summary>The music volume last set.</summary>
    public float MusicVolume { get; private set; } = 1f;

    /// <summary>Frames the backend was updated in.</summary>
    public int Updates { get; private set; }

    /// <summary>Forgets the recorded calls.</summary>
    public void ClearCalls() => calls.Clear();

    /// <inheritdoc />
    public void PlayOneShot(string clipName, float volume) => calls.Add(new AudioCall("PlayOneShot", clipName, volume));

    /// <inheritdoc />
    public void PlayMusic(string trackName)
    {
        CurrentMusic = trackName;
        calls.Add(new AudioCall("PlayMusic", trackName, MusicVolume));
    }

    /// <inheritdoc />
    public void StopMusic()
    {
        CurrentMusic = null;
        calls.Add(new AudioCall("StopMusic", "", 0f));
    }

    /// <inheritdoc />
    public void SetSoundVolume(float volume)
    {
        SoundVolume = volume;
        calls.Add(new AudioCall("SetSoundVolume", "", volume));
    }

    /// <inheritdoc />
    public void SetMusicVolume(float volume)
    {
        MusicVolume = volume;
        calls.Add(new AudioCall("SetMusicVolume", "", volume));
    }

    /// <inheritdoc />
    public void Update() => Updates++;
}
