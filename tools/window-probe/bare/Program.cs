using System.Diagnostics;
using System.Globalization;
using Raylib_cs;

// A window of the game's library and nothing else: 600x960, cleared each frame at 60 fps, closed
// after the given seconds (default 12).
var seconds = args.Length > 0 ? double.Parse(args[0], CultureInfo.InvariantCulture) : 12.0;
Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
Raylib.SetConfigFlags(ConfigFlags.ResizableWindow | ConfigFlags.VSyncHint);
Raylib.InitWindow(600, 960, "BareWindow");
Raylib.SetTargetFPS(60);
var watch = Stopwatch.StartNew();
var first = true;
while (!Raylib.WindowShouldClose() && watch.Elapsed.TotalSeconds < seconds)
{
    Raylib.BeginDrawing();
    Raylib.ClearBackground(new Color(24, 10, 22, 255));
    Raylib.EndDrawing();
    if (first)
    {
        first = false;
        var startup = DateTime.Now - Process.GetCurrentProcess().StartTime;
        Console.Error.WriteLine("bare: first frame shown " + (int)startup.TotalMilliseconds + " ms after start");
    }
}

Raylib.CloseWindow();
