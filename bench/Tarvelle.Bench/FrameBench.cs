/*
 * Times a synthetic scene instead of a played level: Run creates a headless host, Build fills its
 * world, and a first stretch of frames runs unmeasured before the timed ones. Drifter components
 * keep some of the sprites moving, while Ticker routines exercise three kinds of wait. The time,
 * allocation and collection baselines are taken after the unmeasured frames, so set-up and
 * first-call compilation stay out of the figures.
 */
using System.Diagnostics;
using System.Numerics;
using Tarvelle.Platform;
using Tarvelle.Scenes;

namespace Tarvelle.Bench;

/// <summary>
/// Headless frame cost of the engine with a busy scene: 500 sprites (some moving) and 200 running
/// routines, drawn into the frame's draw list as the window would draw them.
/// </summary>
public static class FrameBench
{
    private sealed class Drifter : Component
    {
        protected internal override void Update()
        {
            // Y is left alone and gives each sprite its own fixed phase; X swings between -3 and
            // 3, replacing the random start X at the first update.
            var p = Transform.LocalPosition;
            Transform.LocalPosition = p with { X = MathF.Sin((float)Time.Time + p.Y) * 3f };
        }
    }

    private sealed class Ticker : Component
    {
        public int Ticks { get; private set; }

        /// <summary>
        /// Never ends by itself, so the routine load stays constant. The last wait's condition
        /// already holds when it is reached, because Ticks was raised just before.
        /// </summary>
        public IEnumerator<Wait> Loop(float period)
        {
            while (true)
            {
                yield return Wait.Seconds(period);
                Ticks++;
                yield return Wait.NextFrame;
                yield return Wait.Until(() => Ticks > 0);
            }
        }
    }

    /// <summary>Runs the benchmark and prints µs per frame; args: [frames].</summary>
    public static int Run(string[] args)
    {
        var frames = args.Length > 0 && int.TryParse(args[0], out var f) ? f : 6000;
        var data = Directory.CreateTempSubdirectory("tarvelle-bench").FullName;
        using var host = new GameHost(seed: 7, setup: w => GameSetup.Configure(w, new GameOptions { DataFolder = data, Headless = true }));
        var world = host.World;
        Build(world);

        host.Step(300);
        // Covers the calling thread only; allocations a frame made on another thread would not
        // show.
        var allocated = GC.GetAllocatedBytesForCurrentThread();
        var gcs = GC.CollectionCount(0);
        var watch = Stopwatch.StartNew();
        host.Step(frames);
        watch.Stop();
        // For example, 120 ms over 6000 frames is 120 × 1000 / 6000 = 20 µs.
        var perFrameUs = watch.Elapsed.TotalMilliseconds * 1000.0 / frames;
        var bytesPerFrame = (GC.GetAllocatedBytesForCurrentThread() - allocated) / (double)frames;

        Console.WriteLine($"frame bench: 500 sprites, 200 routines, {frames} frames");
        Console.WriteLine($"  {perFrameUs:F1} µs per frame, {bytesPerFrame:F0} bytes allocated per frame, {GC.CollectionCount(0) - gcs} gen-0 collections");
        Console.WriteLine($"  draw list: {RenderSystem.Of(world)?.DrawList.Count ?? 0} commands; routines running: {world.Routines.Count}");
        Console.WriteLine($"  peak working set {Process.GetCurrentProcess().PeakWorkingSet64 / (1024 * 1024)} MB");
        return 0;
    }

    private static void Build(World world)
    {
        var cameraObject = new GameObject("Main Camera", world) { Tag = "MainCamera" };
        cameraObject.Transform.LocalPosition = new Vector3(0, 0, -10);
        cameraObject.AddComponent<Camera>().OrthographicSize = 6.4f;

        var library = SpriteLibrary.Of(world);
        var sprite = library.Add("bench-dot", 64, 64, () => new PixelImage(64, 64));
        for (var i = 0; i < 500; i++)
        {
            var o = new GameObject("sprite" + i, world);
            o.Transform.LocalPosition = new Vector3(world.Random.Range(-3.5f, 3.5f), world.Random.Range(-6f, 6f), 0);
            var r = o.AddComponent<SpriteRenderer>();
            r.Sprite = sprite;
            r.SortingOrder = i % 7;
            // Picks i = 0, 5, up to 495, so 100 of the 500 sprites move.
            if (i % 5 == 0)
            {
                o.AddComponent<Drifter>();
            }
        }

        for (var i = 0; i < 200; i++)
        {
            var t = new GameObject("ticker" + i, world).AddComponent<Ticker>();
            t.StartCoroutine(t.Loop(world.Random.Range(0.05f, 0.5f)));
        }
    }
}
