/*
 * Calls each popup spawner on a stretched canvas layer and checks the texts it fills and the
 * effect of a real tap on its button. The Cases table holds the ordinary calls, and one theory
 * runs them all by name. The remaining tests change one condition first, such as a missing
 * template, a null layer, a free retry or another platform, and look at the popup and the error
 * log. Callbacks report by adding words to the shared list heard, which the tests compare as a
 * whole. Taps go through TapWidget, which needs the layer built by the constructor.
 */
using Engine;
using Engine.Testing;
using Engine.UI;
using Quintor.FrontEnd;
using Quintor.Kickframe;
using QuintorBackend;

namespace Game.Tests.FrontEnd;

/// <summary>
/// Every spawner of the popup factory on the game's own templates: the texts it fills (by path) and what a tap on
/// its button does; a missing template or path shows nothing and says so.
/// </summary>
public sealed class PopupFactoryTests : IDisposable
{
    private readonly TestHost host = new();
    private readonly Transform layer;
    /// <summary>
    /// What the popups' callbacks reported, in order. xUnit makes a new instance of the class for
    /// each test, so the list starts empty every time; comparing it whole catches a callback that
    /// runs twice as well as one that never runs.
    /// </summary>
    private readonly List<string> heard = new();

    /// <summary>
    /// The template registry is created before any spawner is called, since the spawners take their
    /// templates from it. The layer is stretched over the canvas, so popups get a real area to lay
    /// out in and a tap has a place to land.
    /// </summary>
    public PopupFactoryTests()
    {
        AssetReferences.CreateFromTemplate();
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<CanvasScaler>();
        var child = new SceneObject("Layer", canvas.Transform).AddComponent<RectTransform>();
        child.Stretch();
        layer = child;
    }

    public void Dispose() => host.Dispose();

    /// <summary>A spawner's case: how to call it, the texts it must show (path under the popup, text), the button to tap and what the tap must do.</summary>
    public sealed record Case(
        Func<Transform, List<string>, SceneObject?> Spawn,
        (string Path, string Text)[] Texts,
        string? Tap = null,
        string[]? Heard = null,
        bool ClosedByTap = true);

    /// <summary>
    /// Expected texts come from the same localization keys the popups use, so the cases check which
    /// key lands on which label, not its wording in one language.
    /// </summary>
    private static string T(string key) => Localization.Get(key);

    /// <summary>
    /// The path of the caption inside a button that shows text only; the argument is the button's
    /// own path under the popup.
    /// </summary>
    private static string OnlyText(string button) => button + "/OnlyText/Label_Text";

