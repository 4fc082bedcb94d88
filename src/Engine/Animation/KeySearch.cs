namespace Engine;

/// <summary>Finding the pair of keys around a time, starting from the pair found last (keys are sampled in order).</summary>
internal static class KeySearch
{
    /// <summary>
    /// The index i with times[i] &lt;= time &lt; times[i + 1]; -1 before the first key, the last index from the last
    /// key on. <paramref name="cursor"/> is the answer of the previous call and is updated.
    /// </summary>
    public static int Find(float[] times, float time, ref int cursor)
    {
        var count = times.Length;
        if (count == 0 || time < times[0])
        {
            return -1;
        }

        if (time >= times[count - 1])
        {
            return count - 1;
        }

        var guess = cursor;
        if (guess >= 0 && guess < count - 1 && times[guess] <= time)
        {
            if (time < times[guess + 1])
            {
                return guess;
            }

            if (guess + 2 < count && time < times[guess + 2])
            {
                cursor = guess + 1;
                return guess + 1;
            }
        }

        var low = 0;
        var high = count - 1;
        while (high - low > 1)
        {
            var middle = (low + high) >> 1;
            if (times[middle] <= time)
            {
                low = middle;
            }
            else
            {
                high = middle;
            }
        }

        cursor = low;
        return low;
    }

    /// <summary>Where the time lies between keys i and i + 1, 0 to 1.</summary>
    public static float Fraction(float[] times, int index, float time)
    {
        var span = times[index + 1] - times[index];
        return span > 0f ? (time - times[index]) / span : 1f;
    }

    /// <summary>Cubic Hermite weights at u for the start value, start slope, end value and end slope.</summary>
    public static void HermiteWeights(float u, out float startValue, out float startSlope, out float endValue, out float endSlope)
    {
        var u2 = u * u;
        var u3 = u2 * u;
        startValue = (2f * u3) - (3f * u2) + 1f;
        startSlope = u3 - (2f * u2) + u;
        endValue = (-2f * u3) + (3f * u2);
        endSlope = u3 - u2;
    }
}
