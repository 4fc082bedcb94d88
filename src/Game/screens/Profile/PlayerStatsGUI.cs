using System.Collections;
using Engine;
using Engine.UI;
using Quintor.Audio;
using QuintorBackend;
using Catalogue = Quintor.CharacterCustomization.CharacterCustomization;

namespace Quintor.FrontEnd;

/// <summary>
/// The player profile popup: the hero as the menu character in his look and outfit, five career statistics and the
/// popularity rank track, a vertical scroll of segments (one per rank reward, bottom first) with the player's mark,
/// two bookmarks that scroll to the player's place or back to the bottom, and the leaderboard button.
/// </summary>
public sealed class PlayerStatsGUI : Component
{
    public const string CloseButtonPath = "ContainerPrefabs/Header/ButtonClose";
    public const string RankingButtonPath = "ContainerPrefabs/ButtonRanking";

    /// <summary>How much of the content the player's place must lie above the view for the up bookmark to show.</summary>
    public const float BookmarkUpThreshold = 0.05f;

    /// <summary>Automatic scrolling covers its distance in a quarter of a second of game time.</summary>
    public const float LerpSpeed = 4f;

    public SceneObject? m_slidersContainer;

    public Transform? playerMark;

    public ScrollRect? m_scrollProgress;

    public SceneObject? m_bookmarkBottom;

    public SceneObject? m_bookmarkUp;

    public SceneObject? m_bookmarkBlock;

    public RectTransform? m_lintelTop;

    public Label? goalsStat;

    public Label? trainingsStat;

    public Label? starsStat;

    public Label? likesStat;

    public Label? itemsStat;

    public float m_scrollContentSizeY;

    public float m_currentPositionY;

    public float m_initPositionY;

    public bool m_lerp;

    private readonly List<PlayerProgressPieceGUI> m_sliders = new();
    private bool m_closed;

    /// <summary>Run once when the screen closes.</summary>
    public event Action? OnClosed;

    /// <summary>The segments that show a reward, bottom first.</summary>
    public IReadOnlyList<PlayerProgressPieceGUI> Sliders => m_sliders;

    /// <summary>Whether the track is scrolling by itself.</summary>
    public bool Scrolling => m_lerp;

    /// <summary>
    /// Fills every segment with the rewards' minimum popularities (each segment from the previous reward's minimum,
    /// the first from 0), shows the popularity on the player's mark and puts the mark on the handle of the lowest
    /// current segment. A popularity below the track's bottom sits on the first segment, one above its top on the last.
    /// </summary>
    public void FillSliders(int upTo, int maxReached)
    {
        var rewards = VumoPopularityMNG.Instance?.GetRangesRewards()?.Rewards ?? [];
        for (var k = 0; k < m_sliders.Count && k < rewards.Count; k++)
        {
            var bottom = k == 0 ? 0 : rewards[k - 1].MinPopularity;
            m_sliders[k].Fill(k, rewards[k].MinPopularity, bottom, upTo, maxReached);
        }

        if (playerMark is null)
        {
            return;
        }

        if (playerMark.Find("Label")?.SceneObject.GetComponent<Label>() is { } label)
        {
            label.Text = Invariant.Format(upTo);
        }

        var current = m_sliders.FirstOrDefault(piece => piece.isCurrent);
        if (current is null && m_sliders.Count > 0)
        {
            current = upTo < 0 ? m_sliders[0] : rewards.Count >= m_sliders.Count && upTo > rewards[m_sliders.Count - 1].MinPopularity ? m_sliders[^1] : null;
        }

        if (current is not null)
        {
            playerMark.Position = current.HandleGlobalPosition;
        }
    }

    /// <summary>The track's heights: the content, the first segment, and the height below the player's segment (the up bookmark's goal).</summary>
    public void SetReferences()
    {
        Canvas.ForceUpdateCanvases();
        m_scrollContentSizeY = Height(m_scrollProgress?.Content);
        m_initPositionY = m_sliders.Count > 0 ? Height(m_sliders[0].Transform as RectTransform) : 0f;
        var below = 0f;
        foreach (var piece in m_sliders)
        {
            if (piece.isCurrent)
            {
                break;
            }

            below += Height(piece.Transform as RectTransform);
        }

        m_currentPositionY = Math.Max(0f, Math.Min(below, ScrollableHeight));
        UpdateBookmarks(m_scrollProgress?.VerticalNormalizedPosition ?? 0f);
    }

