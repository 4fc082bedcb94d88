/*
 * Nests the player's settings in the save record, whose Options may be null; a new instance starts
 * at full volume.
 */
namespace QuintorBackend;

public static partial class VumoProgressDataModels
{
    public sealed partial class VumoSaveData
    {
        /// <summary>Sound volumes (0 to 1) and the language name.</summary>
        public sealed class VumoOptions
        {
            public float FXVolume = 1f;
            public float MusicVolume = 1f;
            public string Language = string.Empty;
        }
    }
}
