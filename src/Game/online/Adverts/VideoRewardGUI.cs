// Minimal form until the video reward popup is built: it keeps its reward and runs its close action when it closes.
using Quintor.FrontEnd;

namespace QuintorBackend;

/// <summary>The offer of a reward for watching a video: the reward, whether it is the map's, and the close action.</summary>
public sealed class VideoRewardGUI : PopupScreen
{
    public int Reward { get; private set; }

    public bool MapReward { get; private set; }

    public Action? CloseAction { get; private set; }

    public void Init(int reward, bool mapReward, Action? closeAction)
    {
        Reward = reward;
        MapReward = mapReward;
        CloseAction = closeAction;
        OnClosed += () => closeAction?.Invoke();
    }
}
