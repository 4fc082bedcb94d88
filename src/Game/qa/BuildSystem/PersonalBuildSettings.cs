using System.Text.Json;
using Quintor.BuildSystem.Options;

namespace Quintor.BuildSystem;

/// <summary>
/// One developer's build settings: the version, the signing keystore and the output folder. They are kept as JSON;
/// the keystore's passwords are not part of it and are taken from the environment when the settings are read.
/// </summary>
public sealed class PersonalBuildSettings
{
    private static readonly JsonSerializerOptions Json = new() { WriteIndented = true };

    public OptionVersion OptionVersion { get; set; } = new();

    public OptionKeystore OptionKeystore { get; set; } = new();

    public OptionFolder OptionFolder { get; set; } = new();

    /// <summary>The settings without the keystore's passwords.</summary>
    public string ToJson() => JsonSerializer.Serialize(this, Json);

    /// <summary>Reads the settings, the keystore's passwords from <paramref name="environment"/> (any in the text are ignored); text that is no settings gives the defaults and a log line.</summary>
    public static PersonalBuildSettings FromJson(string json, Func<string, string?> environment)
    {
        PersonalBuildSettings settings;
        try
        {
            settings = JsonSerializer.Deserialize<PersonalBuildSettings>(json, Json) ?? new PersonalBuildSettings();
        }
        catch (JsonException problem)
        {
            Engine.EngineLog.Warning("Personal build settings are not readable, the defaults are used: " + problem.Message);
            settings = new PersonalBuildSettings();
        }

        settings.OptionKeystore.Keystore = (settings.OptionKeystore.Keystore ?? new Keystore()).WithSecretsFrom(environment);
        return settings;
    }
}
