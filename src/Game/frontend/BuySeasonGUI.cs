// Minimal form until the career map is built: the season purchase popup, whose button cancels.
using Engine;

namespace Quintor.FrontEnd;

/// <summary>The offer to unlock a season early: the season, its map block and the accept and cancel actions.</summary>
public sealed class BuySeasonGUI : PopupScreen
{
    public int Season { get; private set; }

    public SceneObject? SeasonBlock { get; private set; }

    public Action? AcceptAction { get; private set; }

    public Action? CancelAction { get; private set; }

    public void Init(int season, SceneObject? seasonBlock, Action? acceptAction, Action? cancelAction)
    {
        Season = season;
        SeasonBlock = seasonBlock;
        AcceptAction = acceptAction;
        CancelAction = cancelAction;
        OnClosed += () => cancelAction?.Invoke();
    }
}
