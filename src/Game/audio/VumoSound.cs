using System.Collections;
using Engine;
using Engine.UI;
using Quintor.FrontEnd;
using Quintor.QuintorCore;
using Quintor.QuintorCore.Audio;

namespace Quintor.Audio;

/// <summary>
/// The single entry through which menus, popups, the HUD, the level runner and the tutorial play sound: one
/// class-level operation per interface cue, piece of music, mixer snapshot, volume or tutorial voice line, so that no
/// caller names a clip, a bus or a sound-event id. Cues are the first clip of their tag on the effects bus, played as
/// overlapping one-shots. The component on the boot scene receives the main navigation tabs' changes and hosts the
/// tutorial voice's wait; it is made again with the boot scene at a restart, when the tabs are bound again.
/// </summary>
public sealed partial class VumoSound : Singleton<VumoSound>
{
    /// <summary>The volume of the interface cues that take one; quiet uses pass 0.5.</summary>
    public const float DEFAULT_UI_SFX = 0.75f;

    /// <summary>The level of the map music, its opening and its loop.</summary>
    public const float MapMusicLevel = 0.834f;

    private static readonly string[] TabNames = ["BusinessTab", "MapTab", "ShopTab"];

    private bool subscribed;

    /// <summary>Whether the main navigation tabs are bound to the button cue.</summary>
    public bool Subscribed => subscribed;

    public static void Button(float volume = DEFAULT_UI_SFX) => Cue(SoundTagsSfx.Button, volume);

    public static void ButtonLevel(float volume = DEFAULT_UI_SFX) => Cue(SoundTagsSfx.ButtonLevel, volume);

    public static void ButtonBuy() => Cue(SoundTagsSfx.ButtonBuy, 1f);

    /// <summary>A media action refused for lack of coins: the not-enough-energy clip.</summary>
    public static void NoCoins() => Cue(SoundTagsSfx.NoEnergy, 1f);

    public static void Coin(float volume = DEFAULT_UI_SFX) => Cue(SoundTagsSfx.Coin, volume);

    public static void CoinHud(float volume = DEFAULT_UI_SFX) => Cue(SoundTagsSfx.CoinHud, volume);

    public static void LikesHud(float volume = DEFAULT_UI_SFX) => Cue(SoundTagsSfx.LikesHud, volume);

    public static void StarHud(float volume = DEFAULT_UI_SFX) => Cue(SoundTagsSfx.StarHud, volume);

    /// <summary>The level launch popup opening: the mix is muffled over 1 s, then the cue.</summary>
    public static void LaunchLevelScreen()
    {
        Snapshot(AudioMixerSnapshots.LPF, 1f);
        Cue(SoundTagsSfx.LaunchLevelScreen, 1f);
    }

    /// <summary>The launch cue without the change of mix (the level's challenges shown in the match).</summary>
    public static void DialogStinger() => Cue(SoundTagsSfx.LaunchLevelScreen, 1f);

    public static void PlayerProfilePopup(float volume = DEFAULT_UI_SFX) => Cue(SoundTagsSfx.ButtonLevel, volume);

    public static void PopularityCollectPopup(float volume = DEFAULT_UI_SFX) => Cue(SoundTagsSfx.ButtonLevel, volume);

    public static void PopularityLostPopup(float volume = DEFAULT_UI_SFX) => Cue(SoundTagsSfx.ButtonLevel, volume);

    public static void RankUpPopup(float volume = DEFAULT_UI_SFX) => Cue(SoundTagsSfx.ButtonLevel, volume);

    public static void PersonalizationShopPopUp(float volume = DEFAULT_UI_SFX) => Cue(SoundTagsSfx.ButtonLevel, volume);

    public static void ConnectionLostCheckPopup(float volume = DEFAULT_UI_SFX) => Cue(SoundTagsSfx.ButtonLevel, volume);

    public static void MediaActionsPopup(float volume = DEFAULT_UI_SFX) => Cue(SoundTagsSfx.ButtonLevel, volume);

    public static void ShopPopup(float volume = DEFAULT_UI_SFX) => Cue(SoundTagsSfx.ButtonLevel, volume);

    /// <summary>The leaderboard or another player's profile opening; always at full volume.</summary>
    public static void PlayerRankingPopup() => Cue(SoundTagsSfx.ButtonLevel, 1f);

    public static void EnergyUp() => Cue(SoundTagsSfx.EnergyUp, 1f);

    public static void EnergyDown() => Cue(SoundTagsSfx.EnergyDown, 1f);

    public static void NoEnergy() => Cue(SoundTagsSfx.NoEnergy, 1f);

    /// <summary>The cue of star 1, 2 or 3 of the level's challenges; any other number plays nothing.</summary>
    public static void LevelEndStar(int star)
    {
        var tag = star switch
        {
            1 => SoundTagsSfx.StarsScreen1,
            2 => SoundTagsSfx.StarsScreen2,
            3 => SoundTagsSfx.StarsScreen3,
            _ => null,
        };

        if (tag is not null)
        {
            Cue(tag, 1f);
        }
    }

    public static void Timer() => Cue(SoundTagsSfx.Timer, 1f);