    /// <summary>
    /// One entry for each call to check, keyed by a name that is also the test's argument. The
    /// table is static, so an entry cannot reach the test's fields and is handed the layer and the
    /// heard list instead. An entry without a Tap checks only the texts; an empty Heard with a Tap
    /// means the tap must report nothing. ClosedByTap is false where the popup must still be alive
    /// one frame after the tap, as when the privacy policy is declined. To cover a new spawner, add
    /// an entry here; the theory picks it up.
    /// </summary>
    private static readonly Dictionary<string, Case> Cases = new()
    {
        ["MessagePopup"] = new((parent, heard) => PopupLauncher.MessagePopup(parent, "Hello", () => heard.Add("ok")),
            [(PopupLauncher.LabelInfoPath, "Hello"), (OnlyText(PopupLauncher.ButtonPrincipalPath), T("K_Ok"))],
            PopupLauncher.ButtonPrincipalPath, ["ok"]),
        ["MessagePopup without action"] = new((parent, _) => PopupLauncher.MessagePopup(parent, "Hello", null),
            [(PopupLauncher.LabelInfoPath, "Hello")], PopupLauncher.ButtonPrincipalPath, []),
        ["PositiveMessagePopup"] = new((parent, heard) => PopupLauncher.PositiveMessagePopup(parent, "Title", "Text", () => heard.Add("ok")),
            [(PopupLauncher.HeaderPath, "Title"), (PopupLauncher.LabelInfoPath, "Text"), (OnlyText(PopupLauncher.ButtonPrincipalPath), T("K_OK"))],
            PopupLauncher.ButtonPrincipalPath, ["ok"]),
        ["YesNoPopup yes"] = new((parent, heard) => PopupLauncher.YesNoPopup(parent, "Sure?", () => heard.Add("yes"), () => heard.Add("no")),
            [(PopupLauncher.LabelInfoPath, "Sure?"), (OnlyText(PopupLauncher.ButtonsRowPath + "/ButtonYes"), T("K_Ok")), (OnlyText(PopupLauncher.ButtonsRowPath + "/ButtonNo"), T("K_Cancel"))],
            PopupLauncher.ButtonsRowPath + "/ButtonYes", ["yes"]),
        ["YesNoPopup no"] = new((parent, heard) => PopupLauncher.YesNoPopup(parent, "Sure?", () => heard.Add("yes"), () => heard.Add("no")),
            [], PopupLauncher.ButtonsRowPath + "/ButtonNo", ["no"]),
        ["YesNoPopup without actions"] = new((parent, _) => PopupLauncher.YesNoPopup(parent, "Sure?", null, null),
            [], PopupLauncher.ButtonsRowPath + "/ButtonYes", []),
        ["GameFinishedPopup"] = new((parent, heard) => PopupLauncher.GameFinishedPopup(parent, () => heard.Add("closed")),
            [
                ("ContainerBase/Header_Base/LabelHeader", T("K_ComingSoonTitle")), ("ContainerBase/LabelText", T("K_ComingSoon")),
                ("FeatureText/TextCharacthers", T("K_NewCharacters")), ("FeatureText/TextMaps", T("K_NewMaps")), ("FeatureText/TextChallenges", T("K_NewChallenges")),
                (OnlyText("ContainerBase/ButtonPrincipal"), T("K_Ok")),
            ],
            "ContainerBase/ButtonPrincipal", ["closed"]),
        ["PrivacyPolicyPopup accept"] = new((parent, heard) => PopupLauncher.PrivacyPolicyPopup(parent, () => heard.Add("accepted")),
            [(PopupLauncher.LabelInfoPath, T("K_PrivacyPolicyContent")), ("ContainerPrefabs/ClickableLabel/Button/Label_Text", T("K_PrivacyPolicyLink")),
             (OnlyText(PopupLauncher.ButtonsRowPath + "/ButtonAccept"), T("K_Ok")), (OnlyText(PopupLauncher.ButtonsRowPath + "/ButtonDecline"), T("K_Decline"))],
            PopupLauncher.ButtonsRowPath + "/ButtonAccept", ["accepted"]),
        ["PrivacyPolicyPopup decline"] = new((parent, heard) => PopupLauncher.PrivacyPolicyPopup(parent, () => heard.Add("accepted")),
            [("ContainerPrefabs/" + PopupLauncher.PrivacyRequiredName, T("K_PrivacyPolicyRequired"))],
            PopupLauncher.ButtonsRowPath + "/ButtonDecline", [], ClosedByTap: false),
        ["ConnectionLostPopup"] = new((parent, _) => PopupLauncher.ConnectionLostPopup(parent),
            [(PopupLauncher.LabelInfoPath, T("K_ConnectionLost"))]),
        ["ConnectionLostCheckPopup"] = new((parent, heard) => PopupLauncher.ConnectionLostCheckPopup(parent, () => heard.Add("again")),
            [(PopupLauncher.LabelInfoPath, T("K_ConnectionLostCheckTitle")), ("ContainerPrefabs/LabelCheck", T("K_ConnectionLostCheck")), (OnlyText(PopupLauncher.ButtonPrincipalPath), T("K_Ok"))],
            PopupLauncher.ButtonPrincipalPath, ["again"], ClosedByTap: false),
        ["ShowSmallLoadingPopup"] = new((parent, _) => PopupLauncher.ShowSmallLoadingPopup(parent, "Wait"),
            [(PopupLauncher.LabelInfoPath, "Wait")]),
        ["MaintenancePopup counting down"] = new((parent, _) => PopupLauncher.MaintenancePopup(parent, TimeSpan.FromSeconds(90), false),
            [(MaintenanceGUI.DateInfoPath, T("K_Maintenance_Ends")), (MaintenanceGUI.DatePath, "00:01:30"), (MaintenanceGUI.InfoPath, T("K_Maintenance")), (OnlyText(PopupLauncher.ButtonPrincipalPath), T("K_TryAgain"))]),
        ["MaintenancePopup still to come"] = new((parent, _) => PopupLauncher.MaintenancePopup(parent, TimeSpan.FromHours(26), true),
            [(MaintenanceGUI.DateInfoPath, T("K_Maintenance_Starts")), (MaintenanceGUI.DatePath, "1.02:00:00"), (MaintenanceGUI.InfoPath, T("K_Maintenance_Future"))]),
        ["RankUpPopup"] = new((parent, heard) => PopupLauncher.RankUpPopup(parent, () => heard.Add("closed")),
            [(OnlyText(PopupLauncher.ButtonPrincipalPath), T("K_Close"))], PopupLauncher.ButtonPrincipalPath, ["closed"]),
        ["ShowAssesmentPopup"] = new((parent, heard) => PopupLauncher.ShowAssesmentPopup(parent, () => heard.Add("closed")),
            [("ContainerPrefabs/Header_Base/LabelHeader", T("K_Assessment")), (OnlyText("ContainerPrefabs/Buttons/ButtonLater"), T("K_AssessmentLater"))],
            "ContainerPrefabs/Buttons/ButtonLater", ["closed"]),
        ["ShowSupportPopup"] = new((parent, heard) => PopupLauncher.ShowSupportPopup(parent, "info", null, () => heard.Add("closed")),
            [("ContainerPrefabs/Header_Base/LabelHeader", T("K_SupportHeader")), (OnlyText("ContainerPrefabs/ButtonSend"), T("K_SupportSend"))],
            SupportGUI.CloseButtonPath, ["closed"]),
        ["ShowUnlockedSeasonMessagePopup"] = new((parent, heard) => PopupLauncher.ShowUnlockedSeasonMessagePopup(parent, 2, () => heard.Add("season"))?.SceneObject,
            [(PopupLauncher.HeaderPath, T("K_SeasonUnlocked")), (PopupLauncher.LabelInfoPath, T("K_SeasonUnlockedDescription").Replace("{0}", "3", StringComparison.Ordinal))],
            PopupLauncher.ButtonPrincipalPath, ["season"]),
        ["ShowBuySeasonPopup"] = new((parent, heard) => PopupLauncher.ShowBuySeasonPopup(parent, 1, null, () => heard.Add("accept"), () => heard.Add("cancel"))?.SceneObject,
            [(PopupLauncher.LabelInfoPath, T("K_BuySeasonDescription").Replace("{0}", Invariant.Format(VumoValues.STARS_NEEDED_PER_SEASON), StringComparison.Ordinal)),
             (PopupLauncher.ButtonsRowPath + "/ButtonBuy/LabelValue", Invariant.Format(VumoValues.STARS_NEEDED_PER_SEASON * VumoValues.UNLOCK_NEW_SEASON_STAR_COST))],
            PopupLauncher.ButtonsRowPath + "/ButtonClose", ["cancel"]),
        ["ShowVideoRewardPopUp"] = new((parent, heard) => PopupLauncher.ShowVideoRewardPopUp(parent, ShopContent.ShopProduct.ProductType.ENERGY, 5, () => heard.Add("closed"))?.SceneObject,
            [("ContainerPrefabs/Reward/RewardValue", "+" + Invariant.Format(VumoValues.ENERGY_VIDEO_REWARD))], "ContainerPrefabs/CloseButton", ["closed"], ClosedByTap: false),
        ["ShowCompletedSeasonRewardPopup season"] = new((parent, heard) => PopupLauncher.ShowCompletedSeasonRewardPopup(parent, CompletedSeasonPopup.SeasonBonusType.SeasonCompleted, () => heard.Add("collected")),
            [("ContainerPrefabs/Header_Base/LabelHeader", T("K_SeasonCompleted")), ("ContainerPrefabs/Value/LabelValue", "+0")], PopupLauncher.ButtonPrincipalPath, ["collected"]),
        ["ShowCompletedSeasonRewardPopup all stars"] = new((parent, heard) => PopupLauncher.ShowCompletedSeasonRewardPopup(parent, CompletedSeasonPopup.SeasonBonusType.AllStars, () => heard.Add("collected")),
            [("ContainerPrefabs/Header_Base/LabelHeader", T("K_AllStars")), ("ContainerPrefabs/Value/LabelValue", "+0")], PopupLauncher.ButtonPrincipalPath, ["collected"]),
        ["PlayerProfilePopup"] = new((parent, _) => PopupLauncher.PlayerProfilePopup(parent), [("ContainerPrefabs/Header/LabelHeader", T("K_Profile"))], PlayerStatsGUI.CloseButtonPath, []),
        ["OthePlayerProfilePopup"] = new((parent, _) => PopupLauncher.OthePlayerProfilePopup(parent), [("ContainerPrefabs/Header/LabelHeader", T("K_Profile"))], OtherPlayerStatsGUI.BackButtonPath, []),
        ["RankingPopup"] = new((parent, _) => PopupLauncher.RankingPopup(parent), [("ContainerPrefabs/Header/LabelHeader", T("K_Ranking"))], PlayerRankingGUI.CloseButtonPath, []),
        ["PopularityCollectPopup"] = new((parent, _) => PopupLauncher.PopularityCollectPopup(parent), []),
        ["PopularityLostPopup"] = new((parent, _) => PopupLauncher.PopularityLostPopup(parent), []),
        ["PersonalizationShopPopup"] = new((parent, _) => PopupLauncher.PersonalizationShopPopup(parent), [], PopupLauncher.ButtonPrincipalPath, []),
        ["MediaActionsPopup"] = new((parent, _) => PopupLauncher.MediaActionsPopup(parent), [], PopupLauncher.ButtonPrincipalPath, []),
        ["ShowScreenPrizePopUp"] = new((parent, _) => PopupLauncher.ShowScreenPrizePopUp(parent)?.SceneObject, []),
        ["RankItemsUnlockPopup"] = new((parent, _) => PopupLauncher.RankItemsUnlockPopup(parent)?.SceneObject, [], PopupLauncher.ButtonPrincipalPath, []),
        ["LockUIPopUp"] = new((parent, _) => PopupLauncher.LockUIPopUp(parent), []),
        ["DownloadNewVersionPopup"] = new((parent, _) => PopupLauncher.DownloadNewVersionPopup(parent),
            [(OnlyText(PopupLauncher.ButtonPrincipalPath), T("K_Update"))]),
        ["ShopPopup"] = new((parent, heard) => PopupLauncher.ShopPopup(parent, ShopContent.ShopProduct.ProductType.ENERGY, () => heard.Add("shop closed")),
            [], "ContainerPrefabs/ButtonClose", ["shop closed"]),
        ["ShowRewindPopup paid"] = new((parent, heard) => PopupLauncher.ShowRewindPopup(0, parent, () => heard.Add("retry")),
            [(PopupLauncher.RewindPath + "/RetryInfo", T("K_Retry")), (PopupLauncher.RewindPath + "/PriceRewind/LabelValue", Invariant.Format(VumoValues.COINS_RETRY_COST))],
            PopupLauncher.RewindButtonPath, ["retry"], ClosedByTap: false),
    };

