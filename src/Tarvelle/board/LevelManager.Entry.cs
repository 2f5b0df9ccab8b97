using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Board;

/// <summary>The board's slide in from the right when a level starts.</summary>
public sealed partial class LevelManager
{
    /// <summary>Name of the board's entry clip.</summary>
    public const string EntryClipName = "appear";

    /// <summary>Seconds into the entry clip at which play begins.</summary>
    public const float EntryEventTime = 1.0f;

    /// <summary>Called by <see cref="GenerateLevel"/>: places the board off to the right and slides it to its resting place; at 1.0 s play begins.</summary>
    public void AnimateField(Vector2 restingPosition)
    {
        if (GameField == null)
        {
            GameLog.Error("LevelManager.AnimateField: there is no board object");
            return;
        }

        var dy = target == Target.INGREDIENT ? 0.3f : 0f;
        var y = restingPosition.Y + dy;
        GameField.Transform.Position = new Vector3(restingPosition.X + 15f, y, GameField.Transform.Position.Z);
        var slide = GameField.GetComponent<BoardSlide>() ?? GameField.AddComponent<BoardSlide>();
        slide.Play(restingPosition.X, y, () => gameStatus = GameState.Playing);
    }
}
