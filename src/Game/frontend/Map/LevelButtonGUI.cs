using System.Collections;
using Engine;
using Engine.UI;
using Quintor.Audio;
using Quintor.QTween;
using QuintorBackend;

namespace Quintor.FrontEnd;

/// <summary>
/// A level node of the career map: a button with the level's number, one of four looks (locked, the current level,
/// cleared with stars still to earn, cleared with all three) and three stars for the level's three challenges. A tap
/// on an unlocked node opens the level's launch popup; after a match the node of the level played reveals its new
/// stars one by one.
/// </summary>
public sealed class LevelButtonGUI : Component
{
    public const string LevelPath = "Level";
    public const string GlowPath = "Level/Glow";
    public const string CurrentPath = "Level/Current";
    public const string LeftPath = "Level/Left";
    public const string FullPath = "Level/Full";
    public const string LockedPath = "Level/Locked";
    public const string StarsPath = "Level/ContainerStars";
    public const string MarkAnchorPath = "PositionRight";
    public const string FriendPath = "FacebookFriend/FacebookImageContainer";

    /// <summary>The star fills, left, middle and right: star k shows challenge k - 1.</summary>
    private static readonly string[] StarFillPaths =
    [
        "Level/ContainerStars/StarLeft/StarFill", "Level/ContainerStars/StarMiddle/StarFill", "Level/ContainerStars/StarRight/StarFill",
    ];

    /// <summary>How many times the post-match reveal waits for the loading overlay, and for the star tweens, before it goes on.</summary>
    public const int MaxChecks = 20;

    /// <summary>The reveal walks left, right, then middle.</summary>
    private static readonly int[] RevealOrder = [0, 2, 1];

    /// <summary>Seconds between two stars revealed.</summary>
    public float TweenDelayStars = 0.25f;

    private Label? m_label;
    private Button? m_button;
    private int m_level = -1;
    private SceneObject? m_FBFriend;
    private bool m_animate;
    private SceneObject? m_currentLevel;
    private SceneObject? m_starsLeft;
    private SceneObject? m_allStars;
    private SceneObject? m_locked;
    private readonly SceneObject?[] m_starFills = new SceneObject?[3];
    private RectTransform? m_PositionRight;
    private QTweenBase? m_LevelTween;
    private QTweenBase? m_GlowTween;
    private readonly QTweenBase?[] m_starTweens = new QTweenBase?[3];
    private readonly bool[] m_starPlayed = new bool[3];
    private bool m_revealing;

    /// <summary>The node's look, as the profile has it at the last redraw.</summary>
    public enum Look
    {
        Locked,
        Current,
        Left,
        Full,
    }

    /// <summary>The global index of the node's level; -1 before the set-up.</summary>
    public int Level => m_level;

    public Button? Button => m_button;

    public Label? NumberLabel => m_label;

    /// <summary>The node is the current level and plays its animations.</summary>
    public bool Animate => m_animate;

    /// <summary>Which stars show filled: left, middle, right.</summary>
    public IReadOnlyList<bool> StarsShown => m_starPlayed;

    public Look CurrentLook =>
        Active(m_currentLevel) ? Look.Current : Active(m_allStars) ? Look.Full : Active(m_starsLeft) ? Look.Left : Look.Locked;

    private static VumoProgressData? Profile => VumoProgressData.Instance;

    /// <summary>Binds the node to a level and draws it: the button opens the level's launch popup.</summary>
    public void Setup(int level)
    {
        m_level = level;
        m_button = GetComponent<Button>();
        if (m_button is not null)
        {
            m_button.OnClick.RemoveAllListeners();
            m_button.OnClick.AddListener(() =>
            {
                VumoSound.ButtonLevel(0.75f);
                VumoMenu.Instance?.GoToLaunchLevel(level, null);
            });
        }

        m_label = SceneObject.GetComponentInChildren<Label>(includeInactive: true);
        if (m_label is not null)
        {
            m_label.Text = Invariant.Format(level + 1);
        }

        FindParts();
        UpdateUI();
        SetStarsUI(false);
    }

    /// <summary>Redraws the lock state and the look from the profile.</summary>
    public void UpdateUI()
    {
        var profile = Profile;
        var unlocked = profile?.IsLevelUnlocked(m_level) ?? m_level == 0;
        if (m_button is not null)
        {
            m_button.Interactable = unlocked;
        }

        Transform.Find(StarsPath)?.SceneObject.SetActive(unlocked);
        m_animate = false;
        if (unlocked && (profile?.IsLevelCleared(m_level) ?? false))
        {
            StopLevelTweens();
            var full = profile!.GetLevelStars(m_level) == 3;
            ShowLook(full ? m_allStars : m_starsLeft);
        }
        else if (unlocked)
        {
            ShowLook(m_currentLevel);
            m_animate = true;
            PlayLevelTweens();
        }
        else
        {
            ShowLook(m_locked);
            StopLevelTweens();
        }
    }

    /// <summary>Shows the stars at once from the profile, or reveals the newly earned ones one by one.</summary>
    public void SetStarsUI(bool playTween)
    {
        if (!playTween)
        {
            for (var star = 0; star < 3; star++)
            {
                var earned = Profile?.IsLevelChallengeCompleted(m_level, star) ?? false;
                m_starFills[star]?.SetActive(earned);
                m_starPlayed[star] = earned;
            }

            return;
        }

        if (SceneObject.ActiveInHierarchy)
        {
            StartCoroutine(RevealStars());
        }
    }