    /// <summary>
    /// The bottom bookmark shows while the view is above the first segment, the up bookmark while the player's place
    /// lies more than 5% of the content above the view; <paramref name="y"/> is the view's place, 0 at the bottom.
    /// </summary>
    public void UpdateBookmarks(float y)
    {
        if (m_scrollContentSizeY <= 0f)
        {
            HideBookmarks();
            return;
        }

        m_bookmarkBottom?.SetActive(m_initPositionY / m_scrollContentSizeY < y);
        m_bookmarkUp?.SetActive((m_currentPositionY / m_scrollContentSizeY) - y > BookmarkUpThreshold);
    }

    public void HideBookmarks()
    {
        m_bookmarkBottom?.SetActive(false);
        m_bookmarkUp?.SetActive(false);
    }

    public void FillStats()
    {
        var profile = VumoProgressData.Instance;
        SetText(goalsStat, profile?.PlayerTotalGoals ?? 0);
        SetText(trainingsStat, profile?.PlayerTotalTrainings ?? 0);
        SetText(starsStat, profile?.GetTotalStars() ?? 0);
        SetText(likesStat, profile?.PlayerTotalLikes ?? 0);
        SetText(itemsStat, profile?.PlayerTotalItems ?? 0);
    }

    public void OnBookMarkUp()
    {
        var scrollable = ScrollableHeight;
        StartCoroutine(LerpTo(scrollable > 0f ? Math.Clamp(m_currentPositionY / scrollable, 0f, 1f) : 0f));
    }

    public void OnBookMarkBottom() => StartCoroutine(LerpTo(0f));

    /// <summary>The scroll view moved: the bookmarks follow, unless the track is scrolling by itself.</summary>
    public void OnProgressScroll(float x, float y)
    {
        _ = x;
        if (!m_lerp)
        {
            UpdateBookmarks(y);
        }
    }

    /// <summary>Opens the leaderboard over the profile; its close button closes the profile too.</summary>
    public void OnRankingButton()
    {
        VumoSound.Button(0.75f);
        var popup = PopupLauncher.RankingPopup(VumoMenu.Instance?.MapUI?.Popup02);
        if (popup?.GetComponent<PlayerRankingGUI>() is { } ranking)
        {
            ranking.PlayerStatsScreen = this;
        }
    }

    public void OnCloseButton()
    {
        if (m_closed)
        {
            return;
        }

        m_closed = true;
        VumoSound.Button(0.5f);
        EngineObject.Destroy(SceneObject);
    }

    protected override void Awake()
    {
        // The last child is the bottom of the track: segment 0.
        var pieces = m_slidersContainer?.GetComponentsInChildren<PlayerProgressPieceGUI>() ?? [];
        pieces.Reverse();
        // A segment shows the reward of its index: segments above the last reward delivered are hidden.
        var delivered = VumoPopularityMNG.Instance?.GetRangesRewards()?.Rewards;
        var rewards = delivered?.Count ?? 0;
        if (pieces.Count > rewards)
        {
            if (delivered is not null)
            {
                EngineLog.Warning(nameof(PlayerStatsGUI) + ": " + Invariant.Format(rewards) + " rank rewards for " + Invariant.Format(pieces.Count)
                    + " track segments; the segments above the last reward are hidden");
            }

            foreach (var spare in pieces.Skip(rewards))
            {
                spare.SceneObject.SetActive(false);
            }

            pieces = pieces.Take(rewards).ToList();
        }

        m_sliders.AddRange(pieces);
        Wire(CloseButtonPath, OnCloseButton);
        Wire(RankingButtonPath, OnRankingButton);
        m_bookmarkUp?.GetComponent<Button>()?.OnClick.AddListener(() =>
        {
            VumoSound.Button(0.75f);
            OnBookMarkUp();
        });
        m_bookmarkBottom?.GetComponent<Button>()?.OnClick.AddListener(() =>
        {
            VumoSound.Button(0.75f);
            OnBookMarkBottom();
        });
        m_scrollProgress?.OnValueChanged.AddListener(position => OnProgressScroll(position.X, position.Y));
    }

