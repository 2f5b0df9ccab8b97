using System.Numerics;
using Tarvelle.Board;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Map;

/// <summary>The map camera's keys, while the map shows with no popup over it: the up and down arrows
/// scroll like a wheel notch, Page Up and Page Down a screen, Home back to the first level and End to
/// the furthest level reached, Enter chooses that level (its popup opens, as a tap on its node would).
/// The board's arrows belong to the level while one is played.</summary>
public sealed partial class MapCamera
{
    // Half a page a frame at most, so the background's paging follows a long glide page by page.
    private const float MaxGlideStep = LevelsMap.PageHeight / 2f;

    private float? glideTarget;
    private bool popupWasOnTop;

    private void ReadKeys()
    {
        var input = Input;
        var playing = LevelManager.THIS is { IsDestroyed: false } manager && manager.World == World && manager.GameStatus != GameState.Map;

        // A key that closed a popup this frame (Enter on its framed close button) is the popup's, not
        // the map's too: the map takes keys only from the frame after a popup was last on top.
        var popupOnTop = KeyboardFocus.TopPopup(World) != null;
        var popupJustClosed = popupWasOnTop;
        popupWasOnTop = popupOnTop;
        if (playing || touched || popupOnTop || popupJustClosed)
        {
            glideTarget = null;
            return;
        }

        var cam = Camera ?? GetComponent<Camera>();
        var screen = 2f * (cam?.OrthographicSize ?? (LevelsMap.PageHeight / 2f));
        var y = Transform.Position.Y;
        if (input.GetKeyDown(Key.Up) || input.GetKeyDown(Key.Down))
        {
            glideTarget = null;
            deltaV += new Vector2(0f, (input.GetKeyDown(Key.Up) ? 1f : -1f) * WheelStep);
        }
        else if (input.GetKeyDown(Key.PageUp) || input.GetKeyDown(Key.PageDown))
        {
            glideTarget = (glideTarget ?? y) + ((input.GetKeyDown(Key.PageUp) ? 1f : -1f) * screen * 0.9f);
        }
        else if (input.GetKeyDown(Key.Home))
        {
            glideTarget = Bounds.Min.Y;
        }
        else if (input.GetKeyDown(Key.End) && FurthestReached() is { } end)
        {
            glideTarget = end;
        }
        else if (input.GetKeyDown(Key.Enter) && Map() != null)
        {
            // A player without a mouse starts where the character stands. The level comes from the stored
            // stars: the nodes the map keeps are only those near the camera, which may have been scrolled far away.
            LevelsMap.OnLevelSelected(LevelsMap.FurthestOpenLevel(), byKey: true);
        }

        if (glideTarget is not { } target)
        {
            return;
        }

        deltaV = Vector2.Zero;
        var left = target - y;
        var step = Math.Clamp(left * 0.25f, -MaxGlideStep, MaxGlideStep);
        if (MathF.Abs(left) < 0.05f)
        {
            step = left;
        }

        SetPosition(new Vector2(Transform.Position.X, y + step));

        // Done when there, or when the map's end holds the camera back.
        if (MathF.Abs(Transform.Position.Y - target) < 0.05f || MathF.Abs(Transform.Position.Y - y) < 1e-4f)
        {
            glideTarget = null;
        }
    }

    // The character stands at the last level opened.
    private float? FurthestReached() => Map()?.WaypointsMover?.Transform.Position.Y;
}
