using Engine;

namespace Quintor.Kickframe;

public partial class MatchCore
{
    /// <summary>A score: home goals and away goals.</summary>
    public readonly struct MatchResult : IEquatable<MatchResult>
    {
        public readonly int HomeGoals;
        public readonly int AwayGoals;

        public MatchResult(int homeGoals, int awayGoals)
        {
            HomeGoals = homeGoals;
            AwayGoals = awayGoals;
        }

        public bool IsDraw => HomeGoals == AwayGoals;

        public bool IsHomeWin => HomeGoals > AwayGoals;

        public bool IsAwayWin => AwayGoals > HomeGoals;

        public static MatchResult operator +(MatchResult a, MatchResult b) => new(a.HomeGoals + b.HomeGoals, a.AwayGoals + b.AwayGoals);

        /// <summary>The difference, with a side's deficit moved to the other side as goals so that neither is negative.</summary>
        public static MatchResult operator -(MatchResult a, MatchResult b)
        {
            var home = a.HomeGoals - b.HomeGoals;
            var away = a.AwayGoals - b.AwayGoals;
            if (home < 0)
            {
                away -= home;
                home = 0;
            }

            if (away < 0)
            {
                home -= away;
                away = 0;
            }

            return new MatchResult(home, away);
        }

        /// <summary>Both parts divided by n, truncated toward zero.</summary>
        public static MatchResult operator /(MatchResult a, int n) => new(a.HomeGoals / n, a.AwayGoals / n);

        public static bool operator ==(MatchResult a, MatchResult b) => a.Equals(b);

        public static bool operator !=(MatchResult a, MatchResult b) => !a.Equals(b);

        /// <summary>The difference of each part, clamped at 0.</summary>
        public static MatchResult Rest(MatchResult a, MatchResult b) =>
            new(Math.Max(0, a.HomeGoals - b.HomeGoals), Math.Max(0, a.AwayGoals - b.AwayGoals));

        public int ToInt() => HomeGoals + AwayGoals;

        /// <summary>
        /// Two scores that add up to this one: the first is (home / r2, away / r1) rounded to the nearest integer
        /// (halves to even), r1 and then r2 drawn uniformly from [2 − margin, 2 + margin]; the second is the rest.
        /// </summary>
        public (MatchResult First, MatchResult Second) Split(float margin, IRandom? random = null)
        {
            random ??= RandomSource.Shared;
            var r1 = random.Range(2f - margin, 2f + margin);
            var r2 = random.Range(2f - margin, 2f + margin);
            var first = new MatchResult((int)Math.Round(HomeGoals / r2, MidpointRounding.ToEven), (int)Math.Round(AwayGoals / r1, MidpointRounding.ToEven));
            return (first, this - first);
        }

        public bool Equals(MatchResult other) => HomeGoals == other.HomeGoals && AwayGoals == other.AwayGoals;

        public override bool Equals(object? obj) => obj is MatchResult other && Equals(other);

        public override int GetHashCode() => HashCode.Combine(HomeGoals, AwayGoals);

        public override string ToString() => HomeGoals + "-" + AwayGoals;
    }
}
