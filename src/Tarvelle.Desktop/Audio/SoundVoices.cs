using Raylib_cs;
using Tarvelle.Platform;

namespace Tarvelle.Desktop.Audio;

/// <summary>One clip loaded as a sound plus aliases sharing its samples, handed out in turn so the
/// clip can overlap itself.</summary>
internal sealed unsafe class SoundVoices
{
    private readonly Sound source;
    private readonly Sound[] voices;
    private int next;

    private SoundVoices(Sound source, Sound[] voices)
    {
        this.source = source;
        this.voices = voices;
    }

    /// <summary>Builds the sound from the clip's PCM (32-bit float, mono) and its aliases.</summary>
    public static SoundVoices Load(AudioClip clip, int count)
    {
        var samples = clip.Samples.ToArray();
        Sound sound;
        fixed (float* data = samples)
        {
            var wave = new Wave
            {
                SampleCount = (uint)samples.Length,
                SampleRate = (uint)clip.SampleRate,
                SampleSize = 32,
                Channels = 1,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }

        var voices = new Sound[count];
        voices[0] = sound;
        for (var i = 1; i < count; i++)
        {
            voices[i] = Raylib.LoadSoundAlias(sound);
        }

        return new SoundVoices(sound, voices);
    }

    /// <summary>A voice to play: one that is silent if any, else the one used longest ago.</summary>
    public Sound Next()
    {
        for (var i = 0; i < voices.Length; i++)
        {
            var candidate = voices[(next + i) % voices.Length];
            if (!Raylib.IsSoundPlaying(candidate))
            {
                next = (next + i + 1) % voices.Length;
                return candidate;
            }
        }

        var oldest = voices[next];
        next = (next + 1) % voices.Length;
        return oldest;
    }

    /// <summary>Frees the aliases, then the sound.</summary>
    public void Unload()
    {
        for (var i = 1; i < voices.Length; i++)
        {
            Raylib.UnloadSoundAlias(voices[i]);
        }

        Raylib.UnloadSound(source);
    }
}
