using Engine;
using Engine.UI;
using static QuintorBackend.VumoProgressDataModels;

namespace QuintorBackend;

/// <summary>
/// The player's game options: effects volume, music volume and interface language. Every change is applied at once to
/// the sound volumes and the localisation table. The options travel only inside the save record.
/// </summary>
public static class Options
{
    /// <summary>The languages the options cycle through, in this order.</summary>
    public static readonly System.Collections.ObjectModel.ReadOnlyCollection<string> languages =
        Array.AsReadOnly(["English", "Spanish", "French", "German", "Italian", "Brazilian"]);

    public static void SetFXVolume(float volume)
    {
        S.m_FXVolume = Clamp01(volume);
        ProfileNeighbours.SetFXVolume(S.m_FXVolume);
    }

    public static void SetMusicVolume(float volume)
    {
        S.m_musicVolume = Clamp01(volume);
        ProfileNeighbours.SetMusicVolume(S.m_musicVolume);
    }

    public static void SetNextLanguage()
    {
        S.m_languageIndex = (S.m_languageIndex + 1) % languages.Count;
        Localization.SetLanguage(languages[S.m_languageIndex]);
    }

    public static void SetPreviousLanguage()
    {
        S.m_languageIndex = S.m_languageIndex <= 0 ? languages.Count - 1 : S.m_languageIndex - 1;
        Localization.SetLanguage(languages[S.m_languageIndex]);
    }

    public static float GetFXVolume() => S.m_FXVolume;

    public static float GetMusicVolume() => S.m_musicVolume;

    /// <summary>The localisation table's current language (not the cycling position).</summary>
    public static string GetLanguage() => Localization.CurrentLanguage;

    public static VumoSaveData.VumoOptions GetOptions() => new()
    {
        FXVolume = S.m_FXVolume,
        MusicVolume = S.m_musicVolume,
        Language = GetLanguage(),
    };

    /// <summary>
    /// The options of a loaded save: its volumes and its language (the cycling position follows the language when it is
    /// one of the six). Without a record both volumes become 1 and the language is left alone.
    /// </summary>
    public static void SetOptions(VumoSaveData.VumoOptions? options)
    {
        var fx = 1f;
        var music = 1f;
        if (options is not null)
        {
            fx = options.FXVolume;
            music = options.MusicVolume;
            if (!string.IsNullOrEmpty(options.Language))
            {
                Localization.SetLanguage(options.Language);
            }

            UpdateLanguageIndex();
        }

        SetMusicVolume(music);
        SetFXVolume(fx);
    }

    /// <summary>The cycling position of the current language; any other name leaves it where it is.</summary>
    public static void UpdateLanguageIndex()
    {
        var index = languages.IndexOf(GetLanguage());
        if (index >= 0)
        {
            S.m_languageIndex = index;
        }
    }

    /// <summary>A volume within 0 to 1; a value that is not a number counts as full volume.</summary>
    private static float Clamp01(float volume) => float.IsNaN(volume) ? 1f : Math.Clamp(volume, 0f, 1f);

    private static OptionValues S => World.Current.Get<OptionValues>();

    private sealed class OptionValues
    {
        public float m_FXVolume = 1f;
        public float m_musicVolume = 1f;
        public int m_languageIndex;
    }
}
