/*
 * Show binds the scene's labels and buttons, copies the reward's numbers, sorts the media actions
 * into the slots and starts a timed chain. Animate triggers the slots one by one, AnimateCollected
 * counts the boosts onto the base, and after a pause AnimateTotalCollected moves everything into
 * the total, then enables the collect button and reveals the video offer. Collect and
 * CollectWithVideo are the two ways out, and both end in OnCollected or OnCollectFailed. The
 * loading panel they share also marks a request as running, so a second one is not started on top
 * of it.
 */
using System.Collections;
using System.Globalization;
using Engine;
using Engine.UI;
using Quintor.Ads;
using QuintorBackend;
using static QuintorBackend.VumoProgressDataModels;

namespace Quintor.FrontEnd;

/// <summary>
/// The likes collection popup: an animated breakdown of the cycle's likes (the base amount with the media actions'
/// boosts counting onto it, then the whole flowing into the total over the rank's own bonus), a collect button
/// enabled once the count has ended, and an offer to collect twice as much after a rewarded video. The service
/// decides the likes granted; the popup only shows and flies what it answers.
/// </summary>
public sealed class PopularityCurrencyCollectGUI : Component
{
    public const string BodyPath = "Container/Body/";
    public const string TotalPath = BodyPath + "ContainerBonusTotal/TotalCollectedLikes/LabelBonus";
    public const string DoubledPath = "Container/BonusLikes/LabelLikesValue";
    public const string VideoOfferPath = "Container/BonusLikes";
    public const string BasePath = BodyPath + "ContainerBonusRank/BonusBaseRank/LabelBonus";
    public const string RankIconPath = BodyPath + "ContainerBonusTotal/TotalCollectedLikes/IconContainer";
    public const string CollectButtonPath = BodyPath + "Footer/CollectButton";
    public const string ActivatedNamePath = "BonusActivatedMedia/LabelMediaName";
    public const string DeactivatedNamePath = "BonusDeactivatedMedia/LabelMediaName";
    public const string ActivatedBonusPath = "BonusActivatedMedia/LabelBonus";
    public const string DeactivatedBonusPath = "BonusDeactivatedMedia/LabelBonus";
    public const string MediaActionKeyPrefix = "K_Finances_SocialAction_";

    /// <summary>One slot per media action shown, each with its animator ("Activated", "Deactivated", "Glowing").</summary>
    public List<SceneObject> m_mediaActionsSlots = new();

    private Label? m_totalLikesEarnLabel;
    private Label? m_videoRewardLabel2x;
    private SceneObject? m_videoReward;
    private Label? m_baseBonusLabel;
    private Transform? m_rankPrefab;
    private Button? m_okButton;
    /// <summary>
    /// The total is made of base, rank bonus and media boosts. The first comes from the reward, the
    /// rank bonus from the current range, and the media part is whatever remains.
    /// </summary>
    private int m_totalBonus;
    private int m_baseBonus;
    private int m_baseRankLikes;
    private int m_mediaActionsBonus;
    private List<InventoryAndCatalogMNG.VumoCatalogItem> m_orderedMediaActions = new();
    /// <summary>
    /// Runs parallel to m_orderedMediaActions, not to the slots, so its length can differ from the
    /// slot count and an index must be checked before use.
    /// </summary>
    private bool[] m_mediaActionIsOwned = [];
    /// <summary>
    /// The four label arrays share the index of m_mediaActionsSlots and are rebuilt by Bind. An
    /// entry is null when the slot has no label at that path, which SetText tolerates.
    /// </summary>
    private Label?[] m_mediaActionsActivatedLabels = [];
    private Label?[] m_mediaActionsDeactivatedLabels = [];
    private Label?[] m_mediaActionsActivatedBonusLabels = [];
    private Label?[] m_mediaActionsDeactivatedBonusLabels = [];
    private SceneObject? m_loadingPanel;

    public int TotalBonus => m_totalBonus;

    public int BaseBonus => m_baseBonus;

    public int BaseRankLikes => m_baseRankLikes;