    /// <summary>After a match: waits for the loading overlay to go, reveals the new stars, then runs the end action.</summary>
    public void UpdateStarsUIPostMatch(Action? endAction)
    {
        if (!SceneObject.ActiveInHierarchy)
        {
            endAction?.Invoke();
            return;
        }

        StartCoroutine(StarsAfterMatch(endAction));
    }

    /// <summary>The level button cue, then the level's launch popup with <paramref name="endAction"/> as its close action.</summary>
    public void OpenLevelPopUp(Action? endAction)
    {
        VumoSound.ButtonLevel(0.75f);
        VumoMenu.Instance?.GoToLaunchLevel(m_level, endAction);
    }

    /// <summary>Where the progress mark stands at this node.</summary>
    public RectTransform? GetMarkTransform() => m_PositionRight;

    /// <summary>The friend badge is kept hidden: the game has no friends' progress to show.</summary>
    public void ShowFBFriend() => m_FBFriend?.Transform.Parent?.SceneObject.SetActive(false);

    /// <summary>Starts the current level's bob and glow, each unless it already plays or its object is hidden.</summary>
    public void PlayLevelTweens()
    {
        foreach (var tween in new[] { m_LevelTween, m_GlowTween })
        {
            if (tween.IsAlive() && !tween!.IsPlaying && tween.SceneObject.ActiveInHierarchy)
            {
                tween.Play(false);
            }
        }
    }

    /// <summary>Stops the bob and the glow: "Level" back in place, the glow shrunk away.</summary>
    public void StopLevelTweens()
    {
        if (!m_LevelTween.IsAlive() || !m_GlowTween.IsAlive())
        {
            m_LevelTween = Transform.Find(LevelPath)?.SceneObject.GetComponent<QTweenBase>();
            m_GlowTween = Transform.Find(GlowPath)?.SceneObject.GetComponent<QTweenBase>();
        }

        if (m_LevelTween.IsAlive())
        {
            m_LevelTween!.Stop();
            m_LevelTween.Transform.LocalPosition = Vector3.Zero;
        }

        if (m_GlowTween.IsAlive())
        {
            m_GlowTween!.Stop();
            m_GlowTween.Transform.LocalScale = Vector3.Zero;
        }
    }

    protected override void OnDisable() => StopLevelTweens();

    private void FindParts()
    {
        m_currentLevel = Transform.Find(CurrentPath)?.SceneObject;
        m_starsLeft = Transform.Find(LeftPath)?.SceneObject;
        m_allStars = Transform.Find(FullPath)?.SceneObject;
        m_locked = Transform.Find(LockedPath)?.SceneObject;
        m_PositionRight = Transform.Find(MarkAnchorPath) as RectTransform;
        m_FBFriend = Transform.Find(FriendPath)?.SceneObject;
        m_LevelTween = Transform.Find(LevelPath)?.SceneObject.GetComponent<QTweenBase>();
        m_GlowTween = Transform.Find(GlowPath)?.SceneObject.GetComponent<QTweenBase>();
        for (var star = 0; star < 3; star++)
        {
            m_starFills[star] = Transform.Find(StarFillPaths[star])?.SceneObject;
            m_starTweens[star] = m_starFills[star]?.GetComponent<QTweenBase>();
        }
    }

    private void ShowLook(SceneObject? look)
    {
        foreach (var candidate in new[] { m_currentLevel, m_starsLeft, m_allStars, m_locked })
        {
            candidate?.SetActive(candidate == look);
        }
    }

    private IEnumerator RevealStars()
    {
        m_revealing = true;
        foreach (var star in RevealOrder)
        {
            if (m_starPlayed[star] || !(Profile?.IsLevelChallengeCompleted(m_level, star) ?? false))
            {
                continue;
            }

            m_starFills[star]?.SetActive(true);
            m_starTweens[star]?.Play(false);
            m_starPlayed[star] = true;
            yield return new WaitForSeconds(TweenDelayStars);
        }

        m_revealing = false;
    }

    private IEnumerator StarsAfterMatch(Action? endAction)
    {
        // The overlay is waited for a bounded time, as every other wait of the map: one left up (a return to the map
        // that keeps it on purpose) must not hold the chain, and the input lock with it, for good.
        for (var check = 0; check < MaxChecks && (VumoMenu.Instance?.IsLoading ?? false); check++)
        {
            yield return new WaitForSeconds(0.25f);
        }

        yield return new WaitForSeconds(VumoValues.WaitTimeForStarsUpdated);
        SetStarsUI(true);
        for (var check = 0; check < MaxChecks && (m_revealing || StarTweenPlaying()); check++)
        {
            yield return new WaitForSeconds(0.5f);
        }

        yield return new WaitForSeconds(0.1f);
        endAction?.Invoke();
    }

    private bool StarTweenPlaying() => m_starTweens.Any(tween => tween.IsAlive() && tween!.IsPlaying);

    private static bool Active(SceneObject? look) => look is not null && look.ActiveSelf;
}
