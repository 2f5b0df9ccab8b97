using Tarvelle.Platform;

namespace Tarvelle.Audio;

/// <summary>
/// The sound-effect player: holds the game's clips by role and plays them one-shot through the
/// world's audio backend at <see cref="Volume"/>. Lives across scene loads; a second copy made by a
/// later scene removes itself. Lists (swish, drop, star, ...) hold variants; <see cref="PlayRandom"/>
/// picks one through the world's random source.
/// </summary>
public sealed class SoundBase : Component
{
    /// <summary>A button press.</summary>
    public AudioClip? click;

    /// <summary>A popup opening (two variants).</summary>
    public AudioClip[] swish = Array.Empty<AudioClip>();

    /// <summary>A piece landing after a fall (variants).</summary>
    public AudioClip[] drop = Array.Empty<AudioClip>();

    /// <summary>Few moves left.</summary>
    public AudioClip? alert;

    /// <summary>Little time left.</summary>
    public AudioClip? timeOut;

    /// <summary>A star shown in the result popup (one per star).</summary>
    public AudioClip[] star = Array.Empty<AudioClip>();

    /// <summary>The level is lost (two variants).</summary>
    public AudioClip[] gameOver = Array.Empty<AudioClip>();

    /// <summary>Something was bought.</summary>
    public AudioClip? cash;

    /// <summary>A plain piece clears (variants).</summary>
    public AudioClip[] destroy = Array.Empty<AudioClip>();

    /// <summary>The bomb boost goes off.</summary>
    public AudioClip? boostBomb;

    /// <summary>The colour-change boost is used.</summary>
    public AudioClip? boostColorReplace;

    /// <summary>A package or bomb explodes.</summary>
    public AudioClip? explosion;

    /// <summary>A star threshold is reached during play.</summary>
    public AudioClip? getStarIngr;

    /// <summary>A striped piece sweeps its line.</summary>
    public AudioClip? strippedExplosion;

    /// <summary>The level is won: [0] before the banner, [1] when the result opens.</summary>
    public AudioClip[] complete = Array.Empty<AudioClip>();

    /// <summary>An obstacle layer flies off.</summary>
    public AudioClip? block_destroy;

    /// <summary>A swap was refused.</summary>
    public AudioClip? wrongMatch;

    /// <summary>No move is left; the board reshuffles.</summary>
    public AudioClip? noMatch;

    /// <summary>A striped piece or colour bomb is made.</summary>
    public AudioClip? appearStipedColorBomb;

    /// <summary>A package is made.</summary>
    public AudioClip? appearPackage;

    /// <summary>A package clears.</summary>
    public AudioClip? destroyPackage;

    /// <summary>A colour bomb clears a colour.</summary>
    public AudioClip? colorBombExpl;

    /// <summary>Praise for a long cascade, one per praise word.</summary>
    public AudioClip[] gratzWords = Array.Empty<AudioClip>();

    private readonly VolumeChannel channel = new(static (backend, v) => backend.SetSoundVolume(v));

    /// <summary>The live sound-effect player, or null before one was made.</summary>
    public static SoundBase? Instance
    {
        get => WorldInstance<SoundBase>.Current;
        private set => WorldInstance<SoundBase>.Current = value;
    }

    /// <summary>Sound-effect volume from 0 (off) to 1; follows the "Sound" setting.</summary>
    public float Volume
    {
        get => channel.Volume;
        set => channel.Set(World, value);
    }

    /// <summary>How loud the sound effects plays while it is on, from 0 to 1; follows the player's volume slider.</summary>
    public float Level
    {
        get => channel.Level;
        set => channel.SetLevel(World, value);
    }

    private IAudioBackend? Backend => channel.Backend(World);

    /// <summary>Plays a clip once over whatever else plays; a missing clip is logged and skipped.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null)
        {
            GameLog.Error("SoundBase.PlayOneShot: the clip is missing");
            return;
        }

        if (channel.Effective > 0f)
        {
            Backend?.PlayOneShot(clip.Name, Math.Clamp(volumeScale, 0f, 1f));
        }
    }

    /// <summary>Plays one clip of a list, chosen through the world's random source.</summary>
    public void PlayRandom(IReadOnlyList<AudioClip>? clips)
    {
        if (clips == null || clips.Count == 0)
        {
            GameLog.Error("SoundBase.PlayRandom: the list of clips is empty");
            return;
        }

        PlayOneShot(clips[Random.Range(0, clips.Count)]);
    }

    /// <summary>Fills every clip role from a sound bank by the names of <see cref="SoundNames"/>.</summary>
    public void LoadFromBank(SoundBank bank)
    {
        AudioClip? One(string field) => bank.GetClip(field);
        AudioClip[] Many(string field)
        {
            var count = SoundNames.Fields.First(f => f.Field == field).Count;
            return Enumerable.Range(0, count).Select(i => bank.GetClip(SoundNames.Of(field, i))).OfType<AudioClip>().ToArray();
        }

        click = One("click");
        swish = Many("swish");
        drop = Many("drop");
        alert = One("alert");
        timeOut = One("timeOut");
        star = Many("star");
        gameOver = Many("gameOver");
        cash = One("cash");
        destroy = Many("destroy");
        boostBomb = One("boostBomb");
        boostColorReplace = One("boostColorReplace");
        explosion = One("explosion");
        getStarIngr = One("getStarIngr");
        strippedExplosion = One("strippedExplosion");
        complete = Many("complete");
        block_destroy = One("block_destroy");
        wrongMatch = One("wrongMatch");
        noMatch = One("noMatch");
        appearStipedColorBomb = One("appearStipedColorBomb");
        appearPackage = One("appearPackage");
        destroyPackage = One("destroyPackage");
        colorBombExpl = One("colorBombExpl");
        gratzWords = Many("gratzWords");
    }

    protected internal override void Awake()
    {
        if (Instance != null && Instance != this && !Instance.IsDestroyed && Instance.World == World)
        {
            World.Destroy(GameObject);
            return;
        }

        Instance = this;
        World.DontDestroyOnLoad(GameObject);
        if (click == null && SoundBank.Of(World) is { } bank)
        {
            LoadFromBank(bank);
        }

        Volume = StoredVolume("Sound");
        Level = VolumeChannel.StoredLevel(World, "SoundVolume");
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
        if (Instance == this)
        {
            Instance = null;
        }
    }
}
