using Engine;
using Engine.UI;
using Quintor;
using Quintor.Audio;
using Quintor.CharacterCustomization;
using QuintorBackend;

namespace Quintor.FrontEnd;

public static partial class PopupLauncher
{
    public const string TeamGroupPath = "ContainerPrefabs/TeamGroup";
    public const string TeamCardName = "ButtonTeamSelection";
    public const string SelectedMarkName = "StateSelected";

    /// <summary>Folders of the shirt pictures (by the configured shirt name) and of the flags (by nation id).</summary>
    public const string ShirtSprites = "Art/Shirts/";
    public const string FlagSprites = "Art/Flags/";

    /// <summary>
    /// The choice of a team at a career event: the first team-selection entry of the tutorial configuration for the
    /// level gives three cards (team name, shirt, the nation's name and flag). A tap on a card chooses it and lets the
    /// accept button work; accept joins the team, saves the profile and shows the welcome message, whose button pays
    /// the team reward, flies it to the coin counter and then runs the close action. A level without an entry of
    /// three teams shows nothing, with an error line.
    /// </summary>
    public static SceneObject? TeamSelectionPopup(Transform? parent, int level, Action? closeAction)
    {
        var entry = TutorialConfiguration.Instance?.TeamsSelection.FirstOrDefault(candidate => candidate.EventLevel == level);
        if (entry is null || entry.TeamNames.Length < 3)
        {
            EngineLog.Error("PopupLauncher.TeamSelectionPopup: the tutorial configuration has no choice of three teams for level "
                + Invariant.Format(level) + "; the popup is not shown");
            return null;
        }

        var assets = Assets;
        var build = PopupBuild.Start(nameof(TeamSelectionPopup), assets?.PopUpTeamSelection, nameof(AssetReferences.PopUpTeamSelection), parent);
        build.Text(HeaderPath, Localization.Get("K_TeamSelectionTitle"));
        build.Text(LabelInfoPath, Localization.Get("K_TeamSelectionDescription"));
        var chosen = string.Empty;
        var accept = build.Button(ButtonPrincipalPath, "K_Accept", () =>
        {
            if (chosen.Length == 0)
            {
                return;
            }

            JoinTeam(parent, chosen, closeAction);
            build.Close();
        });
        if (accept is not null)
        {
            accept.Interactable = false;
        }

        var cards = new List<Transform>();
        var nation = NationsData.GetNationData(entry.NationName);
        for (var i = 0; i < 3; i++)
        {
            var card = build.Block(assets?.ButtonTeamSelection, nameof(AssetReferences.ButtonTeamSelection), TeamGroupPath);
            if (card is null)
            {
                break;
            }

            card.SceneObject.Name = TeamCardName + Invariant.Format(i + 1);
            var team = entry.TeamNames[i];
            build.Text("LabelTeam", team, card);
            SetSprite(build, card, "ContainerT-ShirtTeam/Flag", i < entry.TeamShirts.Length ? ShirtSprites + entry.TeamShirts[i] : null);
            build.Text("LabelCountry", Localization.Get(entry.NationLocalizationKey), card);
            SetSprite(build, card, "ContainerFlag/Flag", FlagSprites + Invariant.Format(nation));
            build.Active(SelectedMarkName, false, card);
            cards.Add(card);
            build.Get<Button>(string.Empty, card)?.OnClick.AddListener(() =>
            {
                chosen = team;
                foreach (var other in cards)
                {
                    other.Find(SelectedMarkName)?.SceneObject.SetActive(ReferenceEquals(other, card));
                }

                if (accept is not null)
                {
                    accept.Interactable = true;
                }

                VumoSound.Button(0.75f);
            });
        }

        return build.Finish();
    }

    private static void SetSprite(PopupBuild build, Transform card, string path, string? sprite)
    {
        var image = build.Get<Image>(path, card);
        if (image is not null && sprite is not null)
        {
            image.Sprite = Sprite.Load(sprite);
        }
    }

    /// <summary>The chosen team joined and saved, then the welcome message with the team reward on its button.</summary>
    private static void JoinTeam(Transform? parent, string team, Action? closeAction)
    {
        var profile = VumoProgressData.Instance;
        profile?.AddPlayerTeam(team);
        profile?.PlayfabSaveData(false);
        var welcome = Localization.Get("K_JoinTeam").Replace("$PlayerTeam", profile?.GetLastPlayerTeam() ?? team, StringComparison.Ordinal);
        MessagePopup(parent, welcome, () =>
        {
            PayTeamReward(parent);
            closeAction?.Invoke();
        });
    }

    private static void PayTeamReward(Transform? parent)
    {
        var profile = VumoProgressData.Instance;
        var reward = VumoValues.COINS_CHOOSE_TEAM_REWARD;
        profile?.AddCoins(reward, PlayfabManager.CoinsGainReason.COINS_CHOOSE_TEAM_REWARD);
        var menu = VumoMenu.Instance;
        var label = menu?.GetCurrentCoinLabel();
        var before = (profile?.Coins ?? reward) - reward;
        if (label is not null)
        {
            label.Text = Invariant.Format(before);
        }

        VumoSound.Coin(0.75f);
        var from = parent is { ChildCount: > 0 } ? parent.GetChild(0).Position : Vector3.Zero;
        VumoEffects.RewardCoins(reward, from, menu?.GetCoinIconPosition() ?? Vector3.Zero, label, before, VumoSound.ButtonBuy, true);
    }
}