    protected override void OnEnable()
    {
        MainTabsMNG.Instance?.HideAllTabs();
        var catalogue = Catalogue.Instance;
        if (catalogue?.CurrentModel is not null)
        {
            catalogue.EnableCharacter(true, -1);
        }

        var profile = VumoProgressData.Instance;
        profile?.InitCharacterLookAndOutfit(true);
        if (catalogue?.CurrentModel is { } model && profile is not null)
        {
            if (profile.PlayerLook is { } look)
            {
                model.SetBasicLook(look);
            }

            if (profile.PlayerOutfit is { } outfit)
            {
                model.SetOutfit(outfit);
            }
        }
    }

    protected override void Start()
    {
        var popularity = VumoPopularityMNG.Instance;
        var current = popularity?.CurrentPopularity ?? 0;
        FillSliders(current, (int)(popularity?.MaxPopularityReached ?? 0f));
        m_bookmarkBlock?.SetActive(false);
        if (m_bookmarkUp?.Transform.Find("Label")?.SceneObject.GetComponent<Label>() is { } label)
        {
            label.Text = Invariant.Format(current);
        }

        SetReferences();
        FillStats();
        var ranges = popularity?.GetRanges()?.Ranges;
        if (ranges is { Count: > 1 } && ranges[1].MinPopularityRange < current)
        {
            OnBookMarkUp();
        }
    }

    protected override void OnDestroy()
    {
        m_closed = true;
        if (Catalogue.Instance is { CurrentModel: not null } catalogue)
        {
            catalogue.EnableCharacter(false, -1);
        }

        var closed = OnClosed;
        OnClosed = null;
        closed?.Invoke();
        MainTabsMNG.Instance?.ShowAllTabs();
    }

    /// <summary>The content's height that can scroll below the top band.</summary>
    private float ScrollableHeight => m_scrollContentSizeY - Height(m_lintelTop);

    /// <summary>Whether the content is taller than the view, so that the view can move along it.</summary>
    private static bool CanScroll(ScrollRect scroll)
    {
        Canvas.ForceUpdateCanvases();
        return Height(scroll.Content) > scroll.ViewRect.Rect.Height + 0.5f;
    }

    private static float Height(RectTransform? rect) => rect is null ? 0f : rect.Rect.Height;

    private static void SetText(Label? label, int value)
    {
        if (label is not null)
        {
            label.Text = Invariant.Format(value);
        }
    }

    /// <summary>
    /// Scrolls the track to <paramref name="target"/> (a vertical normalised position) under the input blocker, after
    /// three frames for the layout to settle, until the target is passed. It also ends when the view stops following
    /// (content no taller than the view, or an end reached), so the blocker never stays up.
    /// </summary>
    private IEnumerator LerpTo(float target)
    {
        m_bookmarkBlock?.SetActive(true);
        for (var frame = 0; frame < 3; frame++)
        {
            yield return new WaitForEndOfFrame();
        }

        var scroll = m_scrollProgress;
        if (scroll is not null && CanScroll(scroll))
        {
            var start = scroll.VerticalNormalizedPosition;
            m_lerp = true;
            var above = start - target >= 0f;
            while ((scroll.VerticalNormalizedPosition - target > 0f) == above)
            {
                var wanted = scroll.VerticalNormalizedPosition + ((target - start) * Time.DeltaTime * LerpSpeed);
                scroll.VerticalNormalizedPosition = wanted;
                yield return new WaitForEndOfFrame();

                // The view no longer follows (it reached an end): the target cannot be passed.
                if (MathF.Abs(scroll.VerticalNormalizedPosition - wanted) > 0.001f)
                {
                    break;
                }
            }
        }

        m_lerp = false;
        UpdateBookmarks(target);
        m_bookmarkBlock?.SetActive(false);
    }

    private void Wire(string path, Action action)
    {
        var button = Transform.Find(path)?.SceneObject.GetComponent<Button>();
        button?.OnClick.RemoveAllListeners();
        button?.OnClick.AddListener(() => action());
    }
}
