using Engine;
using Engine.UI;
using QuintorBackend;

namespace Quintor.FrontEnd;

public sealed partial class MapUI
{
    /// <summary>Normalised heights past which scrolling loads the season above (up) or below (down).</summary>
    public const float LoadAboveAt = 0.85f;
    public const float LoadBelowAt = 0.15f;

    private readonly List<SeasonGUI> m_loadedSeasons = new();
    private float m_currentScroll = -1f;
    private SceneObject? m_mapClouds;

    /// <summary>The loaded season blocks, in load order.</summary>
    public IReadOnlyList<SeasonGUI> LoadedSeasons => m_loadedSeasons;

    /// <summary>The season numbers loaded, lowest first.</summary>
    public IReadOnlyList<int> LoadedSeasonNumbers => m_loadedSeasons.Select(block => block.Season).Order().ToList();

    /// <summary>The fog's block: the season under the fog now, or -1 when no fog shows.</summary>
    public int FoggedSeason =>
        m_mapClouds is { ActiveInHierarchy: true } fog ? fog.GetComponentInParent<SeasonGUI>()?.Season ?? -1 : -1;

    private static int SeasonTotal => VumoProgressData.SeasonCount;

    /// <summary>The node of a global level when its season is loaded; level -1 gives the first node of season 0.</summary>
    public LevelButtonGUI? FindLevelFromGlobalIndex(int levelIndex)
    {
        var season = levelIndex / Math.Max(1, VumoValues.LEVELS_PER_SEASON);
        var block = GetLoadedSeason(season);
        if (block is null)
        {
            return null;
        }

        var position = Math.Max(0, levelIndex - (season * VumoValues.LEVELS_PER_SEASON));
        return position < block.Levels.Count ? block.Levels[position] : null;
    }

    public SeasonGUI? GetLoadedSeason(int season) => m_loadedSeasons.FirstOrDefault(block => block.IsAlive() && block.Season == season);

    public bool ContainsLoadedSeason(int season) => GetLoadedSeason(season) is not null;

    public int FindMaxLoadedSeason() => m_loadedSeasons.Count == 0 ? -1 : m_loadedSeasons.Max(block => block.Season);

    public int FindMinLoadedSeason() => m_loadedSeasons.Count == 0 ? int.MaxValue : m_loadedSeasons.Min(block => block.Season);

    /// <summary>Every loaded block redraws its nodes and its header's counters and labels.</summary>
    public void UpdateLoadedLevelsData()
    {
        foreach (var block in m_loadedSeasons)
        {
            block.UpdateAllLevelsData();
            block.UpdateSeasonInfo();
        }
    }

    /// <summary>The block of the level's season redraws that node; every block rewrites its header's counters and labels.</summary>
    public void UpdateLevelData(int levelGlobalIndex)
    {
        GetLoadedSeason(VumoProgressData.GetSeason(levelGlobalIndex))?.UpdateLevelData(VumoProgressData.GetSeasonLevel(levelGlobalIndex));
        foreach (var block in m_loadedSeasons)
        {
            block.UpdateSeasonInfo();
        }
    }

    public void UpdateLoadedLevelsFacebookData()
    {
        foreach (var block in m_loadedSeasons)
        {
            block.UpdateAllLevelsFacebookData();
        }
    }

    /// <summary>
    /// The first window: the season before the last cleared level's, that season and the next one (a new player's
    /// -1 counts as season 0), each added above the last.
    /// </summary>
    public void LoadSeasons()
    {
        foreach (var block in m_loadedSeasons)
        {
            Discard(block);
        }

        m_loadedSeasons.Clear();
        var current = Math.Max(0, VumoProgressData.GetSeason(Math.Max(0, Profile?.LastClearedLevel ?? -1)));
        for (var season = Math.Max(0, current - 1); season <= Math.Min(SeasonTotal - 1, current + 1); season++)
        {
            LoadSeason(season, isPrevious: false);
        }
    }

    /// <summary>
    /// Builds a season's block below the others (<paramref name="isPrevious"/>) or above them. Past three blocks the one
    /// at the other end goes, and the content is shifted back so that the map does not jump.
    /// </summary>
    public SeasonGUI? LoadSeason(int season, bool isPrevious)
    {
        var templates = AssetReferences.Instance?.Seasons;
        if (m_mapScrollViewContent is null || templates is null || season < 0 || season >= templates.Count)
        {
            return null;
        }

        var copy = Widgets.Spawn(templates[season], m_mapScrollViewContent);
        if (isPrevious)
        {
            copy.Transform.SetAsLastSibling();
        }
        else
        {
            copy.Transform.SetAsFirstSibling();
        }

        var block = copy.GetComponent<SeasonGUI>() ?? copy.AddComponent<SeasonGUI>();
        block.Init(season);
        m_loadedSeasons.Add(block);
        var handler = m_mapScrollView?.SceneObject.GetComponentInParent<DragHandler>();
        if (m_loadedSeasons.Count > MAX_LOADED_SEASONS)
        {
            var gone = isPrevious ? m_loadedSeasons.MaxBy(b => b.Season)! : m_loadedSeasons.MinBy(b => b.Season)!;
            m_loadedSeasons.Remove(gone);
            Discard(gone);
            handler?.Resnap(isPrevious);
        }
        else if (isPrevious)
        {
            handler?.Resnap(true);
        }

        if (FindMaxLoadedSeason() > (Profile?.GetLastUnlockedSeason() ?? 0))
        {
            BefogTopSeason();
        }

        if (season == VumoProgressData.GetSeason(Math.Max(0, Profile?.LastClearedLevel ?? -1)) && !ProgressLevelMark.IsAlive() && m_ProgressMarkFirstTime)
        {
            InitProgressMark();
        }

        return block;
    }

