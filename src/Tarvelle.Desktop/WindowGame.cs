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
    private const int ReadFramebuffer = 0x8CA8;
    private const int DrawFramebuffer = 0x8CA9;
    private const int ColorBufferBit = 0x4000;
    private static readonly Raylib_cs.Color Bars = new(24, 10, 22, 255);

    /// <summary>Opens the window and runs until closed, quit or the run is over; gives the exit code.</summary>
    public static int Run(World world, string firstScene, GameRun run)
    {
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
        GameIcon.SetOnWindow();
        var placement = new WindowPlacement(PlayerStore.Instance);
        placement.Restore();
        var focus = new FocusWatch();

        var fonts = FontSet.Load();
        GameLog.Write("Tarvelle: fonts " + fonts.Description);
        world.SetService<ITextMetrics>(fonts);
        using var audio = new Audio.RaylibAudioBackend(SoundBank.Of(world) ?? new SoundBank());
        world.SetService<IAudioBackend>(audio);
        if (world.GetService<AppServices>() is { } app)
        {
            app.Clipboard = new RaylibClipboard();
        }

        var textures = new TextureCache();
        textures.Preload(SpriteLibrary.Of(world).Sprites);
        var texts = new TextCache(fonts);
        var renderer = new DrawListRenderer(textures, fonts, texts);
        var damage = new FrameDamage();
        var input = new RaylibInput();
        world.InputBackend = new Board.KeyboardPlayInput(world, run.AutoPlay ? new Scenes.Player.AutoPlayInput(world, input) : input);
        var replays = Board.Replay.ReplayInput.Install(world);
        if (Environment.ProcessPath is { } program && run.Watch == null)
        {
            // Started as "dotnet Tarvelle.Desktop.dll", the program is the runtime's host and needs the assembly.
            var host = Path.GetFileNameWithoutExtension(program) == "dotnet";
            world.SetService(new Board.Replay.ReplayViewer(program, host ? [typeof(WindowGame).Assembly.Location] : []));
        }
        if (run.Watch is { } watch && replays.Play(watch))
        {
            world.AddSystem(new Scenes.ReplayStart(watch.Level));
        }
        world.Scenes.LoadSceneNow(firstScene);

        var target = default(RenderTexture2D);
        long frames = 0;
        double seconds = 0;
        var firstFrame = true;
        var arrivals = 0;
        var exitCode = 0;
        try
        {
            while (!run.IsOver(frames, seconds))
            {
                if (Raylib.WindowShouldClose())
                {
                    placement.Save(flush: false);
                    world.Quit();
                    break;
                }

                if (Raylib.IsKeyPressed(KeyboardKey.F11) || (Raylib.IsKeyPressed(KeyboardKey.Enter) && (Raylib.IsKeyDown(KeyboardKey.LeftAlt) || Raylib.IsKeyDown(KeyboardKey.RightAlt))))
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
                var delta = replays.PlaybackDelta() ?? Raylib.GetFrameTime();
                world.Frame(delta);
                frames++;
                seconds += delta;
                textures.UploadLateArrivals();
                if (textures.LateArrivals != arrivals)
                {
                    // Pictures earlier frames were drawn without: everything is drawn again with them.
                    arrivals = textures.LateArrivals;
                    damage.Invalidate();
                }

                DrawFrame(world, renderer, texts, damage, target, viewport);
                textures.UploadFinished();
                if (firstFrame)
                {
                    firstFrame = false;
                    var startup = DateTime.Now - Process.GetCurrentProcess().StartTime;
                    GameLog.Write("Tarvelle: first frame shown " + (int)startup.TotalMilliseconds + " ms after start");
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

    private static void DrawFrame(World world, DrawListRenderer renderer, TextCache texts, FrameDamage damage, RenderTexture2D target, Letterbox viewport)
    {
        var list = RenderSystem.Of(world)?.DrawList;
        if (list != null)
        {
            texts.Prepare(list);
            damage.Compare(list, new Vector2(target.Texture.Width, target.Texture.Height));
        }

        Raylib.BeginTextureMode(target);
        WindowBlend.Restore();
        if (list != null)
        {
            renderer.Draw(list, damage.Areas);
        }

        Raylib.EndBlendMode();
        Raylib.EndTextureMode();

        Raylib.BeginDrawing();
        Raylib.ClearBackground(Bars);
        ShowTarget(target, viewport);
        Raylib.EndDrawing();
    }

    private static void ShowTarget(RenderTexture2D target, Letterbox viewport)
    {
        // The picture is the viewport's size, so it is copied to the window as it is: a copy of
        // pixels, where drawing it as a textured quad filtered every pixel of the screen each frame.
        Rlgl.DrawRenderBatchActive();
        var w = target.Texture.Width;
        var h = target.Texture.Height;
        var x = (int)viewport.Offset.X;
        var y = Raylib.GetRenderHeight() - (int)viewport.Offset.Y - h;
        Rlgl.BindFramebuffer(ReadFramebuffer, target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        RlglCopy.BlitFramebuffer(0, 0, w, h, x, y, x + w, y + h, ColorBufferBit);
        Rlgl.BindFramebuffer(ReadFramebuffer, 0);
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

        var fresh = Raylib.LoadRenderTexture(w, h);
        damage.Invalidate();
        Raylib.SetTextureFilter(fresh.Texture, TextureFilter.Bilinear);
        return fresh;
    }
}
