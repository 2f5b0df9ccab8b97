using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Board;

/// <summary>
/// The idle breathing of a resting piece. The routine's counters narrow and grow taller, then back,
/// at the piece's own pace; what is shown is a gentle, even swell of the piece that follows them.
/// </summary>
public sealed partial class Item
{
    /// <summary>How much larger a piece is shown at the deepest point of its breath.</summary>
    public const float BreathSwell = 0.035f;

    private const float BreathDepth = 0.05f;

    // How often a piece resting under reduced motion looks whether it may breathe again.
    private const float CalmCheckSeconds = 0.5f;

    private Routine? idleRoutine;
    private Vector2 restingScale;

    /// <summary>(Re)starts the idle animation; the end of the appear animation calls it.</summary>
    public void StartIdleAnim()
    {
        if (IsDestroyed || !GameObject.ActiveInHierarchy)
        {
            return;
        }

        // One breathing at a time, always from the resting size: two would run at double pace and drift.
        StopCoroutine(idleRoutine);
        idleRoutine = StartCoroutine(AnimIdleStart());
    }

    /// <summary>The idle animation, one step per physics step, forever.</summary>
    public IEnumerator<Wait> AnimIdleStart()
    {
        if (restingScale.X <= 0f)
        {
            restingScale = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
        }

        xScale = restingScale.X;
        yScale = restingScale.Y;
        var rest = xScale;
        var lower = rest - BreathDepth;
        var speed = Random.Range(0.02f, 0.07f);
        while (true)
        {
            // With reduced motion the piece rests at its own size, looking again now and then so it
            // breathes once more when the choice is taken back.
            if (ReducedMotion.On)
            {
                xScale = rest;
                yScale = restingScale.Y;
                ShowBreath(rest);
                yield return Wait.Seconds(CalmCheckSeconds);
                continue;
            }

            while (xScale > lower)
            {
                xScale -= speed * Time.FixedDeltaTime;
                yScale += speed * Time.FixedDeltaTime;
                ShowBreath(rest);
                yield return Wait.FixedStep;
            }

            while (xScale < rest)
            {
                xScale += speed * Time.FixedDeltaTime;
                yScale -= speed * Time.FixedDeltaTime;
                ShowBreath(rest);
                yield return Wait.FixedStep;
            }
        }
    }

    /// <summary>The scale shown for a point of the breath: depth 0 at rest, 1 at the deepest point.</summary>
    public static Vector2 BreathScale(Vector2 resting, float depth)
    {
        // A stretch of the counters' size reads as a squash at board scale; an even swell, eased at
        // both turns so the piece never jerks, reads as breathing.
        var t = Math.Clamp(depth, 0f, 1f);
        var eased = t * t * (3f - 2f * t);
        return resting * (1f + BreathSwell * eased);
    }

    private void ShowBreath(float rest)
    {
        var shown = BreathScale(restingScale, (rest - xScale) / BreathDepth);
        Transform.LocalScale = new Vector3(shown.X, shown.Y, 1f);
    }
}
