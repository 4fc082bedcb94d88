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
    public static readonly string[] languages = ["English", "Spanish", "French", "German", "Italian", "Brazilian"];

    private static float m_FXVolume = 1f;
    private static float m_musicVolume = 1f;
    private static int m_languageIndex;

    public static void SetFXVolume(float volume)
    {
        m_FXVolume = Clamp01(volume);
        ProfileNeighbours.SetFXVolume(m_FXVolume);
    }

    public static void SetMusicVolume(float volume)
    {
        m_musicVolume = Clamp01(volume);
        ProfileNeighbours.SetMusicVolume(m_musicVolume);
    }

    public static void SetNextLanguage()
    {
        m_languageIndex = (m_languageIndex + 1) % languages.Length;
        Localization.SetLanguage(languages[m_languageIndex]);
    }

    public static void SetPreviousLanguage()
    {
        m_languageIndex = m_languageIndex <= 0 ? languages.Length - 1 : m_languageIndex - 1;
        Localization.SetLanguage(languages[m_languageIndex]);
    }

    public static float GetFXVolume() => m_FXVolume;

    public static float GetMusicVolume() => m_musicVolume;

    /// <summary>The localisation table's current language (not the cycling position).</summary>
    public static string GetLanguage() => Localization.CurrentLanguage;

    public static VumoSaveData.VumoOptions GetOptions() => new()
    {
        FXVolume = m_FXVolume,
        MusicVolume = m_musicVolume,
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
        var index = Array.IndexOf(languages, GetLanguage());
        if (index >= 0)
        {
            m_languageIndex = index;
        }
    }

    internal static void ResetForTests()
    {
        m_FXVolume = 1f;
        m_musicVolume = 1f;
        m_languageIndex = 0;
    }

    /// <summary>A volume within 0 to 1; a value that is not a number counts as full volume.</summary>
    private static float Clamp01(float volume) => float.IsNaN(volume) ? 1f : Math.Clamp(volume, 0f, 1f);
}
