using System.Numerics;
using Tarvelle.Economy;
using Tarvelle.Platform;

namespace Tarvelle.Board;

/// <summary>The board's slide in from the right when a level starts.</summary>
public sealed partial class LevelManager
{
    /// <summary>Name of the board's entry clip.</summary>
    public const string EntryClipName = "appear";

    /// <summary>Seconds into the entry clip at which play begins.</summary>
    public const float EntryEventTime = 1.0f;

    /// <summary>Called by <see cref="GenerateLevel"/>: places the board off to the right and slides it to its resting place; at 1.0 s the clip's event starts play.</summary>
    public void AnimateField(Vector2 restingPosition)
    {
        if (GameField == null)
        {
            GameLog.Error("LevelManager.AnimateField: there is no board object");
            return;
        }

        var dy = target == Target.INGREDIENT ? 0.3f : 0f;
        var x = restingPosition.X;
        var y = restingPosition.Y + dy;
        var clip = new AnimationClip(EntryClipName, EntryEventTime)
            .SetCurve(AnimatedProperty.PositionX, new AnimationCurve(new Keyframe(0f, x + 15f), new Keyframe(0.7f, x - 0.2f), new Keyframe(0.8f, x)))
            .SetCurve(AnimatedProperty.PositionY, AnimationCurve.Constant(y))
            .AddEvent(EntryEventTime, "SetPlaying", _ => gameStatus = GameState.Playing)
            .WithCalm();
        var animation = GameField.GetComponent<Animation>() ?? GameField.AddComponent<Animation>();
        animation.AddClip(clip);
        GameField.Transform.Position = new Vector3(x + 15f, y, GameField.Transform.Position.Z);
        animation.Play(EntryClipName, rewind: true);
    }
}
