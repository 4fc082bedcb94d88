/*
 * Opens the front end's screen popups, each a copy of an asset registry template placed under the
 * layer the caller passes. A method starts a PopupBuild, looks up the screen component where it
 * needs one, and then finishes the build; a missing template, layer or component makes the result
 * null and leaves one error line. Activated, ScreenOf and Shown hold the common sequences: show
 * with a cue, return the component, or run a step on the finished popup. Screens are initialised
 * only after the build has finished without a fault, so callers have to expect null and cannot
 * count on their actions being kept in that case.
 */
using Engine;
using Quintor.Audio;
using QuintorBackend;

namespace Quintor.FrontEnd;

public static partial class PopupLauncher
{
    /// <summary>
    /// The method's own name and the registry field's name are passed along only for the error
    /// line, which reads "PopupLauncher.PlayerProfilePopup: the asset registry has no template
    /// PlayerProfilePopup; ..." when the template is missing.
    /// </summary>
    public static SceneObject? PlayerProfilePopup(Transform? parent) =>
        Activated(nameof(PlayerProfilePopup), Assets?.PlayerProfilePopup, nameof(AssetReferences.PlayerProfilePopup), parent, () => VumoSound.PlayerProfilePopup(0.75f));

    /// <summary>
    /// Shares its cue with the ranking popup. The error line shows this method's spelling, which
    /// differs from that of the registry field.
    /// </summary>
    public static SceneObject? OthePlayerProfilePopup(Transform? parent) =>
        Activated(nameof(OthePlayerProfilePopup), Assets?.OtherPlayerProfilePopup, nameof(AssetReferences.OtherPlayerProfilePopup), parent, VumoSound.PlayerRankingPopup);

    public static SceneObject? RankingPopup(Transform? parent) =>
        Activated(nameof(RankingPopup), Assets?.RankingPopup, nameof(AssetReferences.RankingPopup), parent, VumoSound.PlayerRankingPopup);

    /// <summary>The likes collection popup; its cue plays before it is spawned.</summary>
    public static SceneObject? PopularityCollectPopup(Transform? parent)
    {
        // Played outside the build, so it sounds even when the popup turns out faulty and null is
        // returned. The null cue below keeps Activated from playing a second sound.
        VumoSound.PopularityCollectPopup(0.75f);
        return Activated(nameof(PopularityCollectPopup), Assets?.PopularityRangeCollectPopup, nameof(AssetReferences.PopularityRangeCollectPopup), parent, null);
    }

    public static SceneObject? PopularityLostPopup(Transform? parent) =>
        Activated(nameof(PopularityLostPopup), Assets?.PopularityLostCollectPopup, nameof(AssetReferences.PopularityLostCollectPopup), parent, () => VumoSound.PopularityLostPopup(0.75f));

    /// <summary>The rank-up popup; its screen checks the rank-up tutorial when it closes, then runs <paramref name="closeAction"/>.</summary>
    public static SceneObject? RankUpPopup(Transform? parent, Action? closeAction)
    {
        var build = PopupBuild.Start(nameof(RankUpPopup), Assets?.RankUpPopup, nameof(AssetReferences.RankUpPopup), parent);
        // Looked up before the build finishes, so that a template without RankUpGUI counts as a
        // fault and the copy is removed instead of being shown without its screen.
        var screen = build.Screen<RankUpGUI>();
        return Shown(build, () =>
        {
            VumoSound.RankUpPopup(0.75f);
            // Activated before Init, so the screen is initialised on an object already switched
            // on. Root and screen are not null here, because Shown runs this step only for a build
            // without a fault.
            build.Root!.SetActive(true);
            screen!.Init(closeAction);
        });
    }

    public static SceneObject? PersonalizationShopPopup(Transform? parent) =>
        Activated(nameof(PersonalizationShopPopup), Assets?.PersonalizationShopPopup, nameof(AssetReferences.PersonalizationShopPopup), parent, () => VumoSound.PersonalizationShopPopUp(0.75f));

    public static SceneObject? MediaActionsPopup(Transform? parent) =>
        Activated(nameof(MediaActionsPopup), Assets?.MediaActionsPopup, nameof(AssetReferences.MediaActionsPopup), parent, () => VumoSound.MediaActionsPopup(0.75f));

    public static SceneObject? ShowAssesmentPopup(Transform? parent, Action? closeAction)
    {
        var build = PopupBuild.Start(nameof(ShowAssesmentPopup), Assets?.PopUpAssesment, nameof(AssetReferences.PopUpAssesment), parent);
        var screen = build.Screen<AssesmentGUI>();
        // No activation and no cue on this path: the copy keeps the active state it was spawned
        // with unless Init changes it.
        return Shown(build, () => screen!.Init(closeAction));
    }

    public static SceneObject? ShowSupportPopup(Transform? parent, string? additionalInfo, AssesmentGUI? ratingPopup, Action? closeAction)
    {
        var build = PopupBuild.Start(nameof(ShowSupportPopup), Assets?.PopUpSupport, nameof(AssetReferences.PopUpSupport), parent);
        var screen = build.Screen<SupportGUI>();
        // The three values are handed to the screen unread, nulls included; on a faulty build none
        // of them is used.
        return Shown(build, () => screen!.Init(additionalInfo, ratingPopup, closeAction));
    }

    /// <summary>The map's input blocker.</summary>
    public static SceneObject? LockUIPopUp(Transform? parent) =>
        PopupBuild.Start(nameof(LockUIPopUp), Assets?.LockUI, nameof(AssetReferences.LockUI), parent).Finish();

