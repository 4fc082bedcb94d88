/*
 * Guards the link between path constants in the front end's code and the templates, scenes and
 * seed data they rely on, so that a renamed child or a missing list entry fails a test rather than
 * a lookup at run time. Paths gathers pairs of template and path as plain strings, and the theory
 * builds the template or scene of each pair and searches from its root. The two facts compare the
 * asset registry with the service's seed files and with the levels in the content, where
 * ContentSeasons turns level indices into a number of seasons. The host is made anew for each test
 * case and disposed after it.
 */
using System.Text.Json.Nodes;
using Engine;
using Engine.Testing;
using Game.Tests.Core;
using Quintor.FrontEnd;
using QuintorBackend;

namespace Game.Tests.FrontEnd;

/// <summary>
/// Every child path the front end's code names exists in the template or scene it looks in, and the asset registry's
/// per-range lists hold one entry per popularity range of the service.
/// </summary>
public sealed class FrontEndPathsTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class once per test case, so each theory row and each fact gets its own
    /// host and no instantiated object carries over to the next one. Paths is static and runs
    /// without this field, which is why it gathers strings and builds nothing.
    /// </summary>
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Popups for which the close button is the one path checked; a name added here gets its row
    /// through the loop in Paths.
    /// </summary>
    private static readonly string[] InfoPanels =
    [
        "PersonalizationShopPopup", "MediaActionsPopup",
    ];

    /// <summary>
    /// Yields one theory row per pair of template and path, so a missing child fails alone and by
    /// name instead of hiding the ones after it. The constants are taken from the front end's
    /// classes, so a changed constant is checked without touching this list; the literal strings
    /// have to be kept in step with the code by hand.
    /// </summary>
    public static TheoryData<string, string> Paths()
    {
        var data = new TheoryData<string, string>();
        // Flattens one template and its list of paths into rows: the call for PopUpSupport, with
        // four paths, adds four rows.
        void Add(string template, params string[] paths)
        {
            foreach (var path in paths)
            {
                data.Add(template, path);
            }
        }

        // The constants for the title's children are relative to the title screen, while the
        // theory searches from the root of GlobalCanvas, so they need this prefix. The same holds
        // for the loading and character screens, whose full paths are joined in place.
        var title = TitleScreenGUI.TitleScreenPath + "/";
        Add("Screens/GlobalCanvas",
            TitleScreenGUI.TitleScreenPath, TitleScreenGUI.PopUpParentPath, VumoMenu.PopUpLayerPath, VumoNoConnection.PopUpLayer,
            title + TitleScreenGUI.PlayButtonPath, title + TitleScreenGUI.PlayTextPath, title + TitleScreenGUI.FacebookButtonPath,
            title + TitleScreenGUI.FacebookButtonPath + "/" + TitleScreenGUI.LoginRewardPath, title + TitleScreenGUI.ArtPath,
            LoadingGUI.LoadingPath + "/" + LoadingGUI.LoadingScreenPath, LoadingGUI.LoadingPath + "/" + LoadingGUI.LoadingTextPath,
            CharacterSelectionGUI.ScreenPath + "/" + CharacterSelectionGUI.ScreenObjectPath + "/" + CharacterSelectionGUI.NameInputPath,
            CharacterSelectionGUI.ScreenPath + "/" + CharacterSelectionGUI.ScreenObjectPath + "/" + CharacterSelectionGUI.OkButtonPath,
            CharacterSelectionGUI.ScreenPath + "/" + CharacterSelectionGUI.ScreenObjectPath + "/" + CharacterSelectionGUI.CloseButtonPath,
            CharacterSelectionGUI.ScreenPath + "/" + CharacterSelectionGUI.ScreenObjectPath + "/" + CharacterSelectionGUI.FlagsContainerPath);
        // Two classes look into this one template: the HUDGUI paths and these MapUI paths are all
        // resolved from the HUD's root. Other MapUI constants belong to the map scene and are
        // checked in the next call, so a MapUI path must be listed under the root it is relative
        // to.
        Add("Screens/HUD",
            HUDGUI.TotalStarsPath, HUDGUI.CoinsPath, HUDGUI.PopularityCurrencyPath, HUDGUI.EnergyPath, HUDGUI.SliderPath, HUDGUI.FillLabelPath,
            HUDGUI.CurrencyBarPath, HUDGUI.FloatingPath, HUDGUI.PlayerPath, HUDGUI.AvatarFramePath, HUDGUI.AvatarRangePath, HUDGUI.SettingsButtonPath,
            HUDGUI.PlayerNamePath, HUDGUI.RewardPendingPath, HUDGUI.AvatarButtonPath, HUDGUI.RankingButtonPath,
            HUDGUI.TotalStarsPath + "/Base/Text", HUDGUI.CoinsPath + "/Base/Text", HUDGUI.PopularityCurrencyPath + "/Base/Text",
            MapUI.CoinIconPath, MapUI.LikesIconPath, MapUI.StarIconPath, MapUI.EnergyIconPath, MapUI.SettingsButtonPath, MapUI.EnergyPath + "/" + Quintor.Tutorial.EnergyBarGUI.TimerLabelPath);
        // The Scenes/ prefix makes the theory build a scene instead of a template, and the paths
        // start below the first root object of that scene. MapUI.ScrollViewPath is relative to the
        // map canvas and MapUI.ContentPath to the scroll view, hence the growing prefixes.
        Add("Scenes/MapScene",
            VumoMenu.ShopScreenPath, VumoMenu.PersonalizationScreenPath, MapUI.TabsPath, MapUI.HudPath, "Pages/Tabs/Content/MapCanvas",
            "Pages/Tabs/Content/MapCanvas/" + MapUI.ScrollViewPath, "Pages/Tabs/Content/MapCanvas/" + MapUI.ScrollViewPath + "/" + MapUI.ContentPath,
            MapUI.HudPath + "/" + MapUI.SettingsContainerPath, MapUI.HudPath + "/" + MapUI.StarsLabelPath, MapUI.HudPath + "/" + MapUI.RangeLabelPath,
            "Pages/Tabs/Content/ShopCanvas/ShopScreen/ShopPages", MainTabsMNG.TabsNavigationPath + "/BusinessTab", MainTabsMNG.TabsNavigationPath + "/MapTab",
            MainTabsMNG.TabsNavigationPath + "/ShopTab");
        // One row per layer name, each a direct child of MapUI.LayersPath.
        foreach (var layer in new[] { "Bubble01", "PopUp01", "Bubble02", "ScreenComplete", "PopUp02", "Bubble03" })
        {
            Add("Scenes/MapScene", MapUI.LayersPath + "/" + layer);
        }

        // The principal button has the same path in several popups, so a change to this constant
        // is tested against each template below that lists it.
        var button = PopupLauncher.ButtonPrincipalPath;
        Add("Popups/PopUpMessage", PopupLauncher.LabelInfoPath, button, button + "/" + PopupBuild.ButtonLabel);
        Add("Popups/PopUpPositiveInfo", PopupLauncher.HeaderPath, PopupLauncher.LabelInfoPath, button);
        Add("Popups/PopUpGenericInfo", "ContainerPrefabs");
        Add("Popups/PopUpAssesment", PopupLauncher.HeaderPath, "ContainerPrefabs/ButtonVote", "ContainerPrefabs/Buttons/ButtonLater", "ContainerPrefabs/Buttons/ButtonNoVote",
            "ContainerPrefabs/Stars/Star1", "ContainerPrefabs/Stars/Star5");
        Add("Popups/PopUpSupport", PopupLauncher.HeaderPath, SupportGUI.CloseButtonPath, "ContainerPrefabs/InputMessage", "ContainerPrefabs/ButtonSend");
        Add("Popups/PopUpLoading", PopupLauncher.LabelInfoPath);
        Add("Popups/PopUpTeamSelection", PopupLauncher.HeaderPath, PopupLauncher.LabelInfoPath, PopupLauncher.TeamGroupPath, button);
        Add("Popups/PopUpFinalGame", "ContainerBase/Header_Base/LabelHeader", "ContainerBase/LabelText", "ContainerBase/ButtonPrincipal",
            "FeatureText/TextCharacthers", "FeatureText/TextMaps", "FeatureText/TextChallenges");
        // RewindButtonPath is given from the popup's root, whereas the other names lie below
        // RewindPath and take the prefix.
        var rewind = PopupLauncher.RewindPath + "/";
        Add("Popups/PopUpRewind", PopupLauncher.RewindButtonPath, rewind + "RetryInfo", rewind + "PriceRewind/LabelValue", rewind + "FreeSticker/Text",
            rewind + "BarEmpty/BarFull");
        Add("Popups/PopUpStore", ShopGUI.CloseButtonPath, ShopGUI.PagesPath, ShopGUI.CoinsContentPath, ShopGUI.LikesContentPath, ShopGUI.EnergyContentPath);
        Add("Popups/MaintenancePopup", MaintenanceGUI.InfoPath, MaintenanceGUI.DateInfoPath, MaintenanceGUI.DatePath, button);
        Add("Popups/NewUpdatePopUp", button);
        Add("Popups/VideoRewardPopUp", "ContainerPrefabs/PlayButton", "ContainerPrefabs/CloseButton", "ContainerPrefabs/Reward/RewardValue",
            "ContainerPrefabs/Reward/CoinIcon", "ContainerPrefabs/Reward/LikeIcon", "ContainerPrefabs/Reward/EnergyIcon");
        Add("Popups/PopularityLostCollectPopup", PopularityRangeLostGUI.CyclesPath, PopularityRangeLostGUI.LostPath, PopularityRangeLostGUI.LikesPath,
            PopularityRangeLostGUI.ProgressTextPath, PopularityRangeLostGUI.ActualBarPath, PopularityRangeLostGUI.HigherBarPath, PopularityRangeLostGUI.OkButtonPath,
            PopularityRangeLostGUI.RankIconPath);
        Add("Popups/RankingPopup", PlayerRankingGUI.ContentPath, PlayerRankingGUI.ScrollPath, PlayerRankingGUI.PlayerSlotPath, PlayerRankingGUI.SwitchButtonPath,
            PlayerRankingGUI.TopMarkerPath, PlayerRankingGUI.CloseButtonPath, PlayerRankingGUI.StatsButtonPath);
        // StatsPath is joined to the stat names without a slash, so any separator has to be part
        // of the constant itself.
        Add("Popups/OtherPlayerProfilePopup", OtherPlayerStatsGUI.CloseButtonPath, OtherPlayerStatsGUI.BackButtonPath, OtherPlayerStatsGUI.StatsPath + "goalsStat",
            OtherPlayerStatsGUI.StatsPath + "trainingsStat", OtherPlayerStatsGUI.StatsPath + "starsStat", OtherPlayerStatsGUI.StatsPath + "likesStat",
            OtherPlayerStatsGUI.StatsPath + "itemsStat", "ContainerPrefabs/Name", "ContainerPrefabs/Country", "ContainerPrefabs/Score", "ContainerPrefabs/Position",
            "ContainerPrefabs/Flag", "ContainerPrefabs/Rank");
        Add("Popups/PlayerProfilePopup", PlayerStatsGUI.CloseButtonPath, PlayerStatsGUI.RankingButtonPath);
        Add("Popups/RankUpPopup", RankUpGUI.CloseButtonPath);
        Add("Popups/RankItemsUnlockPopup", RankItemsUnlockGUI.CloseButtonPath);
        Add("Popups/PopularityRangeCollectPopup", PopularityCurrencyCollectGUI.TotalPath, PopularityCurrencyCollectGUI.DoubledPath, PopularityCurrencyCollectGUI.VideoOfferPath,
            PopularityCurrencyCollectGUI.BasePath, PopularityCurrencyCollectGUI.RankIconPath, PopularityCurrencyCollectGUI.CollectButtonPath,
            "Container/Body/MediaActions/Slot4/" + PopularityCurrencyCollectGUI.ActivatedNamePath, "Container/Body/MediaActions/Slot4/" + PopularityCurrencyCollectGUI.DeactivatedBonusPath);
        Add("Widgets/LikesCollect", LikesCollectingCountdown.WavesPath, LikesCollectingCountdown.IconContainerPath, "Counter/Time", "OnIcon");
        // A template may be named in more than one call; this row goes with the widget checked
        // just above, at the place where the HUD holds it.
        Add("Screens/HUD", "Floating/LikesCollect/Button");
        Add("Rankings/RankingSlot", "LabelName", "LabelScore", "LabelPosition", "Flag", "PlayfabId", "EnemyBase", "PlayerBase", "Frame");
        // Gives one row per name in InfoPanels, all with the close path of the shared PopupScreen.
        foreach (var panel in InfoPanels)
        {
            Add("Popups/" + panel, PopupScreen.CloseButtonPath);
        }

        // Reward3 and Level20 are single named children; how many rewards and level nodes a block
        // holds is counted for each registered season in the season block fact below.
        Add("Seasons/SeasonBlock1", SeasonGUI.MapPath, SeasonGUI.LevelsPath, SeasonGUI.RewardedAdsPath + "/Reward3", SeasonGUI.SeasonInfoPath,
            SeasonGUI.LevelsPath + "/Level20");
        Add("Seasons/SeasonInfo", SeasonInfoGUI.LockPath, SeasonInfoGUI.UnlockPath, SeasonInfoGUI.NormalPath, SeasonInfoGUI.UnlockButtonPath,
            SeasonInfoGUI.NormalLabelPath, SeasonInfoGUI.LockLabelPath, SeasonInfoGUI.UnlockLabelPath, SeasonInfoGUI.LockCounterPath, SeasonInfoGUI.UnlockCounterPath);
        Add("Seasons/LevelNode", LevelButtonGUI.LevelPath, LevelButtonGUI.GlowPath, LevelButtonGUI.CurrentPath, LevelButtonGUI.LeftPath, LevelButtonGUI.FullPath,
            LevelButtonGUI.LockedPath, LevelButtonGUI.StarsPath, LevelButtonGUI.MarkAnchorPath, LevelButtonGUI.FriendPath,
            LevelButtonGUI.StarsPath + "/StarLeft/StarFill", LevelButtonGUI.StarsPath + "/StarMiddle/StarFill", LevelButtonGUI.StarsPath + "/StarRight/StarFill");
        Add("Map/NotificationMap", NotificationMap.LabelPath);
        Add("Blocks/ButtonSettingsContainer", "IconOptions", "IconExit");
        // The story part is common to the level intro and the score screen: both templates must
        // hold these children at the same paths, so a LaunchLevelGUI constant changed here has to
        // fit the two of them.
        var story = new[]
        {
            LaunchLevelGUI.NarrativeContainerPath + "/" + LaunchLevelGUI.NarrativeTextPath, LaunchLevelGUI.NarrativeContainerPath + "/" + LaunchLevelGUI.OverflowArrowPath,
            LaunchLevelGUI.CharacterContainerPath + "/" + LaunchLevelGUI.PortraitSlotPath, LaunchLevelGUI.CharacterContainerPath + "/" + LaunchLevelGUI.SpeakerNamePath,
            LaunchLevelGUI.CharacterContainerPath + "/CharacterRight", LaunchLevelGUI.CharacterContainerPath + "/CharacterNameBaseRight", LaunchLevelGUI.TapTextPath,
        };
        // The range expands to four paths per mission, twelve in all: n = 1 gives
        // MisionInfo01/Mission01, MisionInfo01/StarFull, MisionInfo01/Check01 and WinStars/Star01.
        // The node is spelled MisionInfo here and MissionInfo on the score screen, and the two
        // spellings are not interchangeable because the lookup goes by name.
        Add("Screens/LevelIntroScreen", [.. story, LaunchLevelGUI.ClosePath, LaunchLevelGUI.TitlePath, LaunchLevelGUI.PlayButtonPath,
            LaunchLevelGUI.PlayButtonPath + "/OnlyText/Label_Text", LaunchLevelGUI.PlayButtonPath + "/IconAndText/LabelValue", LaunchLevelGUI.PlayButtonPath + "/IconAndText/IconText",
            LaunchLevelGUI.LeagueLabelPath, LaunchLevelGUI.TeamsPath + "/LabelLeft", LaunchLevelGUI.TeamsPath + "/LabelRight", LaunchLevelGUI.DecorationPath, LaunchLevelGUI.LevelNumberPath,
            .. Enumerable.Range(1, 3).SelectMany(n => new[]
            {
                LaunchLevelGUI.MissionsPath + "/MisionInfo0" + n + "/Mission0" + n, LaunchLevelGUI.MissionsPath + "/MisionInfo0" + n + "/StarFull",
                LaunchLevelGUI.MissionsPath + "/MisionInfo0" + n + "/Check0" + n, LaunchLevelGUI.MissionsPath + "/WinStars/Star0" + n,
            }),
            LaunchLevelGUI.MissionsPath + "/CurrencyPrize"]);
        // The missions give two paths each here, six in all: n = 2 gives MissionInfo02/Mission02
        // and MissionInfo02/Check02. StarPaths is a list of its own and is spread into the rows.
        Add("ScoreScreen", [.. story, LevelEndGUI.LeagueLabelPath, LevelEndGUI.RangeValuePath, LevelEndGUI.ButtonsPath, LevelEndGUI.TitlePath, .. LevelEndGUI.StarPaths,
            .. Enumerable.Range(1, 3).SelectMany(n => new[] { LevelEndGUI.MissionsPath + "/MissionInfo0" + n + "/Mission0" + n, LevelEndGUI.MissionsPath + "/MissionInfo0" + n + "/Check0" + n }),
            LevelEndGUI.MissionsPath + "/CoinCount"]);
        Add("Blocks/ButtonScoreScreen", "ReplayAndEnergy/Energy/Text", "IconReplay", "IconHome");
        Add("Blocks/ButtonPrincipal", PopupBuild.ButtonText, PopupBuild.ButtonLabel);
        Add("Blocks/ButtonSecondary", PopupBuild.ButtonText, PopupBuild.ButtonLabel);
        Add("Blocks/ClickableLabel", "Button", "Button/Label_Text");
        Add("Blocks/InternetConnection", "Icon");
        Add("Blocks/ButtonTeamSelection", "LabelTeam", "ContainerT-ShirtTeam/Flag", "LabelCountry", "ContainerFlag/Flag", PopupLauncher.SelectedMarkName);
        return data;
    }

    /// <summary>
    /// Runs once per row of Paths and depends on no other row, since the template is instantiated
    /// afresh each time.
    /// </summary>
    [Theory]
    [MemberData(nameof(Paths))]
    public void A_path_the_code_names_is_in_its_template(string template, string path)
    {
        // The prefix decides the source: "Scenes/MapScene" is cut to "MapScene" and built as a
        // scene, of which only the first root object is searched, so that root has to be the one
        // holding the paths. Any other name, with a folder or without one such as "ScoreScreen",
        // is taken whole as a template name.
        var root = template.StartsWith("Scenes/", StringComparison.Ordinal)
            ? SceneFiles.Build(template["Scenes/".Length..]).First().Transform
            : Templates.Get(template)!.Instantiate().Transform;

        // The message names both halves of the row, so a failure can be traced to its Add call.
        Assert.True(root.Find(path) is not null, template + " has no " + path);
    }

    /// <summary>The seasons the content's levels fill, each with all its levels: the map offers no season without them.</summary>
    [Fact]
    public void The_map_has_one_season_block_per_season_of_levels_and_of_the_services_bonus_table_each_with_a_node_per_level_of_a_season()
    {
        // The service's bonus table in the source tree has one BonusList entry per season, so its
        // length serves as the expected number of seasons.
        var seed = Path.Combine(TemplateNameScan.SourceRoot, "Backend", "seed", "popularity-bonus.json");
        var seasons = JsonNode.Parse(File.ReadAllText(seed))!["BonusList"]!.AsArray().Count;
        var registry = AssetReferences.CreateFromTemplate()!;

        // Three sources must agree on the number of seasons: the seed, the registry and the
        // content. Adding a season means extending all of them together.
        Assert.Equal(seasons, registry.Seasons.Count);
        Assert.Equal(ContentSeasons(), registry.Seasons.Count);
        // Stricter than the count above: the sequence has to be 0, 1, 2 and so on without a gap
        // and in order. A season lacking one level would still count as a season in ContentSeasons
        // but fails here.
        Assert.Equal(Enumerable.Range(0, registry.Seasons.Count * VumoValues.LEVELS_PER_SEASON), Quintor.QA.LevelLauncher.ContentLevels());
        Assert.All(registry.Seasons, block =>
        {
            // The registry holds templates, so the block is instantiated before its components and
            // children can be counted.
            var copy = block.Instantiate();
            Assert.NotNull(copy.GetComponent<SeasonGUI>());
            // Inactive nodes are included, so a level node that starts switched off still counts
            // towards the season.
            Assert.Equal(VumoValues.LEVELS_PER_SEASON, copy.GetComponentsInChildren<LevelButtonGUI>(includeInactive: true).Count);
            // ChildCount takes direct children only, so each reward has to sit immediately under
            // RewardedAdsPath.
            Assert.Equal(VumoValues.VIDEO_REWARDS_PER_SEASON, copy.Transform.Find(SeasonGUI.RewardedAdsPath)!.ChildCount);
            // Only the height is held to the constant; the width is left free.
            Assert.Equal(VumoValues.SEASON_MAP_SIZE, ((Engine.UI.RectTransform)copy.Transform).Size.Y);
        });
    }

    /// <summary>
    /// The Ranges array of the seed sets the expected length of the lists, so a range added to the
    /// service needs an entry in each of the four.
    /// </summary>
    [Fact]
    public void The_rank_lists_hold_one_entry_per_PopularityRange_of_the_service()
    {
        var seed = Path.Combine(TemplateNameScan.SourceRoot, "Backend", "seed", "popularity-ranges.json");
        var ranges = JsonNode.Parse(File.ReadAllText(seed))!["Ranges"]!.AsArray().Count;
        var registry = AssetReferences.CreateFromTemplate()!;

        // Comparing tuples checks the four lists in one assertion, and a failure shows all their
        // counts side by side.
        Assert.Equal(
            (ranges, ranges, ranges, ranges),
            (registry.avatarFrames.Count, registry.avatarRanges.Count, registry.bigRanges.Count, registry.rankIcons.Count));
        Assert.Equal(ContentSeasons(), registry.Seasons.Count);
        // These are single references with no count to compare, so it is enough that each one is
        // set.
        Assert.All(new[] { registry.TopFogClouds, registry.NotificationMap, registry.ButtonSettingsContainer, registry.ProgressionMark }, Assert.NotNull);
        Assert.All(new[] { registry.IconCoin1, registry.IconCoin6, registry.IconLike1, registry.IconLike6, registry.IconEnergy1, registry.IconSupport }, Assert.NotNull);
    }

    /// <summary>
    /// Counts the seasons that have at least one level, not whether they are complete. Level
    /// indices run on across seasons, so integer division gives the season: with 20 levels to a
    /// season, levels 0 to 19 fall in season 0 and level 20 in season 1.
    /// </summary>
    private static int ContentSeasons() =>
        Quintor.QA.LevelLauncher.ContentLevels().Select(level => level / VumoValues.LEVELS_PER_SEASON).Distinct().Count();
}
