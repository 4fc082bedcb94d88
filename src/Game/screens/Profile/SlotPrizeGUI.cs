using Engine;
using Engine.UI;
using Quintor.Audio;
using Quintor.QTween;
using QuintorBackend;
using static QuintorBackend.VumoProgressDataModels;
using Catalogue = Quintor.CharacterCustomization.CharacterCustomization;

namespace Quintor.FrontEnd;

/// <summary>
/// The reward slot at the top of a rank track segment: the prize (coins, likes, energy or a wardrobe item), whether
/// it is locked, claimable or claimed, and for a segment that opens a popularity rank that rank's icon, a preview of
/// its wardrobe items and an info button listing them. A tap claims the reward: its effect flies to the HUD at once,
/// then the service decides the claim; the balances shown are read back from the service.
/// </summary>
public sealed class SlotPrizeGUI : Component
{
    /// <summary>Energy units from which an energy prize is refused: the bar could not hold it.</summary>
    public const int EnergyClaimRefusedFrom = 13;

    public Label? m_prizeText;

    /// <summary>Holds an image (currency icon) and, among its children, a raw image (item picture).</summary>
    public SceneObject? m_iconContainer;

    public SceneObject? m_rankContainer;

    public Image? m_rankSlotImage;

    public List<PersonalizationItem> m_previewItems = new();

    public SceneObject? m_rankGlow;

    public Button? m_infoButton;

    private VumoPopularityRangeReward? m_reward;
    private int? m_rankIndex;
    private int m_index;
    private ScreenPrizeGUI.PrizeType m_rewardType;
    private int m_rewardAmount;
    private SceneObject? m_loadingPanel;

    public VumoPopularityRangeReward? Reward => m_reward;

    public int? RankIndex => m_rankIndex;

    public int Index => m_index;

    public ScreenPrizeGUI.PrizeType RewardType => m_rewardType;

    public int RewardAmount => m_rewardAmount;

    public SceneObject? LoadingPanel => m_loadingPanel.IsAlive() ? m_loadingPanel : null;

    public SlotPrizeAnimatorController? Animator => GetComponent<SlotPrizeAnimatorController>();

    /// <summary>Fills the slot with the reward at <paramref name="index"/>; <paramref name="rankIndex"/> is the rank its segment opens, if any.</summary>
    public void Init(int index, int? rankIndex)
    {
        m_index = index;
        m_rankIndex = rankIndex;
        var rewards = VumoPopularityMNG.Instance?.GetRangesRewards()?.Rewards;
        m_reward = rewards is not null && index >= 0 && index < rewards.Count ? rewards[index] : null;
        if (m_reward is null)
        {
            EngineLog.Error(nameof(SlotPrizeGUI) + ": no rank reward at index " + Invariant.Format(index) + "; the slot stays locked");
            Animator?.Init(index);
            return;
        }

        FillRank();
        FillPrize(m_reward);
        Animator?.Init(index);
    }

    public void OnRewardButton()
    {
        var reward = m_reward;
        var popularity = VumoPopularityMNG.Instance;
        if (reward is null || popularity is null || IsClaimed(reward))
        {
            return;
        }

        VumoSound.Button(0.75f);
        if (m_rewardType == ScreenPrizeGUI.PrizeType.Energy && (VumoProgressData.Instance?.EnergyUnits ?? 0) >= EnergyClaimRefusedFrom)
        {
            PopupLauncher.MessagePopup(VumoMenu.Instance?.MapUI?.Bubble02, Localization.Get("K_EnergyRewardClaimWasted"), null);
            return;
        }

        Animator?.Claim();
        ClaimReward();
    }

    /// <summary>The rank-items popup of the rank this slot opens; a slot that opens none shows nothing.</summary>
    public void OpenInfo()
    {
        if (m_rankIndex is not { } rank)
        {
            return;
        }

        VumoSound.Button(0.75f);
        PopupLauncher.RankItemsUnlockPopup(VumoMenu.Instance?.MapUI?.Popup02)?.Init(rank);
    }

