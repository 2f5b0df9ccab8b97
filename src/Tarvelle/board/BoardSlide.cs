using System.Numerics;
using Tarvelle.Platform;

namespace Tarvelle.Board;

/// <summary>
/// The board's entry clip: x from 15 to the right of the resting place to 0.2 past it at 0.7 s and
/// back to rest at 0.8 s, y held; at 1.0 s the clip's event fires. It runs on game time.
/// </summary>
public sealed class BoardSlide : Component
{
    private static readonly (float Time, float Offset)[] Keys = [(0f, 15f), (0.7f, -0.2f), (0.8f, 0f)];

    private float restX;
    private float restY;
    private float elapsed;
    private bool playing;
    private bool eventRaised;
    private Action? onEvent;

    /// <summary>True while the clip runs.</summary>
    public bool IsPlaying => playing;

    /// <summary>Seconds since the clip started.</summary>
    public float ClipTime => elapsed;

    /// <summary>The x offset from the resting place at a time of the clip.</summary>
    public static float OffsetAt(float time)
    {
        if (time <= Keys[0].Time)
        {
            return Keys[0].Offset;
        }

        for (var i = 1; i < Keys.Length; i++)
        {
            if (time <= Keys[i].Time)
            {
                var (t0, v0) = Keys[i - 1];
                var (t1, v1) = Keys[i];
                return v0 + (v1 - v0) * (time - t0) / (t1 - t0);
            }
        }

        return Keys[^1].Offset;
    }

    /// <summary>Starts the clip from its beginning; <paramref name="atEvent"/> runs once at 1.0 s.</summary>
    public void Play(float restingX, float y, Action atEvent)
    {
        restX = restingX;
        restY = y;
        elapsed = 0f;
        playing = true;
        eventRaised = false;
        onEvent = atEvent;
        Apply();
    }

    protected internal override void Update()
    {
        if (!playing)
        {
            return;
        }

        elapsed += Time.DeltaTime;
        Apply();
        if (!eventRaised && elapsed + 1e-4f >= LevelManager.EntryEventTime)
        {
            eventRaised = true;
            playing = false;
            onEvent?.Invoke();
        }
    }

    private void Apply()
    {
        var z = Transform.Position.Z;
        Transform.Position = new Vector3(restX + OffsetAt(elapsed), restY, z);
    }
}
