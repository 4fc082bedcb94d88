using Engine;
using Engine.Testing;
using Engine.UI;
using Quintor.FrontEnd;
using Quintor.QTween;
using PrizeState = Quintor.FrontEnd.PlayerProgressPieceGUI.PrizeState;

namespace Game.Tests.Screens;

/// <summary>The reward buttons' state widgets: the parts each state shows and whether the button takes input.</summary>
public sealed class RewardStateWidgetTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// A row: the state, then each part (Lock, Picked, Unlock, PickedUpState) as its letter when the state shows it, "-"
    /// when it hides it and "?" when it leaves it as it was, and the button's interactable and raycast flags.
    /// </summary>
    public static TheoryData<PrizeState, string, bool, bool> RewardStates => new()
    {
        { PrizeState.Lock, "L?--", false, true },
        { PrizeState.Picked, "-P-p", false, false },
        { PrizeState.Unlock, "-?U-", true, true },
        { PrizeState.Wait, "-?U-", false, true },
        { PrizeState.Press, "????", true, true },
    };

    [Theory]
    [MemberData(nameof(RewardStates))]
    public void A_currency_reward_widget_shows_the_parts_of_its_state(PrizeState state, string shown, bool interactable, bool raycasts)
    {
        var look = Look<RewardGUIState>(state, ["Lock", "Picked", "Unlock", "PickedUpState"], widget =>
        {
            widget.Glow = new SceneObject("Glow", widget.Transform);
            widget.Glow.Transform.LocalScale = new Vector3(1.3f, 1.3f, 1f);
            widget.TweenGlow = widget.Glow.AddComponent<QTweenScale>();
        });

        Assert.Equal((shown, interactable, raycasts), look.Parts("L", "P", "U", "p"));
        // The claimed look stops the glow at its rest scale; the claimable one plays it from its start.
        if (state != PrizeState.Unlock)
        {
            Assert.Equal(state == PrizeState.Picked ? 1f : 1.3f, ((RewardGUIState)look.Widget).Glow!.Transform.LocalScale.X);
        }
    }

    /// <summary>As above for BaseLock, BaseReady, Lock, Unlock, PickedUpState.</summary>
    public static TheoryData<PrizeState, string, bool, bool> RankStates => new()
    {
        { PrizeState.Lock, "B?L--", false, true },
        { PrizeState.Picked, "?--U?", false, false },
        { PrizeState.Unlock, "?R-U-", true, true },
        { PrizeState.Wait, "?R-U-", false, true },
    };

    [Theory]
    [MemberData(nameof(RankStates))]
    public void A_rank_reward_widget_shows_the_parts_of_its_state(PrizeState state, string shown, bool interactable, bool raycasts)
    {
        var look = Look<RankRewardGUIState>(state, ["BaseLock", "BaseReady", "Lock", "Unlock", "PickedUpState"], widget =>
        {
            widget.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1f);
            widget.TweenUnlock = widget.SceneObject.AddComponent<QTweenScale>();
        });

        Assert.Equal((shown, interactable, raycasts), look.Parts("B", "R", "L", "U", "p"));
        if (state != PrizeState.Unlock)
        {
            Assert.Equal(state == PrizeState.Picked ? 1f : 1.2f, look.Widget.Transform.LocalScale.X);
        }
    }

    [Fact]
    public void Without_a_canvas_group_a_state_changes_nothing()
    {
        var look = Look<RewardGUIState>(PrizeState.Unlock, ["Lock", "Unlock"], widget => widget.CanvasGroup = null);

        Assert.Equal("??", look.Parts("L", "U").Shown);
    }

    /// <summary>The state set twice on fresh widgets, once with every part shown and once with every part hidden beforehand.</summary>
    private static StateLook Look<T>(PrizeState state, string[] parts, Action<T> dress)
        where T : RewardBaseGUISate, new()
    {
        var after = new List<bool[]>();
        StateLook? look = null;
        foreach (var shownBefore in new[] { true, false })
        {
            var root = new SceneObject("Reward");
            root.AddComponent<RectTransform>();
            var group = root.AddComponent<CanvasGroup>();
            var widget = root.AddComponent<T>();
            widget.CanvasGroup = group;
            var objects = parts.Select(name => new SceneObject(name, root.Transform)).ToList();
            for (var k = 0; k < parts.Length; k++)
            {
                (typeof(T).GetField(parts[k]) ?? typeof(RewardBaseGUISate).GetField(parts[k]))!.SetValue(widget, objects[k]);
                objects[k].SetActive(shownBefore);
            }

            dress(widget);
            widget.SetState(state);
            after.Add(objects.Select(part => part.ActiveSelf).ToArray());
            look ??= new StateLook(widget, group, after);
        }

        return look!;
    }

    private sealed record StateLook(RewardBaseGUISate Widget, CanvasGroup Group, List<bool[]> After)
    {
        public (string Shown, bool Interactable, bool Raycasts) Parts(params string[] letters)
        {
            var shown = string.Concat(letters.Select((letter, k) => After[0][k] != After[1][k] ? "?" : After[0][k] ? letter : "-"));
            return (shown, Group.Interactable, Group.BlocksRaycasts);
        }
    }
}