    /// <summary>The score-board swipe, after the delay in seconds of real time (it sounds while the match clock stands).</summary>
    public static void SwipeSFX(float delay = 0f) => Cue(SoundTagsSfx.MatchStartScoreBoard, 1f, delay);

    /// <summary>The title music: its opening, then its loop until it is stopped.</summary>
    public static void PlayIntroMusic()
    {
        SoundSystem.Instance?.SoundEvent_IntroLoop(SoundBus.Music, SoundEvents.SoundEvent_MusicIntro, Music(SoundTagsMusic.IntroMusicInit), Music(SoundTagsMusic.IntroMusicLoop), 1f, 1f);
    }

    /// <summary>
    /// Ends the title music (1 s) and starts the map music: with its opening when the map is reached from the title
    /// screen or after character creation, or its loop faded in over 1 s when the map shows again after a match.
    /// </summary>
    public static void PlayMapMusic(bool intro)
    {
        var system = SoundSystem.Instance;
        if (system is null)
        {
            return;
        }

        system.StopEventFadeOut(SoundEvents.SoundEvent_MusicIntro, 1f);
        if (intro)
        {
            system.SoundEvent_IntroLoop(SoundBus.Music, SoundEvents.SoundEvent_MusicMap, Music(SoundTagsMusic.MenuMusicInit), Music(SoundTagsMusic.MenuMusicLoop), MapMusicLevel, MapMusicLevel);
        }
        else
        {
            system.SoundEvent_FadeIn(SoundBus.Music, SoundEvents.SoundEvent_MusicMap, Music(SoundTagsMusic.MenuMusicLoop), true, 1f, MapMusicLevel);
        }
    }

    /// <summary>Fades both pieces of music out over 0.25 s (a level is launched).</summary>
    public static void StopMusic()
    {
        var system = SoundSystem.Instance;
        system?.StopEventFadeOut(SoundEvents.SoundEvent_MusicMap, 0.25f);
        system?.StopEventFadeOut(SoundEvents.SoundEvent_MusicIntro, 0.25f);
    }

    /// <summary>The muffled mix over 0.5 s (the end of a level in the match, character creation shown).</summary>
    public static void SetLPF() => Snapshot(AudioMixerSnapshots.LPF, 0.5f);

    /// <summary>The normal mix over 0.5 s (the launch popup closed, character creation ended).</summary>
    public static void SetDefault() => Snapshot(AudioMixerSnapshots.Default, 0.5f);

    /// <summary>The sound volume of the settings (linear 0 to 1).</summary>
    public static void SetFXVolume(float volume) => SoundSystem.Instance?.SetSoundVolume(volume);

    /// <summary>The music volume of the settings (linear 0 to 1).</summary>
    public static void SetMusicVolume(float volume) => SoundSystem.Instance?.SetMusicVolume(volume);

    /// <summary>
    /// Binds the button cue to the three main navigation tabs of the career map, once per facade. Nothing is bound,
    /// and a later call tries again, while the map's navigation canvas does not exist.
    /// </summary>
    public static void Subscribe()
    {
        var facade = Instance;
        if (facade is null || facade.subscribed)
        {
            return;
        }

        var canvas = VumoMenu.Instance?.MapUI?.MainNavigationCanvas;
        if (!canvas.IsAlive())
        {
            Debugger.Log(SoundSystem.LogTag, "VumoSound: no main navigation canvas yet; the tabs are bound at a later call");
            return;
        }

        var tabs = canvas!.Transform.Find("TabsNavigation");
        foreach (var name in TabNames)
        {
            tabs?.Find(name)?.SceneObject.GetComponent<Toggle>()?.OnValueChanged.AddListener(facade.SoundButton);
        }

        facade.subscribed = true;
    }

    /// <summary>The tabs' receiver: the button cue for every change, to on or to off.</summary>
    public void SoundButton(bool isOn)
    {
        _ = isOn;
        Button(DEFAULT_UI_SFX);
    }

    protected override void Awake()
    {
        subscribed = false;
        QuintorBackend.ProfileNeighbours.SetFXVolume = SetFXVolume;
        QuintorBackend.ProfileNeighbours.SetMusicVolume = SetMusicVolume;
        QuintorBackend.ProfileNeighbours.PlayTutorialVoice = PlayTutorialVoice;
        SetFXVolume(QuintorBackend.Options.GetFXVolume());
        SetMusicVolume(QuintorBackend.Options.GetMusicVolume());
    }

    private static void Cue(string tag, float volume, float delay = 0f)
    {
        var system = SoundSystem.Instance;
        if (system is null)
        {
            return;
        }

        system.PlaySound(SoundBus.Sfx, TaggedSoundManager.Instance?.GetSoundByTag(SoundBus.Sfx, tag), false, volume, delay);
    }

    private static AudioClip? Music(string tag) => TaggedSoundManager.Instance?.GetSoundByTag(SoundBus.Music, tag);

    private static void Snapshot(string name, float seconds)
    {
        var system = SoundSystem.Instance;
        if (system is null)
        {
            return;
        }

        Debugger.Log(SoundSystem.LogTag, "PlaySnapshot " + name + " " + Invariant.Format(seconds));
        system.PlaySnapshot(system.GetSnapshot(name), seconds);
    }
}
