namespace Quintor.CharacterCustomization;

/// <summary>
/// The seeded subtractive random generator the squads are shuffled with: 56 integers and two positions, seeded from
/// one integer and drawing keys from 0 to 2147483646. Written out here, so the squads never change with the runtime.
/// </summary>
public sealed class SubtractiveGenerator
{
    private const int Modulus = int.MaxValue;
    private const int Mix = 161803398;

    private readonly int[] m_state = new int[56];
    private int m_first;
    private int m_second = 31;

    public SubtractiveGenerator(int seed)
    {
        unchecked
        {
            var magnitude = seed == int.MinValue ? int.MinValue : Math.Abs(seed);
            var m = Mix - magnitude;
            m_state[55] = m;
            var k = 1;
            for (var i = 1; i < 55; i++)
            {
                var j = 21 * i % 55;
                m_state[j] = k;
                k = m - k;
                if (k < 0)
                {
                    k += Modulus;
                }

                m = m_state[j];
            }

            for (var pass = 0; pass < 4; pass++)
            {
                for (var i = 1; i < 56; i++)
                {
                    m_state[i] -= m_state[1 + ((i + 30) % 55)];
                    if (m_state[i] < 0)
                    {
                        m_state[i] += Modulus;
                    }
                }
            }
        }
    }

    /// <summary>The next key: the raw draw scaled down to a fraction and back up in double precision, then truncated.</summary>
    public int NextKey()
    {
        unchecked
        {
            if (++m_first >= 56)
            {
                m_first = 1;
            }

            if (++m_second >= 56)
            {
                m_second = 1;
            }

            var value = m_state[m_first] - m_state[m_second];
            if (value < 0)
            {
                value += Modulus;
            }

            m_state[m_first] = value;
            return (int)(value * (1.0 / Modulus) * Modulus);
        }
    }
}
