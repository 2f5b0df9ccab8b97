namespace Tarvelle.Platform;

/// <summary>
/// A value over time given by keys. Before the first key it holds the first value, after the last key
/// the last value; between keys it follows the leaving key's ease.
/// </summary>
public sealed class AnimationCurve
{
    private readonly List<Keyframe> keys = new();

    /// <summary>Makes a curve from keys in any order.</summary>
    public AnimationCurve(params Keyframe[] keys)
    {
        foreach (var k in keys)
        {
            AddKey(k);
        }
    }

    /// <summary>The keys in time order.</summary>
    public IReadOnlyList<Keyframe> Keys => keys;

    /// <summary>Time of the last key; 0 for an empty curve.</summary>
    public float Duration => keys.Count == 0 ? 0f : keys[^1].Time;

    /// <summary>A straight curve from one value to another.</summary>
    public static AnimationCurve Linear(float startTime, float startValue, float endTime, float endValue) =>
        new(new Keyframe(startTime, startValue), new Keyframe(endTime, endValue));

    /// <summary>A curve from one value to another with an ease.</summary>
    public static AnimationCurve Eased(float startTime, float startValue, float endTime, float endValue, Ease ease) =>
        new(new Keyframe(startTime, startValue, ease), new Keyframe(endTime, endValue));

    /// <summary>A curve that holds one value.</summary>
    public static AnimationCurve Constant(float value) => new(new Keyframe(0f, value));

    /// <summary>Adds a key, replacing one at the same time.</summary>
    public void AddKey(Keyframe key)
    {
        var at = keys.FindIndex(k => k.Time >= key.Time);
        if (at < 0)
        {
            keys.Add(key);
        }
        else if (keys[at].Time == key.Time)
        {
            keys[at] = key;
        }
        else
        {
            keys.Insert(at, key);
        }
    }

    /// <summary>The curve's value at a time.</summary>
    public float Evaluate(float time)
    {
        if (keys.Count == 0)
        {
            return 0f;
        }

        if (time <= keys[0].Time)
        {
            return keys[0].Value;
        }

        if (time >= keys[^1].Time)
        {
            return keys[^1].Value;
        }

        var hi = 1;
        while (keys[hi].Time < time)
        {
            hi++;
        }

        var a = keys[hi - 1];
        var b = keys[hi];
        var t = (time - a.Time) / (b.Time - a.Time);
        return a.Value + (b.Value - a.Value) * Shape(a.Ease, t);
    }

    /// <summary>The eased fraction for a linear fraction t in [0, 1].</summary>
    public static float Shape(Ease ease, float t) => ease switch
    {
        Ease.In => t * t,
        Ease.Out => 1f - (1f - t) * (1f - t),
        Ease.InOut => t * t * (3f - 2f * t),
        Ease.OutBack => 1f + 2.70158f * MathF.Pow(t - 1f, 3) + 1.70158f * MathF.Pow(t - 1f, 2),
        Ease.Step => t >= 1f ? 1f : 0f,
        _ => t,
    };
}
