namespace Quintor.Ads;

public sealed partial class AdsManager
{
    /// <summary>The open rewarded-video request: its callbacks and what the SDK reported of its showing.</summary>
    private sealed class RewardedVideoRequest
    {
        public RewardedVideoRequest(Action? success, Action? cancel, Action? error, Action? preShow)
        {
            Success = success;
            Cancel = cancel;
            Error = error;
            PreShow = preShow;
        }

        public Action? Success { get; }

        public Action? Cancel { get; }

        public Action? Error { get; }

        public Action? PreShow { get; set; }

        public bool Shown { get; set; }

        public bool Rewarded { get; set; }

        public bool Closed { get; set; }
    }
}