    /// <summary>
    /// The scroll view moved (y: 1 at the top, 0 at the bottom). Moving up near the top loads the season above when the
    /// highest loaded one is open; moving down near the bottom loads the season below.
    /// </summary>
    public void OnMapScroll(Vector2 position)
    {
        var y = position.Y;
        if (m_currentScroll < 0f)
        {
            m_currentScroll = y;
            return;
        }

        var highest = FindMaxLoadedSeason();
        var lowest = FindMinLoadedSeason();
        if (y > m_currentScroll && y > LoadAboveAt)
        {
            if (highest < SeasonTotal - 1 && (Profile?.GetLastUnlockedSeason() ?? 0) >= highest)
            {
                LoadSeason(highest + 1, isPrevious: false);
            }
        }
        else if (y < LoadBelowAt && y < m_currentScroll && lowest > 0 && lowest != int.MaxValue)
        {
            LoadSeason(lowest - 1, isPrevious: true);
        }

        m_currentScroll = y;
    }

    /// <summary>Lays the fog over the map of the highest loaded block (made again when it went with its block).</summary>
    public void BefogTopSeason()
    {
        var top = GetLoadedSeason(FindMaxLoadedSeason());
        var map = top?.MapNode;
        if (map is null)
        {
            return;
        }

        if (!m_mapClouds.IsAlive())
        {
            var template = AssetReferences.Instance?.TopFogClouds;
            if (template is null)
            {
                EngineLog.Error("MapUI: the asset registry has no template TopFogClouds; the locked season shows without its fog");
                return;
            }

            m_mapClouds = Widgets.Spawn(template, map);
        }

        var fog = m_mapClouds!;
        fog.SetActive(true);
        fog.Transform.SetParent(map, false);
        fog.Transform.SetAsLastSibling();
        fog.Transform.LocalScale = Vector3.One;
        if (fog.Transform is RectTransform rect)
        {
            var height = rect.Size.Y;
            rect.AnchorMin = new Vector2(0f, rect.AnchorMin.Y);
            rect.AnchorMax = new Vector2(1f, rect.AnchorMin.Y);
            rect.SizeDelta = new Vector2(0f, height);
            rect.AnchoredPosition = Vector2.Zero;
        }
    }

    /// <summary>
    /// The fog lifts from a season that has been unlocked while it was the highest on the map, so the season the player
    /// has just opened does not stay hidden until its block is built again.
    /// </summary>
    public void LiftFogFromUnlockedSeason()
    {
        var fogged = FoggedSeason;
        if (fogged >= 0 && (Profile?.IsSeasonUnlocked(fogged) ?? false))
        {
            m_mapClouds!.SetActive(false);
        }
    }

    /// <summary>Places the map at once with the node in the middle of the view.</summary>
    public void SnapTo(Transform? target)
    {
        if (SnapPosition(target, 2f) is { } position)
        {
            m_mapScrollView?.StopMovement();
            m_mapScrollViewContent!.AnchoredPosition = position;
        }
    }

    /// <summary>Moves the map by its tween until the node stands at 1/<paramref name="offset"/> of the view's height, then runs the end action.</summary>
    public void SnapToTween(Transform? target, Action? endAction, float offset)
    {
        var tween = m_MapTweener;
        if (SnapPosition(target, offset) is not { } position || tween is null)
        {
            endAction?.Invoke();
            return;
        }

        m_mapScrollView?.StopMovement();
        var start = m_mapScrollViewContent!.AnchoredPosition;
        tween.From = new Vector3(start.X, start.Y, 0f);
        tween.To = new Vector3(position.X, position.Y, 0f);
        tween.OnEndReached.RemoveAllListeners();
        if (endAction is not null)
        {
            tween.OnEndReached.AddListener(endAction);
        }

        tween.Play(false);
    }

    /// <summary>
    /// The content's anchored position that puts the target at 1/k of the viewport's height from its bottom, kept within
    /// the content's scroll range; none without a target or a scroll view.
    /// </summary>
    private Vector2? SnapPosition(Transform? target, float k)
    {
        var content = m_mapScrollViewContent;
        var view = m_mapScrollView?.ViewRect;
        if (!target.IsAlive() || content is null || view is null || k <= 0f)
        {
            return null;
        }

        Canvas.ForceUpdateCanvases();
        var viewRect = view.Rect;
        var targetY = view.InverseTransformPoint(target!.Position).Y;
        var wanted = content.AnchoredPosition.Y + (viewRect.YMin + (viewRect.Height / k) - targetY);
        var lowest = Math.Min(0f, -(content.Rect.Height - viewRect.Height));
        return new Vector2(content.AnchoredPosition.X, Math.Clamp(wanted, lowest, 0f));
    }

    /// <summary>A block leaving the map stops taking part in the layout at once; it is destroyed at the end of the frame.</summary>
    private static void Discard(SeasonGUI block)
    {
        if (!block.IsAlive())
        {
            return;
        }

        block.SceneObject.SetActive(false);
        EngineObject.Destroy(block.SceneObject);
    }
}
