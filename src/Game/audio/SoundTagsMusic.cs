namespace Quintor.QuintorCore.Audio;

/// <summary>The tags of the music library: the title and map pieces, each an opening and a loop.</summary>
public static class SoundTagsMusic
{
    public const string IntroMusicInit = "IntroMusicInit";
    public const string IntroMusicLoop = "IntroMusicLoop";
    public const string MenuMusicInit = "MenuMusicInit";
    public const string MenuMusicLoop = "MenuMusicLoop";
}