    public int MediaActionsBonus => m_mediaActionsBonus;

    public IReadOnlyList<string> OrderedMediaActions => m_orderedMediaActions.Select(item => item.ItemId).ToList();

    public IReadOnlyList<bool> MediaActionIsOwned => m_mediaActionIsOwned;

    public Button? CollectButton => m_okButton;

    public bool VideoOfferShown => m_videoReward?.ActiveSelf == true;

    /// <summary>
    /// A panel that has been destroyed counts as none, so a stale reference left in the field does
    /// not block the next collection.
    /// </summary>
    public SceneObject? LoadingPanel => m_loadingPanel.IsAlive() ? m_loadingPanel : null;

    /// <summary>The key of a media action's name: the prefix and its number (from the id's digits) in two digits or more.</summary>
    public static string MediaActionNameKey(string itemId)
    {
        // Takes the run of digits at the very end of the id: "a2b7" gives "7", then the number 7
        // and the key "K_Finances_SocialAction_07". Digits earlier in the id are ignored.
        var digits = new string(itemId.Reverse().TakeWhile(char.IsAsciiDigit).Reverse().ToArray());
        var number = Invariant.ParseInt(digits, 0);
        return MediaActionKeyPrefix + number.ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// A boost as a whole percentage, cut and not rounded (0.155 shows "+15%"); the boost is taken at the seven digits a
    /// float holds, so 0.29 shows "+29%" and not the "+28%" of its nearest binary value.
    /// </summary>
    public static string BonusText(float bonus) =>
        "+" + Invariant.Format(float.IsFinite(bonus) ? (int)decimal.Truncate((decimal)Math.Clamp(bonus, -1e6f, 1e6f) * 100m) : 0) + "%";

    /// <summary>Fills the popup from the cycle's reward record and starts its animation.</summary>
    public void Show(VumoCurrentPopularity reward)
    {
        // Bind has to run first, because SetData writes into the labels it finds and the loop
        // below indexes the arrays it sizes from the slots.
        Bind();
        SetData(reward);
        OrderMediaActions();
        for (var i = 0; i < m_mediaActionsSlots.Count; i++)
        {
            var item = i < m_orderedMediaActions.Count ? m_orderedMediaActions[i] : null;
            var bonus = item is null ? string.Empty : BonusText(item.CustomData?.Bonus ?? 0f);
            var name = item is null ? string.Empty : Localization.Get(MediaActionNameKey(item.ItemId));
            // Both variants of the slot get the same texts, since Animate chooses between the
            // "Activated" and "Deactivated" triggers only later. A slot without an item gets empty
            // strings, which clears anything shown there before.
            SetText(m_mediaActionsActivatedBonusLabels[i], bonus);
            SetText(m_mediaActionsDeactivatedBonusLabels[i], bonus);
            SetText(m_mediaActionsActivatedLabels[i], name);
            SetText(m_mediaActionsDeactivatedLabels[i], name);
        }

        // The doubled figure is worked out here for display, so a total of 130 shows 260. The
        // likes that fly at the end use the service's answer instead.
        SetText(m_videoRewardLabel2x, Invariant.Format(2 * m_totalBonus));
        m_videoReward?.SetActive(false);
        // The button stays off until the final count ends in AnimateTotalCollected, so the player
        // cannot collect halfway through the breakdown.
        SetCollectEnabled(false, "Disabled");
        SceneObject.SetActive(true);
        StartCoroutine(Animate());
    }

    /// <summary>The collect button's listener.</summary>
    public void OnContinueClick()
    {
        Quintor.Audio.VumoSound.Button(0.75f);
        Collect();
    }

    /// <summary>Collects the likes under a loading panel; the popup closes and the likes fly once the service has granted them.</summary>
    public void Collect()
    {
        var manager = PlayfabManager.Instance;
        // An open panel means a collection is already under way, and without this check another
        // tap would send a second request.
        if (manager is null || LoadingPanel is not null)
        {
            return;
        }

        // Turns the button off without an animator trigger. OnCollectFailed turns it on again,
        // while success destroys the popup.
        SetInteractable(false);
        m_loadingPanel = LikesCollection.ShowLoadingPanel();
        manager.CollectPopularityCurrency(OnCollected, OnCollectFailed);
    }

    /// <summary>A rewarded video, then the service records it and grants the collection doubled.</summary>
    public void CollectWithVideo()
    {
        var ads = AdsManager.Instance;
        if (ads is null || LoadingPanel is not null)
        {
            return;
        }

        Quintor.Audio.VumoSound.Button(0.75f);
        VumoMenu.Instance?.ShowSmallLoading(Localization.Get("K_LoadingVideo"));
        // The second callback merely hides the small loading and leaves the popup as it was. The
        // loading panel opens in OnVideoWatched, once there is something to ask of the service.
        ads.RewardedVideo(OnVideoWatched, () => VumoMenu.Instance?.HideSmallLoading(), OnVideoFailed, null);
    }

    public void ActivateVideoReward() => m_videoReward?.SetActive(true);

    /// <summary>The boosts count onto the base amount while the slots glow.</summary>
    public void AnimateCollected()
    {
        foreach (var slot in m_mediaActionsSlots)
        {
            Animator(slot)?.SetBool("Glowing", true);
        }

        // The media part is a remainder and can be negative, for instance when the range's bonus
        // exceeds what the reward includes. The maximum then keeps the label at the base instead
        // of counting down.
        var target = Math.Max(m_baseBonus + m_mediaActionsBonus, m_baseBonus);
        // Counts at 20 likes a second within half a second and one second: 12 likes take 0.6
        // seconds, while 30 would take 1.5 and are cut to 1.
        var seconds = Math.Clamp((target - m_baseBonus) / 20f, 0.5f, 1f);
        VumoEffects.TextNumberLerp(m_baseBonusLabel, m_baseBonus, target, seconds, () =>
        {
            // The count's end can arrive after the popup has been destroyed, so the next step
            // starts only on a live component.
            if (this.IsAlive())
            {
                StartCoroutine(AfterCollectedCount());
            }
        });
    }

    /// <summary>Everything flows into the total over the rank's bonus; the video offer shows just after.</summary>
    public void AnimateTotalCollected()
    {
        foreach (var slot in m_mediaActionsSlots)
        {
            Animator(slot)?.SetBool("Glowing", false);
        }

        // The same pace with wider limits: from 20 to 130 is 110 likes, or 5.5 seconds, cut to 2.
        var seconds = Math.Clamp((m_totalBonus - m_baseRankLikes) / 20f, 1f, 2f);
        var animator = GetComponent<UiAnimator>();
        animator?.SetBool("LikeBeating", true);
        VumoEffects.TextNumberLerp(m_totalLikesEarnLabel, m_baseRankLikes, m_totalBonus, seconds, () =>
        {
            if (!this.IsAlive())
            {
                return;
            }

            SetCollectEnabled(true, "Normal");
            animator?.SetBool("LikeBeating", false);
        });
        // The base label empties over the same seconds as the total fills, so the amount appears
        // to move across. With base 80, boosts 30 and rank bonus 20, it goes from 110 to 0 while
        // the total goes from 20 to 130.
        VumoEffects.TextNumberLerp(m_baseBonusLabel, m_mediaActionsBonus + m_baseBonus, 0, seconds, null);
        StartCoroutine(ShowVideoOfferAfter(seconds + 0.1f));
    }

    /// <summary>
    /// Closes a panel still open if the popup is destroyed during a request, since the panel is a
    /// separate object.
    /// </summary>
    protected override void OnDestroy() => LikesCollection.Close(m_loadingPanel);

    private static UiAnimator? Animator(SceneObject? slot) => slot.IsAlive() ? slot!.GetComponent<UiAnimator>() : null;

    private static void SetText(Label? label, string text)
    {
        if (label is not null)
        {
            label.Text = text;
        }
    }

    private static Label? LabelUnder(SceneObject slot, string path) => UiParts.LabelAt(slot.Transform, path);

    private void Bind()
    {
        m_totalLikesEarnLabel = UiParts.LabelAt(Transform, TotalPath);
        m_videoRewardLabel2x = UiParts.LabelAt(Transform, DoubledPath);
        m_videoReward = Transform.Find(VideoOfferPath)?.SceneObject;
        m_baseBonusLabel = UiParts.LabelAt(Transform, BasePath);
        m_rankPrefab = Transform.Find(RankIconPath);
        m_okButton = Transform.Find(CollectButtonPath)?.SceneObject.GetComponent<Button>();
        if (m_okButton is not null)
        {
            // Listeners are cleared before adding, so calling Show again does not make one tap run
            // the handler twice.
            m_okButton.OnClick.RemoveAllListeners();
            m_okButton.OnClick.AddListener(OnContinueClick);
        }

        var video = m_videoReward?.GetComponent<Button>();
        if (video is not null)
        {
            video.OnClick.RemoveAllListeners();
            video.OnClick.AddListener(CollectWithVideo);
        }

        m_mediaActionsActivatedLabels = m_mediaActionsSlots.Select(slot => LabelUnder(slot, ActivatedNamePath)).ToArray();
        m_mediaActionsDeactivatedLabels = m_mediaActionsSlots.Select(slot => LabelUnder(slot, DeactivatedNamePath)).ToArray();
        m_mediaActionsActivatedBonusLabels = m_mediaActionsSlots.Select(slot => LabelUnder(slot, ActivatedBonusPath)).ToArray();
        m_mediaActionsDeactivatedBonusLabels = m_mediaActionsSlots.Select(slot => LabelUnder(slot, DeactivatedBonusPath)).ToArray();
    }

    private void SetData(VumoCurrentPopularity reward)
    {
        var popularity = VumoPopularityMNG.Instance;
        // Without a manager or a current range the rank bonus is 0, and its share then falls into
        // the media part computed below.
        m_baseRankLikes = popularity?.GetCurrentRange()?.CurrencyEarnBonus ?? 0;
        SetText(m_totalLikesEarnLabel, Invariant.Format(m_baseRankLikes));
        m_baseBonus = reward.BaseCurrencyEarn;
        SetText(m_baseBonusLabel, Invariant.Format(m_baseBonus));
        m_totalBonus = reward.TotalCurrencyEarn;
        // The reward gives only base and total, so the boosts are the difference: 130 - 80 - 20 =
        // 30.
        m_mediaActionsBonus = m_totalBonus - m_baseBonus - m_baseRankLikes;
        if (m_rankPrefab is not null)
        {
            if (m_rankPrefab.ChildCount > 0)
            {
                EngineObject.Destroy(m_rankPrefab.GetChild(0).SceneObject);
            }

            var avatars = AssetReferences.Instance?.avatarRanges;
            if (avatars is { Count: > 0 })
            {
                // The index is clamped to the list, so with 5 avatars an index of 7 shows the last
                // one. An unknown range shows the first.
                Widgets.Spawn(avatars[Math.Clamp(popularity?.GetCurrentRangeIndex() ?? 0, 0, avatars.Count - 1)], m_rankPrefab);
            }
        }
    }

    /// <summary>The media actions owned first, each group from the highest boost down.</summary>
    private void OrderMediaActions()
    {
        var catalogue = InventoryAndCatalogMNG.Instance;
        var items = catalogue?.PopularityConsumibleCatalog ?? [];
        // False sorts before true and the boosts sort upwards, so reversing the whole list puts
        // owned items first and high boosts first. Owned 0.1, unowned 0.3 and owned 0.2 become
        // owned 0.2, owned 0.1, unowned 0.3. Without a catalogue the list is empty, so the lambdas
        // that dereference it never run.
        m_orderedMediaActions = items
            .OrderBy(item => catalogue!.OwnItem(item.ItemId))
            .ThenBy(item => item.CustomData?.Bonus ?? 0f)
            .Reverse()
            .ToList();
        m_mediaActionIsOwned = m_orderedMediaActions.Select(item => catalogue!.OwnItem(item.ItemId)).ToArray();
        if (m_orderedMediaActions.Count < m_mediaActionsSlots.Count)
        {
            EngineLog.Warning(nameof(PopularityCurrencyCollectGUI) + ": the catalogue has " + Invariant.Format(m_orderedMediaActions.Count)
                + " media actions for " + Invariant.Format(m_mediaActionsSlots.Count) + " slots; the slots left over stay empty");
        }
    }

    private IEnumerator Animate()
    {
        yield return new WaitForSeconds(1f);
        for (var i = 0; i < m_mediaActionsSlots.Count; i++)
        {
            // A slot beyond the ordered items counts as not owned and plays "Deactivated".
            var owned = i < m_mediaActionIsOwned.Length && m_mediaActionIsOwned[i];
            Animator(m_mediaActionsSlots[i])?.SetTrigger(owned ? "Activated" : "Deactivated");
            // Staggers the slots. With six of them the boosts start counting after 1 + 6 × 0.15 +
            // 0.1 = 2 seconds.
            yield return new WaitForSeconds(0.15f);
        }

        yield return new WaitForSeconds(0.1f);
        AnimateCollected();
    }

    private IEnumerator AfterCollectedCount()
    {
        yield return new WaitForSeconds(0.5f);
        AnimateTotalCollected();
    }

    private IEnumerator ShowVideoOfferAfter(float seconds)
    {
        yield return new WaitForSeconds(seconds);
        ActivateVideoReward();
    }

    private void SetInteractable(bool on)
    {
        if (m_okButton is not null)
        {
            m_okButton.Interactable = on;
        }
    }

    private void SetCollectEnabled(bool on, string trigger)
    {
        SetInteractable(on);
        Animator(m_okButton?.SceneObject)?.SetTrigger(trigger);
    }

    private void OnVideoWatched()
    {
        var menu = VumoMenu.Instance;
        // The loading is hidden and the next video preloaded before the check below, so both
        // happen even if the popup has gone in the meantime.
        menu?.HideSmallLoading();
        AdsManager.Instance?.PreloadRewardedVideo();
        var manager = PlayfabManager.Instance;
        if (!this.IsAlive() || manager is null)
        {
            return;
        }

        SetInteractable(false);
        m_loadingPanel = LikesCollection.ShowLoadingPanel();
        // The collection is requested only after the service has recorded the video. A failure of
        // either call ends in OnCollectFailed.
        manager.WatchPopularityVideo(() => manager.CollectPopularityCurrency(OnCollected, OnCollectFailed), OnCollectFailed);
    }

    private void OnVideoFailed()
    {
        // The collect button is not touched here, so the ordinary collection stays available after
        // a failed video.
        PopupLauncher.MessagePopup(VumoMenu.Instance?.MapUI?.Popup01, Localization.Get("K_RewardedVideoError"), null);
        VumoMenu.Instance?.HideSmallLoading();
    }

    private void OnCollected(VumoCurrentPopularity? collected)
    {
        LikesCollection.Close(m_loadingPanel);
        m_loadingPanel = null;
        if (!this.IsAlive())
        {
            return;
        }

        if (collected is not null)
        {
            // The service's total replaces the one shown, so a doubled collection flies the
            // doubled amount. A null answer keeps the popup's own total.
            m_totalBonus = collected.TotalCurrencyEarn;
        }

        // The start position is read before the popup is destroyed, because the flight begins
        // afterwards and needs a point that no longer depends on the button.
        var from = m_okButton?.Transform.Position ?? Transform.Position;
        LikesCollection.AfterCollection();
        EngineObject.Destroy(SceneObject);
        LikesCollection.FlyLikes(m_totalBonus, from);
    }

    private void OnCollectFailed()
    {
        LikesCollection.Failed(m_loadingPanel);
        m_loadingPanel = null;
        if (this.IsAlive())
        {
            // The popup stays open with its button on again, so the player can retry.
            SetInteractable(true);
        }
    }
}
