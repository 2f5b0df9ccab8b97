using Tarvelle.Platform;

namespace Tarvelle.Audio;

/// <summary>
/// The music player (on the scene object "Music"): holds the tracks (0 on the map, 1 in a level) and
/// loops one of them through the world's audio backend at <see cref="Volume"/>. Lives across scene
/// loads; a second copy made by a later scene removes itself.
/// </summary>
public sealed class MusicBase : Component
{
    /// <summary>The tracks: 0 on the map, 1 in a level.</summary>
    public AudioClip[] music = Array.Empty<AudioClip>();

    private readonly VolumeChannel channel = new(static (backend, v) => backend.SetMusicVolume(v));

    /// <summary>The live music player, or null before one was made.</summary>
    public static MusicBase? Instance
    {
        get => WorldInstance<MusicBase>.Current;
        private set => WorldInstance<MusicBase>.Current = value;
    }

    /// <summary>Index of the track playing, or −1.</summary>
    public int CurrentTrack { get; private set; } = -1;

    /// <summary>Music volume from 0 (off) to 1; follows the "Music" setting. A playing track follows at once.</summary>
    public float Volume
    {
        get => channel.Volume;
        set => channel.Set(World, value);
    }

    /// <summary>How loud the music plays while it is on, from 0 to 1; follows the player's volume slider.</summary>
    public float Level
    {
        get => channel.Level;
        set => channel.SetLevel(World, value);
    }

    private IAudioBackend? Backend => channel.Backend(World);

    /// <summary>Restarts the music with a track, looping; an unknown index is logged and ignored.</summary>
    public void PlayTrack(int index)
    {
        if (index < 0 || index >= music.Length || music[index] == null)
        {
            GameLog.Error("MusicBase.PlayTrack: there is no music track " + index);
            return;
        }

        CurrentTrack = index;
        Backend?.PlayMusic(music[index].Name);
    }

    /// <summary>Stops the music.</summary>
    public void Stop()
    {
        CurrentTrack = -1;
        Backend?.StopMusic();
    }

    /// <summary>Fills the tracks from a sound bank, map first.</summary>
    public void LoadFromBank(SoundBank bank) =>
        music = SoundNames.MusicTracks.Select(bank.GetMusic).OfType<AudioClip>().ToArray();

    protected internal override void Awake()
    {
        if (Instance != null && Instance != this && !Instance.IsDestroyed && Instance.World == World)
        {
            World.Destroy(GameObject);
            return;
        }

        Instance = this;
        World.DontDestroyOnLoad(GameObject);
        if (music.Length == 0 && SoundBank.Of(World) is { } bank)
        {
            LoadFromBank(bank);
        }

        Volume = StoredVolume("Music");
        Level = VolumeChannel.StoredLevel(World, "MusicVolume");
    }

    // The store read: the setting once it has been written (first launch writes 1), full volume before.
    // The hub and the settings toggles set the volume again as they change the setting.
    private float StoredVolume(string key)
    {
        var store = World.GetService<PlayerStore>();
        return store != null && store.HasKey(key) ? Math.Clamp(store.GetInt(key), 0, 1) : 1f;
    }

    protected internal override void OnDestroy()
    {
        if (Instance != this)
        {
            return;
        }

        Instance = null;
        if (CurrentTrack >= 0)
        {
            Backend?.StopMusic();
        }
    }
}
