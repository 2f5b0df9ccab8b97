using Tarvelle.Platform;

namespace Tarvelle.Audio;

/// <summary>
/// Makes every sound of the game by code: the clips of the sound-effect player and the two music
/// loops. The result depends on nothing but this code, so it is made once per process and shared
/// by every world. Each clip is made when first played (or when a sound device asks for it early),
/// so start-up does not wait for it and a game without sound never makes it.
/// </summary>
public static class SoundSynth
{
    private static readonly Lazy<IReadOnlyList<AudioClip>> SharedClips = new(() => LazyClips());
    private static readonly Lazy<IReadOnlyList<AudioClip>> SharedMusic = new(() => new[]
    {
        new AudioClip(SoundNames.MapMusic, () => MusicTracks.MapTheme().Data),
        new AudioClip(SoundNames.LevelMusic, () => MusicTracks.LevelTheme().Data),
    });

    /// <summary>Every sound-effect clip, in the order of <see cref="SoundNames.AllClips"/>; each made on first use.</summary>
    public static IReadOnlyList<AudioClip> Clips => SharedClips.Value;

    /// <summary>The music tracks, map first; each made on first use.</summary>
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
        var clips = LazyClips();
        // Each clip depends only on its own recipe, so making them side by side gives the same samples.
        Parallel.ForEach(clips, clip => clip.Make());
        return clips;
    }

    private static AudioClip[] LazyClips()
    {
        var recipes = new Dictionary<string, Func<SynthBuffer>>();
        InterfaceSounds.AddTo(recipes);
        BoardSounds.AddTo(recipes);
        return SoundNames.AllClips().Select(name =>
        {
            if (!recipes.TryGetValue(name, out var recipe))
            {
                GameLog.Error("SoundSynth: no recipe for the clip " + name);
                return new AudioClip(name, new float[1]);
            }

            return new AudioClip(name, () =>
            {
                var buffer = recipe();
                buffer.Normalize(0.8f);
                buffer.FadeEnds();
                return buffer.Data;
            });
        }).ToArray();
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
