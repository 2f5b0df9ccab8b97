using Tarvelle.Platform;

namespace Tarvelle.Audio;

/// <summary>
/// Makes every sound of the game by code: the clips of the sound-effect player and the two music
/// loops. The result depends on nothing but this code, so it is made once per process and shared
/// by every world.
/// </summary>
public static class SoundSynth
{
    private static readonly Lazy<IReadOnlyList<AudioClip>> SharedClips = new(() => BuildClips());
    private static readonly Lazy<IReadOnlyList<AudioClip>> SharedMusic = new(() => BuildMusic());

    /// <summary>Every sound-effect clip, in the order of <see cref="SoundNames.AllClips"/>; made on first use.</summary>
    public static IReadOnlyList<AudioClip> Clips => SharedClips.Value;

    /// <summary>The music tracks, map first; made on first use.</summary>
    public static IReadOnlyList<AudioClip> Music => SharedMusic.Value;

    /// <summary>A fresh bank holding every clip and track; called when a world is set up.</summary>
    public static SoundBank CreateBank()
    {
        var bank = new SoundBank();
        foreach (var clip in Clips)
        {
            bank.AddClip(clip);
        }

        foreach (var track in Music)
        {
            bank.AddMusic(track);
        }

        return bank;
    }

    /// <summary>Synthesizes every sound-effect clip anew (for the benchmark and tests; the game uses <see cref="Clips"/>).</summary>
    public static IReadOnlyList<AudioClip> BuildClips()
    {
        var recipes = new Dictionary<string, Func<SynthBuffer>>();
        InterfaceSounds.AddTo(recipes);
        BoardSounds.AddTo(recipes);
        var names = SoundNames.AllClips().ToArray();
        foreach (var name in names)
        {
            if (!recipes.ContainsKey(name))
            {
                GameLog.Error("SoundSynth: no recipe for the clip " + name);
            }
        }

        // Each clip depends only on its own recipe, so making them side by side gives the same samples.
        var clips = new AudioClip[names.Length];
        Parallel.For(0, names.Length, i =>
        {
            if (!recipes.TryGetValue(names[i], out var recipe))
            {
                clips[i] = new AudioClip(names[i], new float[1]);
                return;
            }

            var buffer = recipe();
            buffer.Normalize(0.8f);
            buffer.FadeEnds();
            clips[i] = new AudioClip(names[i], buffer.Data);
        });

        return clips;
    }

    /// <summary>Synthesizes both music loops anew, map first.</summary>
    public static IReadOnlyList<AudioClip> BuildMusic()
    {
        var tracks = new AudioClip[2];
        Parallel.Invoke(
            () => tracks[0] = new AudioClip(SoundNames.MapMusic, MusicTracks.MapTheme().Data),
            () => tracks[1] = new AudioClip(SoundNames.LevelMusic, MusicTracks.LevelTheme().Data));
        return tracks;
    }
}
