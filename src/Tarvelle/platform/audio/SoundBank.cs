namespace Tarvelle.Platform;

/// <summary>
/// The named sound clips and music tracks of the game, as a world service. The sound-effect and
/// music players take their clips from it, and the audio backend plays them by name.
/// </summary>
public sealed class SoundBank
{
    private readonly Dictionary<string, AudioClip> clips = new();
    private readonly Dictionary<string, AudioClip> tracks = new();

    /// <summary>The bank of a world, or null when none was registered.</summary>
    public static SoundBank? Of(World world) => world.GetService<SoundBank>();

    /// <summary>The sound clips by name.</summary>
    public IReadOnlyDictionary<string, AudioClip> Clips => clips;

    /// <summary>The music tracks by name.</summary>
    public IReadOnlyDictionary<string, AudioClip> MusicTracks => tracks;

    /// <summary>Adds (or replaces) a sound clip.</summary>
    public void AddClip(AudioClip clip) => clips[clip.Name] = clip;

    /// <summary>Adds (or replaces) a music track.</summary>
    public void AddMusic(AudioClip track) => tracks[track.Name] = track;

    /// <summary>A sound clip by name; null with a log line when there is none.</summary>
    public AudioClip? GetClip(string name)
    {
        if (clips.TryGetValue(name, out var clip))
        {
            return clip;
        }

        GameLog.Error("SoundBank: no sound clip named '" + name + "'");
        return null;
    }

    /// <summary>A music track by name; null with a log line when there is none.</summary>
    public AudioClip? GetMusic(string name)
    {
        if (tracks.TryGetValue(name, out var track))
        {
            return track;
        }

        GameLog.Error("SoundBank: no music track named '" + name + "'");
        return null;
    }

    /// <summary>A sound clip or a music track by name, quietly null when neither exists.</summary>
    public AudioClip? Find(string name) =>
        clips.TryGetValue(name, out var clip) ? clip : tracks.GetValueOrDefault(name);
}