    /// <summary>
    /// Returns the component and not the scene object, so the caller can go on to set up the prize
    /// screen itself.
    /// </summary>
    public static ScreenPrizeGUI? ShowScreenPrizePopUp(Transform? parent) => ScreenOf<ScreenPrizeGUI>(nameof(ShowScreenPrizePopUp), Assets?.ScreenPrize, nameof(AssetReferences.ScreenPrize), parent);

    public static RankItemsUnlockGUI? RankItemsUnlockPopup(Transform? parent) => ScreenOf<RankItemsUnlockGUI>(nameof(RankItemsUnlockPopup), Assets?.RankItemsUnlockPopup, nameof(AssetReferences.RankItemsUnlockPopup), parent);

    /// <summary>The message that season <paramref name="season"/> (zero-based) is open; its button runs the action, when one is given.</summary>
    public static SeasonUnlockedMessage? ShowUnlockedSeasonMessagePopup(Transform? parent, int season, Action? buttonAction)
    {
        var screen = ScreenOf<SeasonUnlockedMessage>(nameof(ShowUnlockedSeasonMessagePopup), Assets?.UnlockedSeasonMessagePopup, nameof(AssetReferences.UnlockedSeasonMessagePopup), parent);
        // Skipped when the popup could not be built; the button action is then dropped, and the
        // null result is the caller's only sign of it.
        screen?.Init(season, buttonAction);
        return screen;
    }

    /// <summary>The offer to unlock the season of the header for coins; the buy action runs after a purchase, the cancel action on its close button.</summary>
    public static BuySeasonGUI? ShowBuySeasonPopup(Transform? parent, int season, SeasonInfoGUI? header, Action? buyAction, Action? cancelAction)
    {
        var screen = ScreenOf<BuySeasonGUI>(nameof(ShowBuySeasonPopup), Assets?.BuySeasonPopUp, nameof(AssetReferences.BuySeasonPopUp), parent);
        // Neither action is run or kept when the screen is null, so a caller waiting for a
        // purchase or a cancel has to check the result.
        screen?.Init(season, header, buyAction, cancelAction);
        return screen;
    }

    /// <summary>The video reward popup: its screen gets the reward's type, the map video reward's level and the close action.</summary>
    public static VideoRewardGUI? ShowVideoRewardPopUp(Transform? parent, ShopContent.ShopProduct.ProductType reward, int mapReward, Action? closeAction)
    {
        var build = PopupBuild.Start(nameof(ShowVideoRewardPopUp), Assets?.VideoRewardPopUp, nameof(AssetReferences.VideoRewardPopUp), parent);
        var screen = build.Screen<VideoRewardGUI>();
        // Finishing comes before Init so that a faulty popup is already gone when null is
        // returned. The close action is not run in that case, unlike in ShopPopup, which runs its
        // own at once.
        if (build.Finish() is null)
        {
            return null;
        }

        screen!.Init(reward, mapReward, closeAction);
        return screen;
    }

    /// <summary>The season-completed or all-stars bonus popup; the close action joins its listeners.</summary>
    public static SceneObject? ShowCompletedSeasonRewardPopup(Transform? parent, CompletedSeasonPopup.SeasonBonusType bonusType, Action? closeAction)
    {
        // Decided once so that the template and the field name reported for it stay a pair. Any
        // bonus type other than AllStars gets the completed-season template.
        var allStars = bonusType == CompletedSeasonPopup.SeasonBonusType.AllStars;
        var template = allStars ? Assets?.PopupAllStarsSeasonReward : Assets?.PopupCompletedSeasonReward;
        var field = allStars ? nameof(AssetReferences.PopupAllStarsSeasonReward) : nameof(AssetReferences.PopupCompletedSeasonReward);
        var build = PopupBuild.Start(nameof(ShowCompletedSeasonRewardPopup), template, field, parent);
        var screen = build.Screen<CompletedSeasonPopup>();
        return Shown(build, () => screen!.AddListener(closeAction));
    }

    /// <summary>A popup that is only spawned (active) with its cue.</summary>
    private static SceneObject? Activated(string spawner, Template? template, string field, Transform? parent, Action? cue)
    {
        var build = PopupBuild.Start(spawner, template, field, parent);
        return Shown(build, () =>
        {
            // Switched on before the cue, whatever active state the copy came with. A null cue
            // means silence.
            build.Root!.SetActive(true);
            cue?.Invoke();
        });
    }

    /// <summary>
    /// Builds a popup and hands back its root component. The component is looked up first, because
    /// the lookup can itself record the fault that Finish acts on; after a fault the method returns
    /// null and not a component of a destroyed copy.
    /// </summary>
    private static T? ScreenOf<T>(string spawner, Template? template, string field, Transform? parent)
        where T : Component
    {
        var build = PopupBuild.Start(spawner, template, field, parent);
        var screen = build.Screen<T>();
        return build.Finish() is null ? null : screen;
    }

    /// <summary>The finished popup, after <paramref name="then"/> ran on it; none (and nothing run) for a faulty one.</summary>
    private static SceneObject? Shown(PopupBuild build, Action then)
    {
        // Finish is called here, so callers pass a build they have not finished and do their
        // lookups beforehand. The step runs before the return, which means the caller receives a
        // popup that is already initialised.
        var popup = build.Finish();
        if (popup is not null)
        {
            then();
        }

        return popup;
    }
}
