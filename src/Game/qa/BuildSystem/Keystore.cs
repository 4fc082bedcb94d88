using System.Text;
using System.Text.Json.Serialization;

namespace Quintor.BuildSystem;

/// <summary>
/// The key a package is signed with: the keystore file, the key's alias, and the two passwords. The passwords are
/// each developer's secrets: they are never written with the settings (a settings file that holds them has them
/// ignored), never printed, and come from the environment when the settings are read.
/// </summary>
public sealed record Keystore
{
    /// <summary>The environment variable that holds the keystore's password.</summary>
    public const string PasswordVariable = "VUMO_KEYSTORE_PASSWORD";

    /// <summary>The environment variable that holds the signing key's password.</summary>
    public const string AliasPasswordVariable = "VUMO_KEY_ALIAS_PASSWORD";

    public string? Path { get; init; }

    [JsonIgnore]
    public string? Password { get; init; }

    public string? AliasName { get; init; }

    [JsonIgnore]
    public string? AliasPassword { get; init; }

    /// <summary>This keystore with its passwords taken from <see cref="PasswordVariable"/> and <see cref="AliasPasswordVariable"/>.</summary>
    public Keystore WithSecretsFrom(Func<string, string?> environment) => this with
    {
        Password = environment(PasswordVariable),
        AliasPassword = environment(AliasPasswordVariable),
    };

    /// <summary>Shows whether each password is there, never the password itself.</summary>
    private bool PrintMembers(StringBuilder builder)
    {
        builder.Append("Path = ").Append(Path)
            .Append(", Password = ").Append(string.IsNullOrEmpty(Password) ? "(none)" : "(set)")
            .Append(", AliasName = ").Append(AliasName)
            .Append(", AliasPassword = ").Append(string.IsNullOrEmpty(AliasPassword) ? "(none)" : "(set)");
        return true;
    }
}
