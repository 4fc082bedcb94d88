using Engine;
using Engine.UI;
using QuintorBackend;

namespace Quintor.FrontEnd;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

public sealed partial class MapUI
{
    private bool m_ProgressMarkFirstTime;

    /// <summary>The player's progress mark; none until the map makes it (and again once it went with its block).</summary>
    public ProgressMark? ProgressLevelMark { get; set; }

    /// <summary>
    /// Makes the progress mark when the map has none: it belongs to the level after the last cleared one when that is
    /// open, else to the last cleared level, and glides there from the level before (or rises into place at level 0).
    /// </summary>
    public void InitProgressMark()
    {
        if (ProgressLevelMark.IsAlive() || m_mapScrollViewContent is null)
        {
            return;
        }

        var last = Profile?.LastClearedLevel ?? -1;
        var open = Profile?.IsLevelUnlocked(last + 1) ?? last < 0;
        var markLevel = open ? last + 1 : last;
        var node = FindLevelFromGlobalIndex(markLevel);
        var previous = markLevel <= 0 ? null : FindLevelFromGlobalIndex(open ? last : last - 1);
        if (node is null && previous is null)
        {
            return;
        }

        var mark = LevelManager.Instance?.CreateProgressMark(m_mapScrollViewContent)
            ?? AssetReferences.Instance?.ProgressionMark?.Instantiate(m_mapScrollViewContent).GetComponent<ProgressMark>();
        if (mark is null)
        {
            EngineLog.Error("MapUI: the progress mark's template is missing; the map shows no mark");
            return;
        }

        ProgressLevelMark = mark;
        Canvas.ForceUpdateCanvases();
        mark.Init(node ?? previous, previous, null);
    }

    /// <summary>
    /// Moves the mark on to the level after the last cleared one (or to the last cleared level when that one is not on
    /// the map, or is locked again because the service refused its season); <paramref name="endAction"/> runs when it
    /// arrives, or at once without a node to move to. The node is returned.
    /// </summary>
    public LevelButtonGUI? MoveProgressMark(Action? endAction)
    {
        var last = Profile?.LastClearedLevel ?? -1;
        var open = Profile?.IsLevelUnlocked(last + 1) ?? true;
        var target = (open ? FindLevelFromGlobalIndex(last + 1) : null) ?? (last < 0 ? null : FindLevelFromGlobalIndex(last));
        if (target is null)
        {
            endAction?.Invoke();
            return null;
        }

        if (!ProgressLevelMark.IsAlive())
        {
            InitProgressMark();
            endAction?.Invoke();
            return target;
        }

        Canvas.ForceUpdateCanvases();
        ProgressLevelMark!.MovePosition(target, endAction);
        return target;
    }

    /// <summary>Waits for the loading overlay (at most 20 checks, 0.05 s apart), then makes the mark.</summary>
    public IEnumerator<float> InitProgressMarkAfterLoading()
    {
        for (var check = 0; check < MaxLoadingChecks && Loading; check++)
        {
            yield return FrameTasks.WaitForSeconds(0.05f);
        }

        InitProgressMark();
    }

    /// <summary>Waits for the loading overlay (at most 20 checks, 0.05 s apart), then moves the mark on.</summary>
    public IEnumerator<float> ShowProgressMarkAfterLoading(Action? endAction)
    {
        for (var check = 0; check < MaxLoadingChecks && Loading; check++)
        {
            yield return FrameTasks.WaitForSeconds(0.05f);
        }

        MoveProgressMark(endAction);
    }

    private IEnumerator<float> InitProgressMarkNextFrame()
    {
        yield return FrameTasks.NextFrame;
        InitProgressMark();
    }

    private static bool Loading => VumoMenu.Instance?.IsLoading ?? false;
}
