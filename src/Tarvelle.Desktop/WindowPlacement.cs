using System.Numerics;
using Raylib_cs;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Desktop;

/// <summary>
/// Where the window is, how big, and whether it fills the screen: taken back from the player store
/// when the window opens, written there when it closes (and a moment after the player stops moving or
/// sizing it, so a crash does not lose it). These are the machine's settings, kept across a change
/// of player. A place off every screen (a monitor since unplugged) is not taken back.
/// </summary>
internal sealed class WindowPlacement
{
    private const float SettleSeconds = 1f;

    private readonly PlayerStore store;
    private (int X, int Y, int W, int H, bool Full) saved;
    private (int X, int Y, int W, int H, bool Full) seen;
    private double changedAt = -1;

    public WindowPlacement(PlayerStore store) => this.store = store;

    /// <summary>Called right after the window opens: restores the last size, place and full screen.</summary>
    public void Restore()
    {
        var w = store.GetInt(PlayerStoreKeys.WindowWidth);
        var h = store.GetInt(PlayerStoreKeys.WindowHeight);
        var x = store.GetInt(PlayerStoreKeys.WindowX);
        var y = store.GetInt(PlayerStoreKeys.WindowY);
        if (w >= 200 && h >= 320 && w <= 16384 && h <= 16384)
        {
            Raylib.SetWindowSize(w, h);
            if (OnSomeScreen(x, y, w, h))
            {
                Raylib.SetWindowPosition(x, y);
            }
        }

        if (store.GetInt(PlayerStoreKeys.WindowFullScreen) == 1 && !Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode))
        {
            Raylib.ToggleBorderlessWindowed();
        }

        saved = seen = Current();
    }

    /// <summary>Called every frame: writes the placement once it has held still for a moment.</summary>
    public void Update(double now)
    {
        var current = Current();
        if (current != seen)
        {
            seen = current;
            changedAt = now;
        }

        if (changedAt >= 0 && now - changedAt >= SettleSeconds && !Raylib.IsMouseButtonDown(MouseButton.Left))
        {
            changedAt = -1;
            Save(flush: true);
        }
    }

    /// <summary>Called as the window closes: writes the placement with the store's last flush.</summary>
    public void Save(bool flush)
    {
        var current = Current();
        if (current == saved)
        {
            return;
        }

        saved = current;
        store.SetInt(PlayerStoreKeys.WindowFullScreen, current.Full ? 1 : 0);
        // Full screen keeps the size and place the window had before it, so leaving it goes back there.
        if (!current.Full)
        {
            store.SetInt(PlayerStoreKeys.WindowWidth, current.W);
            store.SetInt(PlayerStoreKeys.WindowHeight, current.H);
            store.SetInt(PlayerStoreKeys.WindowX, current.X);
            store.SetInt(PlayerStoreKeys.WindowY, current.Y);
        }

        if (flush)
        {
            store.Save();
        }
    }

    private static (int X, int Y, int W, int H, bool Full) Current()
    {
        var position = Raylib.GetWindowPosition();
        return ((int)position.X, (int)position.Y, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), Raylib.IsWindowState(ConfigFlags.BorderlessWindowMode));
    }

    // True when at least a grab-able strip of the window's top lies on one of the monitors.
    private static bool OnSomeScreen(int x, int y, int w, int h)
    {
        for (var m = 0; m < Raylib.GetMonitorCount(); m++)
        {
            var at = Raylib.GetMonitorPosition(m);
            var size = new Vector2(Raylib.GetMonitorWidth(m), Raylib.GetMonitorHeight(m));
            var overlapX = Math.Min(x + w, at.X + size.X) - Math.Max(x, at.X);
            if (overlapX >= 80 && y >= at.Y && y + 40 <= at.Y + size.Y)
            {
                return true;
            }
        }

        return false;
    }
}
