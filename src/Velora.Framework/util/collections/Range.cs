using System.Globalization;
using System.Numerics;
using Platform.Engine;

namespace Kestrow;

/// <summary>
/// A numeric interval with a current value kept inside it. <c>min</c> and <c>max</c> are plain fields;
/// only the constructor from a vector orders them. The name collides with System.Range: code outside the
/// <c>Kestrow</c> namespaces aliases it.
/// </summary>
public class Range
{
    public float min;
    public float max;
    private float _current;

    /// <summary>min and max from the smaller and larger component; current = min.</summary>
    public Range(Vector2 range) : this(Math.Min(range.X, range.Y), Math.Max(range.X, range.Y)) { }

    /// <summary>Bounds as given; current = min.</summary>
    public Range(float min, float max) : this(min, max, min) { }

    /// <summary>Bounds as given; current clamped into them.</summary>
    public Range(float min, float max, float current)
    {
        this.min = min;
        this.max = max;
        _current = Clamp(current);
    }

    /// <summary>The ranges 0..1 and 0..100 with current 0 (a new instance each time, so no caller can change the others').</summary>
    public static Range clamp01 => new(0f, 1f);

    public static Range clamp100 => new(0f, 100f);

    public float current
    {
        get => _current;
        set
        {
            if (value == _current) return;
            _current = Clamp(value);
        }
    }

    /// <summary>0: min, 1: max, 2: current (set through <see cref="current"/>).</summary>
    public float this[int index]
    {
        get => index switch
        {
            0 => min,
            1 => max,
            2 => current,
            _ => throw new ArgumentOutOfRangeException(nameof(index)),
        };
        set
        {
            switch (index)
            {
                case 0: min = value; break;
                case 1: max = value; break;
                case 2: current = value; break;
                default: throw new ArgumentOutOfRangeException(nameof(index));
            }
        }
    }

    public bool IsEmpty => min == 0f && max == 0f;

    public bool IsZeroLength => min == max;

    public float Avarege => (min + max) * 0.5f;

    public float length => max - min;

    public float MinToMaxRatio => min / NonZero(max);

    public float MaxToMinRatio => max / NonZero(min);

    public float CurrentToMaxRatio => current / NonZero(max);

    public float CurrentOffset => current - min;

    /// <summary>(current − min) / (max − min), unclamped; 0 for a zero-length range.</summary>
    public float CurrentPercentage => min == max ? 0f : (current - min) / (max - min);

    public float Clamp(float value) => value < min ? min : value > max ? max : value;

    /// <summary>A range with the same bounds whose current value is min.</summary>
    public Range Clone() => new(min, max);

    /// <summary>(value − min) / (max − min) clamped to 0..1; 0 for a zero-length range.</summary>
    public float Percentage(float value) => min == max ? 0f : Math.Clamp((value - min) / (max - min), 0f, 1f);

    public float MappedPoint(float normalizedInput) => min + (max - min) * normalizedInput;

    public bool Contains(float point) => min <= point && point <= max;

    /// <summary>A float from min to max, both included, by the engine's generator.</summary>
    public float GetRandom() => World.Current.Random.Range(min, max);

    public float Random() => GetRandom();

    /// <summary>An integer from min to max truncated, the upper bound excluded, by the engine's generator.</summary>
    public int IntRandom() => World.Current.Random.Range((int)min, (int)max);

    /// <summary>The bounds become (−max, −min); current unchanged.</summary>
    public void Negate() => (min, max) = (-max, -min);

    public void Offset(float offset)
    {
        min += offset;
        max += offset;
    }

    /// <summary>Widens the range by the value, half on each side.</summary>
    public void Spread(float value)
    {
        min -= value / 2f;
        max += value / 2f;
    }

    public void Scale(float scale)
    {
        min *= scale;
        max *= scale;
    }

    public override string ToString() =>
        string.Format(CultureInfo.InvariantCulture, "[Min - {0:##.###} , Max - {1:##.###}]", min, max);

    private static float NonZero(float divisor) => divisor == 0f ? float.Epsilon : divisor;
}
