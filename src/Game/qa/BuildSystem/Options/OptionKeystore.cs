namespace Quintor.BuildSystem.Options;

/// <summary>The keystore a build is signed with, and the check that everything needed to sign is given.</summary>
public sealed class OptionKeystore
{
    /// <summary>What is wrong with a keystore; the values are those the build tool reports.</summary>
    public enum Error
    {
        Unknonw = -1,
        None = 0,
        NoKeystore = 1,
        KeystoreNotFound = 2,
        NoAlias = 3,
        NoKeystorePassword = 5,
        AliasNotFound = 6,
        NoAliasPassword = 7,
        InvalidKeystorePassword = 8,
        InvalidAliasPassword = 9,
    }

    /// <summary>The text shown for each error; <see cref="Error.None"/> has none.</summary>
    public static readonly IReadOnlyDictionary<Error, string> ErrorMessages = new Dictionary<Error, string>
    {
        [Error.Unknonw] = "Unknown error",
        [Error.NoKeystore] = "Keystore not defined",
        [Error.KeystoreNotFound] = "Keystore bot found",
        [Error.NoAlias] = "Alias not defined",
        [Error.NoKeystorePassword] = "Keystore password missing",
        [Error.AliasNotFound] = "Alias not found",
        [Error.NoAliasPassword] = "Alias password missing",
        [Error.InvalidKeystorePassword] = "Invalid keystore password",
        [Error.InvalidAliasPassword] = "Invalid alias password",
    };

    public Quintor.BuildSystem.Keystore? Keystore { get; set; } = new();

    /// <summary>The first thing missing, in the order path, password, alias, alias password; it only looks at emptiness.</summary>
    public Error Validate()
    {
        var keystore = Keystore ?? new Quintor.BuildSystem.Keystore();
        return string.IsNullOrEmpty(keystore.Path) ? Error.NoKeystore
            : string.IsNullOrEmpty(keystore.Password) ? Error.NoKeystorePassword
            : string.IsNullOrEmpty(keystore.AliasName) ? Error.NoAlias
            : string.IsNullOrEmpty(keystore.AliasPassword) ? Error.NoAliasPassword
            : Error.None;
    }
}
