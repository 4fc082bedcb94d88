using System.ComponentModel;
using Engine;
using Quintor.FrontEnd;
using QuintorBackend;

namespace Quintor.QA;

/// <summary>
/// The career by hand: the career cleared up to a level, one level reset, a level's team choice, the player deleted,
/// the game restarted, the map's season events played and a season block's looks shown. What changes the profile
/// runs only for an account the service counts as a tester's.
/// </summary>
public sealed class QA_Progression : QaOptionsBase
{
    private const string Hero = "PROGRESSION HERO";
    private const string Map = "MAP";
    private const string SeasonStates = "MAP-SEASON-ESTADOS";

    /// <summary>The level the buttons act on, counted from 1 (level index <c>Level - 1</c>).</summary>
    [Category(Hero), Sort(0), NumberRange(1, 1000)]
    public int Level { get; set; } = 1;

    /// <summary>The season, counted from 0, whose block the season buttons act on.</summary>
    [Category(SeasonStates), Sort(5)]
    public int Season { get; set; }

    /// <summary>
    /// Every level up to <see cref="Level"/> cleared, the seasons on the way unlocked and their team choices made; then
    /// the map. The service opens the career first (for a tester's account only), so that its own record of the
    /// finished levels and unlocked seasons lets the next level be played and reported; the profile follows its answer.
    /// </summary>
    [Category(Hero), Sort(1)]
    public void DesbloquarNivel()
    {
        var level = Level;
        PlayfabManager.Instance?.UnlockLevels(level, () =>
        {
            if (VumoProgressData.Instance is not { } profile)
            {
                return;
            }

            var currentSeason = VumoProgressData.GetSeason(profile.LastClearedLevel);
            for (var index = 0; index < level; index++)
            {
                var season = VumoProgressData.GetSeason(index);
                if (season > currentSeason)
                {
                    profile.SetSeasonUnlocked(season);
                    currentSeason = season;
                }

                if (TeamChoice(entry => entry.EventLevel == index) is { } team)
                {
                    profile.AddPlayerTeam(team.TeamNames[0]);
                }

                profile.SetLevelCleared(index);
            }

            profile.DebugForceSetLevelStars(level - 1, 0);
            profile.PlayfabSaveCurrentSeason();
            VumoMenu.Instance?.GoToMap(true, false, false);
        });
    }

    /// <summary>
    /// Level <see cref="Level"/> back to unplayed: no stars, no attempts, not cleared; then the menu again. The service
    /// forgets its own result of the level first (for a tester's account only), so that the level's next finish counts
    /// and pays as a first one.
    /// </summary>
    [Category(Hero), Sort(2)]
    public void ResetearNivel()
    {
        var index = Level - 1;
        PlayfabManager.Instance?.ResetLevel(Level, () =>
        {
            if (VumoProgressData.Instance is not { } profile)
            {
                return;
            }

            profile.DebugForceSetLevelStars(index, 0);
            profile.DebugSetAttempts(index, 0);
            profile.DebugSetCleared(index, false);
            profile.PlayfabSaveCurrentSeason();
            VumoMenu.Instance?.LoadMenu(false, false);
        });
    }

    /// <summary>Opens the team choice that follows level <see cref="Level"/>, when that level has one.</summary>
    [Category(Hero), Sort(2)]
    public void SeleccionarEquipo()
    {
        if (TeamChoice(entry => entry.EventLevel + 1 == Level) is null)
        {
            EngineLog.Info("No hay cambio de equipo en ese nivel");
            return;
        }

        PopupLauncher.TeamSelectionPopup(VumoMenu.Instance?.MapUI?.Popup01, Level - 1, null);
    }

    /// <summary>
    /// The service deletes this account (a tester's only) and all its data; then the game starts again, as a tester
    /// would next, so that it logs in to a new account with its first run instead of going on as the deleted player.
    /// </summary>
    [Category(Hero), Sort(2)]
    public void BorrarPlayer() => PlayfabManager.Instance?.DeletePlayer(() => VumoMenu.Instance?.RestartGame());

    [Category(Hero), Sort(3)]
    public void ReiniciarJuego() => VumoMenu.Instance?.RestartGame();

    /// <summary>The map's season-locked event, as after a level.</summary>
    [Category(Map), Sort(4)]
    public void CandadoSeason() => PlayMapEvent(nameof(CandadoSeason), PostMatchEvent.SEASON_LOCKED);

    /// <summary>The map's season-unlock event, as after a level (the service decides whether the season opens).</summary>
    [Category(Map), Sort(4)]
    public void DesbloqueoSeason() => PlayMapEvent(nameof(DesbloqueoSeason), PostMatchEvent.SEASON_UNLOCK);

    [Category(SeasonStates), Sort(5)]
    public void SeasonPreLock() => SeasonBlock()?.PlayLockedSeason();

    [Category(SeasonStates), Sort(5)]
    public void SeasonLock() => SeasonBlock()?.PlayWaitToUnlockSeason();

    [Category(SeasonStates), Sort(5)]
    public void SeasonUnlock() => SeasonBlock()?.PlayUnlockedSeason(null);

    /// <summary>The first team choice of the tutorial configuration that matches and names a team.</summary>
    private static TutorialConfiguration.TeamSelectionData? TeamChoice(Func<TutorialConfiguration.TeamSelectionData, bool> matches)
    {
        var entry = (TutorialConfiguration.Instance?.TeamsSelection ?? []).FirstOrDefault(candidate => candidate is not null && matches(candidate));
        return entry is { TeamNames.Length: > 0 } ? entry : null;
    }

    private static void PlayMapEvent(string option, PostMatchEvent mapEvent) => AsTester(option, () =>
    {
        var menu = VumoMenu.Instance;
        menu?.SetPostMatchEvent(mapEvent, -1);
        menu?.MapUI?.PostMatch();
    });

    /// <summary>The block the map has loaded for <see cref="Season"/>; none, with a warning, when the map does not show it.</summary>
    private SeasonGUI? SeasonBlock()
    {
        var block = VumoMenu.Instance?.MapUI?.GetLoadedSeason(Season);
        if (block is null)
        {
            EngineLog.Warning("QA: the map shows no season " + Invariant.Format(Season));
        }

        return block;
    }
}
