using System.Numerics;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Board;

/// <summary>The per-frame input: development keys, the back key, and touches that start a drag on a piece.</summary>
public sealed partial class LevelManager
{
    /// <summary>Called when no move is left (and by the development key Space): announces it and rebuilds the board.</summary>
    public void NoMatches() => StartCoroutine(NoMatchesCor());

    protected internal override void Update()
    {
        HandleKeys();
        if (gameStatus != GameState.Playing)
        {
            return;
        }

        if (Input.PointerDown && !Input.PointerOverUi)
        {
            Shared.OnStartPlay?.Invoke();
            var world = PointerWorld();
            var piece = ItemUnder(world);
            if (piece == null || DragBlocked || gameStatus != GameState.Playing)
            {
                return;
            }

            // The last move's settle can release input before the check that ends the level (it waits for a
            // counter icon to land); a swap or a tap boost then would be a move beyond the limit.
            if (limitType == LIMIT.MOVES && Limit <= 0)
            {
                return;
            }

            if (UseTapBoost(piece))
            {
                return;
            }

            if (piece.square?.type == SquareTypes.WIREBLOCK)
            {
                return;
            }

            piece.dragThis = true;
            piece.mousePos = world;
            piece.deltaPos = Vector3.Zero;
        }
        else if (Input.PointerUp)
        {
            var piece = ItemUnder(PointerWorld());
            if (piece != null)
            {
                piece.dragThis = false;
                piece.switchDirection = Vector3.Zero;
            }
        }
    }

    /// <summary>The pointer's place in the board's world.</summary>
    public Vector3 PointerWorld()
    {
        var camera = GetComponent<Camera>() ?? Camera.Main;
        return camera?.ScreenToWorldPoint(Input.PointerPosition) ?? Vector3.Zero;
    }

    /// <summary>The piece whose collider lies under a world point, or none.</summary>
    public Item? ItemUnder(Vector3 world) => BoardLook.PieceAt(World, world);

    /// <summary>Called when the game's window loses focus: a level being played pauses, as the back key would pause it.</summary>
    public void PauseForLostFocus()
    {
        if (gameStatus == GameState.Playing)
        {
            OpenPopup("CanvasGlobal", "MenuPause");
        }
    }

    private void HandleKeys()
    {
        if (DevelopmentKeys.On(World))
        {
            HandleDevelopmentKeys();
        }

        if (Input.GetKeyDown(Key.Hint) && gameStatus == GameState.Playing && !DragBlocked)
        {
            AI.THIS?.ShowHintNow(this);
        }

        if (Input.GetKeyDown(Key.Back))
        {
            // An open popup is closed first, one a press, as its close button would.
            if (BackButton.PressTopmost(World))
            {
                return;
            }

            if (gameStatus == GameState.Playing)
            {
                OpenPopup("CanvasGlobal", "MenuPause");
            }
            else if (gameStatus == GameState.Map)
            {
                InitScript.Instance?.CheckApplicationQuit();
            }
        }
    }

    // Only a run started for development reaches these: every desktop player has a keyboard.
    private void HandleDevelopmentKeys()
    {
        if (Input.GetKeyDown(Key.Space))
        {
            NoMatches();
        }

        if (Input.GetKeyDown(Key.W))
        {
            if (Score < star1)
            {
                Score = star1;
            }

            gameStatus = GameState.PreWinAnimations;
        }

        if (Input.GetKeyDown(Key.L))
        {
            Limit = 1;
        }
    }

    private IEnumerator<Wait> NoMatchesCor()
    {
        if (gameStatus != GameState.Playing || GiveUpReshuffling())
        {
            yield break;
        }

        BoardAudio.PlaySound(World, "noMatch", 0);
        OpenPopup("Canvas", "NoMoreMatches");
        gameStatus = GameState.RegenLevel;
        yield return Wait.Seconds(1f);
        ReGenLevel();
    }
}
