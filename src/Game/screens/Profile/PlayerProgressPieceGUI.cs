using Engine;
using Engine.UI;
using QuintorBackend;

namespace Quintor.FrontEnd;

/// <summary>
/// One segment of the profile's rank track: from the previous range reward's minimum popularity (0 for the first) up
/// to its own reward's minimum, with the player's popularity and his highest popularity as two sliders, the top value
/// as its milestone and the reward's slot. The sliders' minimum and maximum stand for the segment's bottom and top.
/// </summary>
public sealed partial class PlayerProgressPieceGUI : Component
{
    public Slider? m_progressSlider;

    public Slider? m_maxReachedSlider;

    public Label? milestoneLabel;

    /// <summary>The segment's reward slot; a segment may have none.</summary>
    public SlotPrizeGUI? slotPrize;

    public int m_index;

    /// <summary>The player's popularity lies in this segment.</summary>
    public bool isCurrent;

    /// <summary>Where the player's mark goes: the world position of the progress slider's handle.</summary>
    public Vector3 HandleGlobalPosition
    {
        get
        {
            var handle = m_progressSlider?.HandleRect;
            if (handle.IsAlive())
            {
                Canvas.ForceUpdateCanvases();
                var rect = handle!.WorldRect;
                return new Vector3(rect.Center.X, rect.Center.Y, handle.Position.Z);
            }

            return Transform.Position;
        }
    }

    public static bool IsFullFilledPiece(int value, int milestone) => value >= milestone;

    /// <summary>The value lies between the segment's bottom and top, both included, or the player is in the last range and this segment reaches it.</summary>
    public static bool IsCurrentPiece(int value, int milestone, int span) =>
        (milestone - span <= value && value <= milestone) || AllPiecesFullfilled(milestone);

    /// <summary>The milestone is at or above the last popularity range's minimum and the player is in that last range.</summary>
    public static bool AllPiecesFullfilled(int milestone)
    {
        var popularity = VumoPopularityMNG.Instance;
        var ranges = popularity?.GetRanges()?.Ranges;
        if (popularity is null || ranges is not { Count: > 0 })
        {
            return false;
        }

        return milestone >= ranges[^1].MinPopularityRange && popularity.GetCurrentRangeIndex() + 1 == ranges.Count;
    }

    /// <summary>
    /// The share of a segment that a value fills: all of it at or above the top, none below the bottom, in between
    /// by its place. A segment whose bottom and top are equal is full from its top on and empty below it.
    /// </summary>
    public static float FilledShare(int value, int top, int bottom)
    {
        if (value >= top)
        {
            return 1f;
        }

        var span = top - bottom;
        return span <= 0 || value < bottom ? 0f : (float)(value - bottom) / span;
    }

    /// <summary>Fills the segment for the reward at <paramref name="rewardIndex"/> (see the type's summary).</summary>
    public void Fill(int rewardIndex, int pieceTopValue, int pieceBottomValue, int currentValue, int maxReachedValue)
    {
        m_index = rewardIndex;
        slotPrize?.Init(rewardIndex, RankIndexOf(pieceTopValue));
        SetShare(m_progressSlider, FilledShare(currentValue, pieceTopValue, pieceBottomValue));
        SetShare(m_maxReachedSlider, FilledShare(maxReachedValue, pieceTopValue, pieceBottomValue));
        if (milestoneLabel is not null)
        {
            milestoneLabel.Text = Invariant.Format(pieceTopValue);
        }

        isCurrent = IsCurrentPiece(currentValue, pieceTopValue, pieceTopValue - pieceBottomValue);
    }

    /// <summary>The popularity range that starts at the segment's top (the rank its reward opens); none when no range does.</summary>
    private static int? RankIndexOf(int top)
    {
        var ranges = VumoPopularityMNG.Instance?.GetRanges()?.Ranges;
        var index = ranges?.FindIndex(range => range.MinPopularityRange == top) ?? -1;
        return index >= 0 ? index : null;
    }

    private static void SetShare(Slider? slider, float share)
    {
        if (slider is not null)
        {
            slider.Value = slider.MinValue + ((slider.MaxValue - slider.MinValue) * share);
        }
    }
}