    /// <summary>
    /// Only the names go to the theory, because xUnit can serialise strings but not the delegates
    /// in a case; the test looks its case up again. Ordinal sorting keeps the list in the same
    /// order whatever the culture.
    /// </summary>
    public static TheoryData<string> Spawners => new(Cases.Keys.Order(StringComparer.Ordinal));

    [Theory]
    [MemberData(nameof(Spawners))]
    public void A_spawner_fills_its_texts_and_wires_its_button(string name)
    {
        var @case = Cases[name];

        var popup = @case.Spawn(layer, heard);
        // The texts are read after one frame, not straight after the spawn. The maintenance
        // countdown must still read 00:01:30 at that point.
        host.RunFrame();

        Assert.NotNull(popup);
        Assert.Same(layer, popup.Transform.Parent);
        Assert.True(popup.ActiveSelf);
        foreach (var (path, text) in @case.Texts)
        {
            // A wrong path and an object without a label both end as null here, so the failure
            // names the path instead of throwing a null reference.
            var label = popup.Transform.Find(path)?.SceneObject.GetComponent<Label>();
            Assert.True(label is not null, "no text at " + path);
            Assert.Equal(text, label.Text);
        }

        if (@case.Tap is { } tap)
        {
            TapWidget(popup.Transform.Find(tap));
            // The whole list is compared, so one tap must run the right action exactly once and no
            // other: the "no" button must not report "yes" too.
            Assert.Equal(@case.Heard ?? [], heard);
            // TapWidget has already run a frame after the tap, so a popup that closes on it must
            // be gone by now, and one that stays must still be alive.
            Assert.Equal(!@case.ClosedByTap, popup.IsAlive());
        }

        // This holds for the cases with no texts and no tap as well: for them, spawning under the
        // layer, being active and logging no error is the whole check.
        Assert.Empty(host.Log.Errors);
    }

