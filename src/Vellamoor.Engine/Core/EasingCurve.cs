namespace Vellamoor.Engine.Core;

/// <summary>
/// An animation curve through authored keys, cubic Hermite between neighbours. Outside the keys'
/// time range it holds the first or last value.
/// </summary>
public sealed class EasingCurve
{
    private readonly List<CurveKey> _keys = new();

    public EasingCurve(params IEnumerable<CurveKey> keys)
    {
        foreach (var key in keys)
        {
            AddKey(key);
        }
    }

    /// <summary>The keys in time order.</summary>
    public IReadOnlyList<CurveKey> Keys => _keys;

    /// <summary>A straight line from (t0, v0) to (t1, v1).</summary>
    public static EasingCurve Linear(float t0, float v0, float t1, float v1)
    {
        var slope = t1 == t0 ? 0f : (v1 - v0) / (t1 - t0);
        return new EasingCurve(new CurveKey(t0, v0, slope, slope), new CurveKey(t1, v1, slope, slope));
    }

    /// <summary>Starts and ends at rest (zero tangents): slow, faster, slow.</summary>
    public static EasingCurve EaseInOut(float t0, float v0, float t1, float v1) =>
        new(new CurveKey(t0, v0), new CurveKey(t1, v1));

    /// <summary>The same value at every time.</summary>
    public static EasingCurve Constant(float value) => new(new CurveKey(0f, value));

    /// <summary>Inserts a key in time order; a key at a time already used goes after the existing ones.</summary>
    public void AddKey(CurveKey key)
    {
        var index = _keys.Count;
        while (index > 0 && _keys[index - 1].Time > key.Time)
        {
            index--;
        }

        _keys.Insert(index, key);
    }

    public float Evaluate(float time)
    {
        if (_keys.Count == 0)
        {
            return 0f;
        }

        var first = _keys[0];
        var last = _keys[^1];
        // NaN compares false with everything, so it has to be caught before the range checks.
        if (float.IsNaN(time) || time < first.Time)
        {
            return first.Value;
        }

        if (time >= last.Time)
        {
            return last.Value;
        }

        // The segment with start.Time <= time < end.Time; keys sharing a time make a jump, and the
        // later key's value applies from that time on.
        var low = 0;
        var high = _keys.Count - 1;
        while (high - low > 1)
        {
            var mid = (low + high) / 2;
            if (_keys[mid].Time <= time)
            {
                low = mid;
            }
            else
            {
                high = mid;
            }
        }

        var start = _keys[low];
        var end = _keys[high];
        var span = end.Time - start.Time;
        var s = (time - start.Time) / span;
        var s2 = s * s;
        var s3 = s2 * s;
        var h00 = 2f * s3 - 3f * s2 + 1f;
        var h10 = s3 - 2f * s2 + s;
        var h01 = -2f * s3 + 3f * s2;
        var h11 = s3 - s2;
        // Tangents are per unit of time; the Hermite basis works on the unit interval, hence the span.
        return h00 * start.Value + h10 * span * start.OutTangent + h01 * end.Value + h11 * span * end.InTangent;
    }
}
