using Engine;
using Engine.UI;
using Quintor.QTween;

namespace Quintor.FrontEnd;

/// <summary>
/// The mark of the player's progress on the career map: it stands beside the node of the next level to play and glides
/// to the next node when the career moves on. After each move it sits in the season block of the node it reached, so
/// it goes with that block when the block leaves the map.
/// </summary>
public sealed class ProgressMark : Component
{
    /// <summary>Units from the tween's end, on either axis, beyond which the mark still counts as moving.</summary>
    public const float ArrivedDistance = 2.5f;

    /// <summary>Units below the first level's anchor from which a new mark rises into place.</summary>
    public const float RiseDistance = 50f;

    /// <summary>The end point of the last move given by fixed points.</summary>
    public Vector3 CurrentLevelPosition;

    public QTweenUIPositionReference? tweener;

    public RectTransform? rectT;

    private LevelButtonGUI? m_PreviousLevelReference;
    private Action? m_pendingEnd;

    /// <summary>The node the mark stands at, where its next move starts.</summary>
    public LevelButtonGUI? PreviousLevelReference => m_PreviousLevelReference;

    /// <summary>True while the mark is more than 2.5 units from the tween's end point on either axis.</summary>
    public bool IsMoving
    {
        get
        {
            if (!tweener.IsAlive() || !rectT.IsAlive())
            {
                return false;
            }

            var end = tweener!.UseReferenceTo && tweener.ToReference.IsAlive() ? tweener.ToReference!.Transform.Position : tweener.To;
            var position = rectT!.Position;
            return MathF.Abs(position.X - end.X) > ArrivedDistance || MathF.Abs(position.Y - end.Y) > ArrivedDistance;
        }
    }

    /// <summary>
    /// Places the mark and plays its first move: from the previous node to <paramref name="level"/>, or, without a
    /// previous node, rising 50 units into place at <paramref name="level"/>.
    /// </summary>
    public void Init(LevelButtonGUI? level, LevelButtonGUI? previousLevel, Action? endAction)
    {
        if (previousLevel is not null && level is not null)
        {
            SetPosition(previousLevel, level);
        }
        else if (level?.GetMarkTransform() is { } anchor)
        {
            SetPosition(anchor.Position - new Vector3(0f, RiseDistance, 0f), anchor.Position);
            CurrentLevelPosition = anchor.Position;
            m_PreviousLevelReference = level;
        }

        PlayTweener(level, endAction);
    }

    /// <summary>Moves the mark from the node it stands at to <paramref name="level"/>.</summary>
    public void MovePosition(LevelButtonGUI? level, Action? endAction)
    {
        if (m_PreviousLevelReference.IsAlive() && level is not null)
        {
            SetPosition(m_PreviousLevelReference!, level);
        }
        else if (level?.GetMarkTransform() is { } anchor && rectT.IsAlive())
        {
            // The node it stood at has left the map with its block: the move starts where the mark is.
            SetPosition(rectT!.Position, level);
        }

        PlayTweener(level, endAction);
    }

    /// <summary>Prepares a move between two nodes' anchors; the mark then stands at <paramref name="next"/>.</summary>
    public void SetPosition(LevelButtonGUI previous, LevelButtonGUI next)
    {
        if (!tweener.IsAlive())
        {
            return;
        }

        tweener!.FromReference = previous.GetMarkTransform()?.SceneObject;
        tweener.ToReference = next.GetMarkTransform()?.SceneObject;
        tweener.UseReferenceFrom = true;
        tweener.UseReferenceTo = true;
        m_PreviousLevelReference = next;
    }

    /// <summary>Prepares a move between two fixed points.</summary>
    public void SetPosition(Vector3 from, Vector3 to)
    {
        if (!tweener.IsAlive())
        {
            return;
        }

        tweener!.From = from;
        tweener.To = to;
        tweener.UseReferenceFrom = false;
        tweener.UseReferenceTo = false;
        CurrentLevelPosition = to;
    }

    /// <summary>Prepares a move from a fixed point to a node's anchor.</summary>
    public void SetPosition(Vector3 from, LevelButtonGUI next)
    {
        if (!tweener.IsAlive())
        {
            return;
        }

        tweener!.From = from;
        tweener.UseReferenceFrom = false;
        tweener.ToReference = next.GetMarkTransform()?.SceneObject;
        tweener.UseReferenceTo = true;
        m_PreviousLevelReference = next;
    }

    /// <summary>
    /// Plays the prepared move. On arrival the mark moves into the block of <paramref name="level"/>'s node, and
    /// <paramref name="endAction"/> runs, once.
    /// </summary>
    public void PlayTweener(LevelButtonGUI? level, Action? endAction)
    {
        if (!tweener.IsAlive())
        {
            endAction?.Invoke();
            return;
        }

        var end = tweener!.OnEndReached;
        end.RemoveAllListeners();
        end.AddListener(() =>
        {
            if (level.IsAlive() && level!.Transform.Parent is { } parent)
            {
                Transform.SetParent(parent, true);
            }
        });
        m_pendingEnd = endAction;
        end.AddListener(RunPendingEnd);
        end.AddListener(end.RemoveAllListeners);
        tweener.Play(false);
    }

    protected override void Awake()
    {
        tweener ??= GetComponent<QTweenUIPositionReference>();
        rectT ??= GetComponent<RectTransform>();
        if (tweener is not null)
        {
            tweener.rectTransform ??= rectT;
        }
    }

    /// <summary>
    /// A mark switched off or destroyed during a move (its block left the map, the map drew it again) still ends the
    /// move, so whoever waits for the arrival (a post-match step holding the input lock) goes on.
    /// </summary>
    protected override void OnDisable()
    {
        tweener?.Stop();
        RunPendingEnd();
    }

    private void RunPendingEnd()
    {
        var pending = m_pendingEnd;
        m_pendingEnd = null;
        pending?.Invoke();
    }

}