    /// <summary>
    /// The fields are given by nameof, so renaming one in the registry breaks the build instead of
    /// leaving the reflection below with a name it cannot find.
    /// </summary>
    public static TheoryData<string> TemplateFields => new(
        nameof(AssetReferences.PopUpMessage), nameof(AssetReferences.PopUpGenericInfo), nameof(AssetReferences.RankUpPopup), nameof(AssetReferences.PopUpStore));

    /// <summary>A registry without the template: the spawner logs one error and shows nothing; the shop's close action still runs so its flow goes on.</summary>
    [Theory]
    [MemberData(nameof(TemplateFields))]
    public void A_missing_template_is_reported_and_nothing_is_spawned(string field)
    {
        // The field is emptied by its name, so one test body serves all four templates. The same
        // name must then turn up in the error line.
        typeof(AssetReferences).GetField(field)!.SetValue(AssetReferences.Instance, null);

        // Each field is paired with a spawner that uses it; the last arm stands for PopUpStore.
        // The rank-up and shop calls pass a close action, so the test can tell whether it runs
        // although no popup appeared.
        var popup = field switch
        {
            nameof(AssetReferences.PopUpMessage) => PopupLauncher.MessagePopup(layer, "x", null),
            nameof(AssetReferences.PopUpGenericInfo) => PopupLauncher.YesNoPopup(layer, "x", null, null),
            nameof(AssetReferences.RankUpPopup) => PopupLauncher.RankUpPopup(layer, () => heard.Add("closed")),
            _ => PopupLauncher.ShopPopup(layer, ShopContent.ShopProduct.ProductType.COIN, () => heard.Add("shop closed")),
        };

        Assert.Null(popup);
        // The layer must have no children at all, not even destroyed ones: without a template
        // there is nothing to copy.
        Assert.Empty(layer.Children);
        var line = Assert.Single(host.Log.Errors);
        Assert.Contains(field, line, StringComparison.Ordinal);
        // Only the shop runs its close action when its template is missing. The rank-up popup was
        // given one too, and it must stay silent.
        Assert.Equal(field == nameof(AssetReferences.PopUpStore) ? ["shop closed"] : [], heard);
    }

