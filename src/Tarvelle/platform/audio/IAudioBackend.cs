namespace Tarvelle.Platform;

/// <summary>
/// Something that plays sound: the desktop's audio device, or a silent recorder. Registered as a
/// world service; the game reaches it through the sound-effect and music players. A backend never
/// throws: with no device it stays silent.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Plays a clip of the sound bank once, over whatever else plays, at a volume from 0 to 1
    /// (multiplied by the sound-effect volume).</summary>
    void PlayOneShot(string clipName, float volume);

    /// <summary>Starts a music track of the sound bank from its start, looping, replacing the one playing.</summary>
    void PlayMusic(string trackName);

    /// <summary>Stops the music.</summary>
    void StopMusic();

    /// <summary>Sets the volume of sound effects from 0 to 1.</summary>
    void SetSoundVolume(float volume);

    /// <summary>Sets the volume of the music from 0 to 1; a playing track follows at once.</summary>
    void SetMusicVolume(float volume);

    /// <summary>Called once a frame, so a backend can feed its streams.</summary>
    void Update();
}
