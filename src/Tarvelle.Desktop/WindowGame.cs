using System.Diagnostics;
using System.Numerics;
using Raylib_cs;
using Tarvelle.Platform;

namespace Tarvelle.Desktop;

/// <summary>
/// Runs the game in a window: portrait, resizable, letterboxed to the game's shape, 60 frames a
/// second. The world draws into an off-screen target of the viewport's size, which is then shown
/// centred between bars; the screenshot is that target.
/// </summary>
internal static class WindowGame
{

    /// <summary>Opens the window and runs until closed, quit or the run is over; gives the exit code.
    /// The world may still be in the making: it is waited for, with its first scene built, once the window is open.</summary>
    public static int Run(Task<World> making, string firstScene, GameRun run)
    {
        // The icon is painted beside the window's opening and given to it after the first frame.
        var icon = Task.Run(GameIcon.Paint);

        // So is the first scene built, on the world's own worker: building it needs no window, no
        // fonts and no sound. A replay to watch is installed first, so its scene waits for that.
        var buildsFirstScene = run.Watch == null;
        if (buildsFirstScene)
        {
            making = making.ContinueWith(
                made =>
                {
                    var world = made.GetAwaiter().GetResult();
                    world.Scenes.LoadSceneNow(firstScene);
                    return world;
                },
                CancellationToken.None,
                TaskContinuationOptions.ExecuteSynchronously,
                TaskScheduler.Default);
        }

        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
        Raylib.InitWindow(600, 960, "Tarvelle");
        if (!Raylib.IsWindowReady())
        {
            Console.Error.WriteLine("Tarvelle: the window could not be opened. " + DisplayCheck.Advice["Tarvelle: ".Length..]);
            return 1;
        }

        // Escape is the game's back key; only the window's close button (or the game) quits.
        Raylib.SetExitKey(KeyboardKey.Null);
        Raylib.SetTargetFPS(60);
        Raylib.SetWindowMinSize(200, 320);
        Rlgl.DisableBackfaceCulling();
        var fonts = FontSet.Load();
        var world = making.GetAwaiter().GetResult();
        World.Current = world;
        var placement = new WindowPlacement(PlayerStore.Instance);
        placement.Restore();
        var focus = new FocusWatch();

        GameLog.Write("Tarvelle: fonts " + fonts.Description);
        world.SetService<ITextMetrics>(fonts);
        using var audio = new Audio.RaylibAudioBackend(SoundBank.Of(world) ?? new SoundBank());
        world.SetService<IAudioBackend>(audio);
        if (world.GetService<AppServices>() is { } app)
        {
            app.Clipboard = new RaylibClipboard();
        }

        var textures = new TextureCache();
        var texts = new TextCache(fonts);
        var renderer = new DrawListRenderer(textures, fonts, texts);
        var damage = new FrameDamage();
        var pacing = new ShowPacing();
        var input = new RaylibInput();
        world.InputBackend = new Board.KeyboardPlayInput(world, run.AutoPlay ? new Scenes.Player.AutoPlayInput(world, input) : input);
        var replays = Board.Replay.ReplayInput.Install(world);
        if (SelfLaunch.Current(typeof(WindowGame).Assembly) is { } self && run.Watch == null)
        {
            world.SetService(new Board.Replay.ReplayViewer(self.Program, self.LeadingArguments));
        }
        if (run.Watch is { } watch && replays.Play(watch))
        {
            world.AddSystem(new Scenes.ReplayStart(watch.Level));
        }
        if (!buildsFirstScene)
        {
            world.Scenes.LoadSceneNow(firstScene);
        }

        var target = default(RenderTexture2D);
        long frames = 0;
        double seconds = 0;
        var firstFrame = true;
        var arrivals = 0;
        var exitCode = 0;
        try
        {
            var frameStart = Raylib.GetTime();
            var lastFrameStart = frameStart;
            while (!run.IsOver(frames, seconds))
            {
                frameStart = Raylib.GetTime();
                if (Raylib.WindowShouldClose())
                {
                    placement.Save(flush: false);
                    world.Quit();
                    break;
                }

                input.Capture();
                if (input.FullScreenAsked)
                {
                    Raylib.ToggleBorderlessWindowed();
                }

                placement.Update(Raylib.GetTime());
                focus.Update(world);

                var viewport = Letterbox.Fit(new Vector2(Raylib.GetScreenWidth(), Raylib.GetScreenHeight()));
                target = EnsureTarget(target, viewport.Size, damage);
                input.Viewport = viewport;
                world.ScreenSize = viewport.Size;

                // A replay gives each frame the length it had, whatever this window's pace.
                var delta = replays.FrameLength((float)(frameStart - lastFrameStart));
                lastFrameStart = frameStart;
                world.Frame(delta);
                frames++;
                seconds += delta;
                var list = RenderSystem.Of(world)?.DrawList;
                if (list != null)
                {
                    textures.PrepareFor(list);
                }

                if (textures.LateArrivals != arrivals)
                {
                    // Pictures earlier frames were drawn without: everything is drawn again with them.
                    arrivals = textures.LateArrivals;
                    damage.Invalidate();
                }

                var change = list == null ? FrameChange.Quick : damage.Classify(list, new Vector2(target.Texture.Width, target.Texture.Height));
                var pointerBusy = Raylib.GetMouseDelta() != Vector2.Zero || Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.GetMouseWheelMove() != 0f;
                if (pacing.ShowThisFrame(change, pointerBusy, lastFrameOfRun: run.IsOver(frames, seconds) || world.QuitRequested))
                {
                    DrawFrame(list, renderer, texts, damage, target, viewport);
                }
                else
                {
                    // The picture shown stays; the frame still hears the input.
                    Raylib.PollInputEvents();
                }

                // The library paces a shown frame from the last frame it showed, so one after a frame
                // kept back would come at once: every frame is held to its own share of the second.
                var rest = (1.0 / focus.FramesPerSecond) - (Raylib.GetTime() - frameStart);
                if (rest > 0)
                {
                    Raylib.WaitTime(rest);
                }

                if (firstFrame)
                {
                    firstFrame = false;
                    var startup = DateTime.Now - Process.GetCurrentProcess().StartTime;
                    GameLog.Write("Tarvelle: first frame shown " + (int)startup.TotalMilliseconds + " ms after start");
                    GameIcon.SetOnWindow(icon.GetAwaiter().GetResult());
                }

                if (world.QuitRequested)
                {
                    break;
                }
            }

            // Ending the run is quitting the game: components hear it and the player store is flushed.
            placement.Save(flush: true);
            world.Quit();
            if (run.Screenshot != null && (target.Id == 0 || !Screenshot.Save(target, run.Screenshot)))
            {
                exitCode = 1;
            }
        }
        finally
        {
            if (target.Id != 0)
            {
                Raylib.UnloadRenderTexture(target);
            }

            texts.Dispose();
            textures.Dispose();
            fonts.Dispose();
            Raylib.CloseWindow();
        }

        return exitCode;
    }

    private static void DrawFrame(DrawList? list, DrawListRenderer renderer, TextCache texts, FrameDamage damage, RenderTexture2D target, Letterbox viewport)
    {
        if (list != null)
        {
            damage.Compare(list, new Vector2(target.Texture.Width, target.Texture.Height));
            texts.Prepare(damage.Shown);
        }

        WindowTarget.Begin(target);
        WindowBlend.Restore();
        if (list != null)
        {
            renderer.Draw(damage.Shown, list.ScreenSize, damage.Areas);
        }

        Raylib.EndBlendMode();
        Raylib.EndTextureMode();

        Raylib.BeginDrawing();
        WindowTarget.Show(target, viewport);
        Raylib.EndDrawing();
    }

    private static RenderTexture2D EnsureTarget(RenderTexture2D target, Vector2 size, FrameDamage damage)
    {
        var w = (int)size.X;
        var h = (int)size.Y;
        if (target.Id != 0 && target.Texture.Width == w && target.Texture.Height == h)
        {
            return target;
        }

        if (target.Id != 0)
        {
            Raylib.UnloadRenderTexture(target);
        }

        damage.Invalidate();
        return WindowTarget.Load(w, h);
    }
}