    /// <summary>Plays the prize's effect, then asks the service to grant the reward under a loading panel.</summary>
    public void ClaimReward()
    {
        var reward = m_reward;
        var manager = PlayfabManager.Instance;
        if (reward is null || manager is null)
        {
            return;
        }

        PlayEffect();
        var layer = VumoMenu.Instance?.MapUI?.Popup02;
        var panel = AssetReferences.Instance?.PopUpLoading;
        m_loadingPanel = panel is not null && layer is not null ? panel.Instantiate(layer) : null;
        var rewardId = reward.RewardId;
        var type = m_rewardType;
        var prizeId = reward.PrizeID;
        manager.ClaimPopularityRangeReward(rewardId, () => OnClaimed(rewardId, prizeId, type), OnClaimFailed);
    }

    protected override void Awake()
    {
        var button = GetComponent<Button>();
        button?.OnClick.RemoveAllListeners();
        button?.OnClick.AddListener(OnRewardButton);
        m_infoButton?.OnClick.RemoveAllListeners();
        m_infoButton?.OnClick.AddListener(OpenInfo);
    }

    protected override void OnDestroy() => CloseLoadingPanel();

    private static bool IsClaimed(VumoPopularityRangeReward reward) =>
        VumoPopularityMNG.Instance?.GetRangesRewards()?.ClaimedRewards?.Contains(reward.RewardId) == true;

    /// <summary>
    /// The claim is granted: it joins the claimed list (kept for the next opening of the profile); an item opens the
    /// prize screen and the wardrobe reads the inventory again. The answer may come after the profile closed.
    /// </summary>
    private void OnClaimed(string rewardId, string prizeId, ScreenPrizeGUI.PrizeType type)
    {
        CloseLoadingPanel();
        var rewards = VumoPopularityMNG.Instance?.GetRangesRewards();
        if (rewards is not null)
        {
            rewards.ClaimedRewards ??= new List<string>();
            if (!rewards.ClaimedRewards.Contains(rewardId))
            {
                rewards.ClaimedRewards.Add(rewardId);
            }
        }

        if (type == ScreenPrizeGUI.PrizeType.Item && Catalogue.Instance?.GetItem(prizeId) is { } item)
        {
            PopupLauncher.ShowScreenPrizePopUp(VumoMenu.Instance?.MapUI?.Popup02)?.Init(item.Type, item);
        }

        if (type == ScreenPrizeGUI.PrizeType.Item)
        {
            PersonalizationGUI.Instance?.Refresh();
        }
    }

    /// <summary>
    /// A refused or lost claim: the loading panel goes and a message says so. The slot keeps its claimed look until the
    /// profile opens again; the claimed list is read again from the service, so that a claim the service did grant
    /// (a lost answer) shows claimed then, and one it refused shows claimable.
    /// </summary>
    private void OnClaimFailed()
    {
        CloseLoadingPanel();
        PopupLauncher.CallFailedMessage();
        VumoPopularityMNG.Instance?.GetPopularityRewards(null);
    }

    private void PlayEffect()
    {
        var menu = VumoMenu.Instance;
        var hud = menu?.HUD;
        var start = Transform.Position;
        switch (m_rewardType)
        {
            case ScreenPrizeGUI.PrizeType.Energy:
                var arrived = 0;
                var amount = m_rewardAmount;
                VumoEffects.EnergyUnits(start, menu?.GetEnergyIconPosition() ?? start, amount, 1f, () =>
                {
                    arrived++;
                    VumoMenu.Instance?.HUD?.PlayEnergyTween();
                    VumoSound.EnergyUp();
                    if (arrived == amount)
                    {
                        VumoProgressData.Instance?.ForceCurrencySync();
                    }
                });
                break;
            case ScreenPrizeGUI.PrizeType.Likes:
                VumoEffects.RewardLikes(m_rewardAmount, start, menu?.GetPopularityCurrencyIconPosition() ?? start, hud?.GetLikesText(), null);
                break;
            case ScreenPrizeGUI.PrizeType.Coins:
                VumoEffects.RewardCoins(m_rewardAmount, start, menu?.GetCoinIconPosition() ?? start, hud?.GetCoinsText(), -1, null, true);
                break;
        }
    }

