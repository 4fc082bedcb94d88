using Engine;

namespace Quintor.QuintorCore.Audio;

/// <summary>A configuration asset without settings; nothing in the game reads it.</summary>
public sealed class SoundVolumeConfig : DataAsset
{
    public const string AssetName = "SoundVolumeConfig";

    /// <summary>The asset "SoundVolumeConfig" (loaded once and cached by the asset store), or none with an error when it does not exist.</summary>
    public static SoundVolumeConfig? Instance
    {
        get
        {
            var config = Assets.Load<SoundVolumeConfig>(AssetName);
            if (config is null)
            {
                EngineLog.Error("SoundVolumeConfig: the configuration file " + AssetName + " cannot be found");
            }

            return config;
        }
    }
}
