using System.Collections;
using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Board;

/// <summary>The idle breathing of a resting piece: it narrows and grows taller, then back, at its own pace.</summary>
public sealed partial class Item
{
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
    public IEnumerator AnimIdleStart()
    {
        if (restingScale.X <= 0f)
        {
            restingScale = new Vector2(Transform.LocalScale.X, Transform.LocalScale.Y);
        }

        xScale = restingScale.X;
        yScale = restingScale.Y;
        var rest = xScale;
        var lower = rest - 0.05f;
        var speed = Random.Range(0.02f, 0.07f);
        while (true)
        {
            while (xScale > lower)
            {
                xScale -= speed * Time.FixedDeltaTime;
                yScale += speed * Time.FixedDeltaTime;
                Transform.LocalScale = new Vector3(xScale, yScale, 1f);
                yield return Wait.FixedStep;
            }

            while (xScale < rest)
            {
                xScale += speed * Time.FixedDeltaTime;
                yScale -= speed * Time.FixedDeltaTime;
                Transform.LocalScale = new Vector3(xScale, yScale, 1f);
                yield return Wait.FixedStep;
            }
        }
    }
}