    [Fact]
    public void A_template_without_a_path_the_spawner_needs_shows_nothing_with_one_line_naming_the_path()
    {
        // The probe template has the label that MessagePopup fills but no principal button, so the
        // spawner gets part of what it needs and fails on the one missing path.
        AssetReferences.Instance!.PopUpMessage = Templates.Register("Probe/MessageWithoutButton", root =>
        {
            root.AddComponent<RectTransform>();
            new SceneObject("LabelInfo", new SceneObject("ContainerPrefabs", root.Transform).Transform).AddComponent<Label>();
        });

        var popup = PopupLauncher.MessagePopup(layer, "x", null);

        Assert.Null(popup);
        // Destroyed children are allowed here, unlike in the missing-template test, because a copy
        // may have been made before the path was found to be missing. What counts is that nothing
        // alive is left on the layer.
        Assert.DoesNotContain(layer.Children, child => !child.IsDestroyed);
        // Exactly one error is expected, and it must contain the path, so that whoever edits a
        // template can see which object is absent.
        Assert.Contains(PopupLauncher.ButtonPrincipalPath, Assert.Single(host.Log.Errors), StringComparison.Ordinal);
    }

    [Fact]
    public void No_layer_shows_nothing_with_a_line()
    {
        Assert.Null(PopupLauncher.MessagePopup(null, "x", null));
        Assert.Single(host.Log.Errors);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_retry_popup_shows_the_free_sticker_or_the_price(bool free)
    {
        // The popup takes its free or paid state from the LevelManager in the scene, so this
        // object must exist before the spawn. The paid case in the table has no LevelManager and
        // expects the price.
        new SceneObject("LevelManager").AddComponent<LevelManager>().DebugSetFreeRerty(free);

        var rewind = PopupLauncher.ShowRewindPopup(0, layer, null)!.Transform.Find(PopupLauncher.RewindPath)!;

        // The two parts exclude each other: the sticker is active exactly when the price is not.
        Assert.Equal(free, rewind.Find("FreeSticker")!.SceneObject.ActiveSelf);
        Assert.Equal(!free, rewind.Find("PriceRewind")!.SceneObject.ActiveSelf);
        if (free)
        {
            Assert.Equal(PopupLauncher.FreeRetryText, rewind.Find("FreeSticker/Text")!.SceneObject.GetComponent<Label>()!.Text);
        }
    }

    /// <summary>
    /// The retry button must do one thing only. The template here is built with a listener already
    /// on its button, and the test checks that the tap reaches the retry action and not that
    /// listener.
    /// </summary>
    [Fact]
    public void The_retry_popup_drops_the_listeners_its_template_gave_its_button_so_a_tap_only_retries()
    {
        AssetReferences.Instance!.PopUpRewind = Templates.Register("Probe/RewindWithAListener", root =>
        {
            root.AddComponent<RectTransform>().Stretch();
            var rewind = Child(Child(root.Transform, "ContainerPrefabs"), "ButtonRewind");
            // The circle is the widget that is tapped. It gets a size of 300 by 300 and an Image,
            // so that the tap at its centre has something to hit.
            var circle = Child(rewind, "CircleContainer");
            ((RectTransform)circle).SizeDelta = new Vector2(300f, 300f);
            circle.SceneObject.AddComponent<Image>();
            circle.SceneObject.AddComponent<Button>();
            circle.SceneObject.AddComponent<ListenerOnAwake>();
            // The labels of this template do not take raycasts, so none of them can catch the tap
            // meant for the circle if it lies over the centre.
            Child(rewind, "RetryInfo").SceneObject.AddComponent<Label>().RaycastTarget = false;
            Child(Child(rewind, "PriceRewind"), "LabelValue").SceneObject.AddComponent<Label>().RaycastTarget = false;
            Child(Child(rewind, "FreeSticker"), "Text").SceneObject.AddComponent<Label>().RaycastTarget = false;
        });

        var popup = PopupLauncher.ShowRewindPopup(0, layer, () => heard.Add("retry"))!;
        // A frame runs between the spawn and the tap, so a listener that joined late would be on
        // the button by then and would show up in the count below.
        host.RunFrame();
        TapWidget(popup.Transform.Find(PopupLauncher.RewindButtonPath));

        Assert.Equal(["retry"], heard);
        // Both halves are needed: "retry" in the list shows that the tap arrived, and the zero
        // shows that the template's own listener was removed. A tap that missed would leave this
        // count at zero too.
        Assert.Equal(0, popup.GetComponentInChildren<ListenerOnAwake>()!.Heard);
    }

    /// <summary>
    /// Adds a named child with a RectTransform and returns its transform, so calls can be nested
    /// from the outside in: Child(Child(root, "A"), "B") builds A/B and returns B.
    /// </summary>
    private static Transform Child(Transform parent, string name) => new SceneObject(name, parent).AddComponent<RectTransform>();

    [Fact]
    public void The_privacy_link_opens_the_policy_page_of_the_setting()
    {
        var opened = new List<string>();
        // The opener is replaced by the list's Add method, so the address is recorded and no
        // browser starts.
        DeviceInfo.UrlOpener = opened.Add;
        Settings.SetString(NewVersionGUI.PrivacyPolicySettingKey, "https://example.org/policy");
        var popup = PopupLauncher.PrivacyPolicyPopup(layer)!;
        host.RunFrame();

        TapWidget(popup.Transform.Find("ContainerPrefabs/ClickableLabel/Button"));

        Assert.Equal(["https://example.org/policy"], opened);
        // Opening the link is not an answer to the question: the popup stays, and the accepted
        // flag still reads its default of 0.
        Assert.True(popup.IsAlive());
        Assert.Equal(0, Settings.GetInt(PopupLauncher.PrivacyPolicyAcceptedKey, 0));
    }

    [Fact]
    public void The_update_button_opens_the_store_page_on_Android()
    {
        var opened = new List<string>();
        DeviceInfo.UrlOpener = opened.Add;
        // The platform is set before the popup is spawned and tapped, so the test takes the
        // Android branch on whatever machine it runs.
        DeviceInfo.SetPlatform("Android");
        var popup = PopupLauncher.DownloadNewVersionPopup(layer)!;
        host.RunFrame();

        TapWidget(popup.Transform.Find(PopupLauncher.ButtonPrincipalPath));

        Assert.Equal([NewVersionGUI.StorePageUrl], opened);
    }

    /// <summary>
    /// 0 to 6 each have a portrait; 7 and -1 lie just outside that range on both sides and must
    /// give null, not an exception.
    /// </summary>
    public static TheoryData<int, string?> Speakers => new()
    {
        { 0, "Uncle" }, { 1, "Frenemy" }, { 2, "Journalist01" }, { 3, "Father" }, { 4, "Journalist02" }, { 5, "Coach01" }, { 6, "Coach02" }, { 7, null }, { -1, null },
    };

    [Theory]
    [MemberData(nameof(Speakers))]
    public void Each_dialogue_speaker_has_its_portrait_with_every_expression(int speaker, string? portrait)
    {
        // C# lets any int be cast to an enum without a check, so the out-of-range numbers reach
        // the lookup as they are.
        var template = AssetReferences.Instance!.GetCharacterAsset((Quintor.Kickframe.Level.DialogueCharacter)speaker);

        Assert.Equal(portrait is null ? null : "Portraits/" + portrait, template?.Name);
        if (template is not null)
        {
            var copy = template.Instantiate();
            // The check goes through all names of the enum, so a new expression fails here until
            // every portrait has a child for it.
            Assert.All(Enum.GetNames<Quintor.Kickframe.Level.DialogueExpression>(), expression => Assert.NotNull(copy.Transform.Find("Expression" + Pascal(expression))));
        }
    }

    /// <summary>
    /// Makes only the first letter upper case and all the rest lower case, so "SAD" becomes "Sad"
    /// and an underscore would stay. An empty name is returned as it is, because reading its first
    /// character would throw. Invariant casing keeps the result the same in every culture.
    /// </summary>
    private static string Pascal(string name) => name.Length == 0 ? name : char.ToUpperInvariant(name[0]) + name[1..].ToLowerInvariant();

    /// <summary>
    /// Taps the centre of the widget on the screen instead of calling its click handler, so a
    /// button that is covered or has no size fails the test. The layout is forced first, because
    /// the rectangle of a fresh popup may not be worked out yet. The frame afterwards lets the
    /// click and any closing take effect before the caller checks them.
    /// </summary>
    private void TapWidget(Transform? widget)
    {
        Assert.NotNull(widget);
        Canvas.ForceUpdateCanvases();
        host.Tap(((RectTransform)widget).WorldRect.Center);
        host.RunFrame();
    }
}
