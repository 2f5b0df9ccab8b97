/*
 * Builds the clips and the music loops once and keeps them, then builds both again in each round
 * and drops the results, timing the two kinds apart. The kept ones supply the counts, the seconds
 * of sound and, when a folder is given, the samples that WriteWav stores.
 */
using System.Diagnostics;
using Tarvelle.Audio;
using Tarvelle.Platform;

namespace Tarvelle.Bench;

/// <summary>Times the synthesis of every sound clip and music loop; optionally writes them as WAV files to listen to.</summary>
public static class SynthBench
{
    /// <summary>Runs the benchmark: "synth [rounds] [wav-folder]".</summary>
    public static int Run(string[] args)
    {
        var rounds = args.Length > 0 && int.TryParse(args[0], out var r) ? r : 10;
        var folder = args.Length > 1 ? args[1] : null;

        // The first round includes JIT; report it apart from the steady rounds.
        var watch = Stopwatch.StartNew();
        var clips = SoundSynth.BuildClips();
        var music = SoundSynth.BuildMusic();
        Console.WriteLine($"first round (with JIT): {watch.Elapsed.TotalMilliseconds:F1} ms");

        var clipTimes = new List<double>();
        var musicTimes = new List<double>();
        for (var i = 0; i < rounds; i++)
        {
            watch.Restart();
            SoundSynth.BuildClips();
            clipTimes.Add(watch.Elapsed.TotalMilliseconds);
            watch.Restart();
            SoundSynth.BuildMusic();
            musicTimes.Add(watch.Elapsed.TotalMilliseconds);
        }

        // Sorting puts the best time at index 0 and the median at rounds / 2; for 10 rounds that
        // is index 5, the upper of the middle two.
        clipTimes.Sort();
        musicTimes.Sort();
        var clipSeconds = clips.Sum(c => c.Length);
        var musicSeconds = music.Sum(c => c.Length);
        Console.WriteLine($"{clips.Count} clips ({clipSeconds:F1} s of sound): median {clipTimes[rounds / 2]:F1} ms, best {clipTimes[0]:F1} ms");
        Console.WriteLine($"{music.Count} music loops ({musicSeconds:F1} s of sound): median {musicTimes[rounds / 2]:F1} ms, best {musicTimes[0]:F1} ms");

        if (folder != null)
        {
            Directory.CreateDirectory(folder);
            foreach (var clip in clips.Concat(music))
            {
                WriteWav(Path.Combine(folder, clip.Name + ".wav"), clip);
            }

            Console.WriteLine("wrote " + (clips.Count + music.Count) + " files to " + folder);
        }

        return 0;
    }

    /// <summary>
    /// Writes a 44-byte header, then 16-bit mono PCM. The tags are byte literals because
    /// BinaryWriter would put a length before a string.
    /// </summary>
    private static void WriteWav(string path, AudioClip clip)
    {
        using var w = new BinaryWriter(File.Create(path));
        var samples = clip.Samples.Span;
        w.Write("RIFF"u8);
        // Counts the bytes after this field: 36 of header and two per sample, so 1000 samples give
        // 2036.
        w.Write(36 + samples.Length * 2);
        w.Write("WAVEfmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(clip.SampleRate);
        w.Write(clip.SampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(samples.Length * 2);
        foreach (var s in samples)
        {
            // Clamped first, because a sample beyond ±1 would not fit a short; 1 becomes 32767 and
            // -1 becomes -32767.
            w.Write((short)Math.Round(Math.Clamp(s, -1f, 1f) * 32767f));
        }
    }
}