    /// <summary>The rank part: shown only on a slot that opens a rank, with that rank's icon and its items locked above the player's rank; the glow plays at his rank.</summary>
    private void FillRank()
    {
        var opensRank = m_rankIndex is not null && m_rankContainer is not null && m_rankSlotImage is not null;
        m_rankContainer?.SetActive(opensRank);
        m_infoButton?.SceneObject.SetActive(m_rankIndex is not null);
        if (!opensRank)
        {
            return;
        }

        var rank = m_rankIndex!.Value;
        var icons = AssetReferences.Instance?.rankIcons;
        if (icons is { Count: > 0 })
        {
            m_rankSlotImage!.Sprite = icons[Math.Clamp(rank, 0, icons.Count - 1)];
        }

        var playerRank = VumoPopularityMNG.Instance?.GetCurrentRangeIndex() ?? -1;
        var items = RankItems.Of(rank);
        for (var k = 0; k < m_previewItems.Count; k++)
        {
            var preview = m_previewItems[k];
            if (!preview.IsAlive())
            {
                continue;
            }

            preview.SceneObject.SetActive(k < items.Count);
            if (k >= items.Count)
            {
                continue;
            }

            preview.Init(items[k].ID);
            if (preview.GetComponent<Button>() is { } button)
            {
                button.Interactable = false;
            }

            if (rank > playerRank)
            {
                preview.SetGUIState(PersonalizationItem.GUIState.Locked);
            }
            else if (rank == playerRank && m_rankGlow is not null)
            {
                foreach (var tween in m_rankGlow.GetComponents<QTweenBase>())
                {
                    tween.Enabled = true;
                }
            }
        }
    }

    private void FillPrize(VumoPopularityRangeReward reward)
    {
        var assets = AssetReferences.Instance;
        var image = m_iconContainer?.GetComponent<Image>();
        m_rewardType = reward.PrizeID switch
        {
            "CO" => ScreenPrizeGUI.PrizeType.Coins,
            "PO" => ScreenPrizeGUI.PrizeType.Likes,
            "EN" => ScreenPrizeGUI.PrizeType.Energy,
            _ => ScreenPrizeGUI.PrizeType.Item,
        };
        m_rewardAmount = m_rewardType == ScreenPrizeGUI.PrizeType.Item ? 1 : reward.PrizeUnits;
        if (m_rewardType != ScreenPrizeGUI.PrizeType.Item)
        {
            if (image is not null)
            {
                image.Sprite = m_rewardType switch
                {
                    ScreenPrizeGUI.PrizeType.Coins => assets?.IconCoin3,
                    ScreenPrizeGUI.PrizeType.Likes => assets?.IconLike4,
                    _ => assets?.IconEnergy1,
                } ?? image.Sprite;
            }

            SetPrizeText(Invariant.Format(reward.PrizeUnits));
            return;
        }

        var item = Catalogue.Instance?.GetItem(reward.PrizeID);
        var picture = m_iconContainer?.GetComponentsInChildren<RawImage>(true).FirstOrDefault();
        if (picture is not null)
        {
            picture.SceneObject.SetActive(true);
            picture.Enabled = true;
            picture.Texture = TextureLoader.TryLoad(PersonalizationItem.ItemPicturesFolder + (item?.ID ?? reward.PrizeID)) ?? picture.Texture;
        }

        if (image is not null)
        {
            image.Enabled = false;
        }

        SetPrizeText(Localization.Get("K_" + (item?.ID ?? reward.PrizeID)));
    }

    private void SetPrizeText(string text)
    {
        if (m_prizeText is not null)
        {
            m_prizeText.Text = text;
        }
    }

    private void CloseLoadingPanel()
    {
        if (m_loadingPanel.IsAlive())
        {
            EngineObject.Destroy(m_loadingPanel!);
        }

        m_loadingPanel = null;
    }
}
