/*
 * Checks how build settings treat the Android-style signing data: which missing field the keystore
 * check reports, and where the passwords come from. Settings go out through ToJson and come back
 * through FromJson, which takes a lookup from variable name to value and fills in the passwords
 * from it. The tests pass their own lookup, so they don't depend on the variables of the machine
 * they run on.
 */
using Engine;
using Engine.Testing;
using Quintor.BuildSystem;
using Quintor.BuildSystem.Options;

namespace Game.Tests.QA;

/// <summary>The signing keystore's check, and its passwords kept out of the stored settings and out of any text, taken from the environment instead.</summary>
public sealed class BuildSettingsTests
{
    /// <summary>
    /// Used as the lookup given to FromJson and WithSecretsFrom; a name that is not in it gives
    /// null, just as an unset variable would.
    /// </summary>
    private static readonly Dictionary<string, string?> Secrets = new()
    {
        [Keystore.PasswordVariable] = "store-secret-1",
        [Keystore.AliasPasswordVariable] = "key-secret-2",
    };

    /// <summary>
    /// The order of the checks matters: the fourth row lacks both the alias and its password and
    /// must report the alias. The last row passes on filled fields alone, with no keystore file
    /// prepared for it.
    /// </summary>
    [Theory]
    [InlineData(null, null, null, null, OptionKeystore.Error.NoKeystore)]
    [InlineData("", "", "alias", "pw", OptionKeystore.Error.NoKeystore)]
    [InlineData("release.keystore", "", "alias", "pw", OptionKeystore.Error.NoKeystorePassword)]
    [InlineData("release.keystore", "pw", "", "", OptionKeystore.Error.NoAlias)]
    [InlineData("release.keystore", "pw", "alias", null, OptionKeystore.Error.NoAliasPassword)]
    [InlineData("missing/file.keystore", "pw", "alias", "pw", OptionKeystore.Error.None)]
    public void The_keystore_check_names_the_first_thing_missing(string? path, string? password, string? alias, string? aliasPassword, OptionKeystore.Error expected)
    {
        var option = new OptionKeystore { Keystore = new Keystore { Path = path, Password = password, AliasName = alias, AliasPassword = aliasPassword } };

        Assert.Equal(expected, option.Validate());
        // None is the one result without a message, so a caller can look up the text of each other
        // result.
        Assert.Equal(expected == OptionKeystore.Error.None, !OptionKeystore.ErrorMessages.ContainsKey(expected));
    }

    [Fact]
    public void Every_keystore_error_but_none_has_its_text()
    {
        // Both sides are sorted, so this compares them as sets: a new error without a text fails
        // here, and so does a text without an error.
        Assert.Equal(
            Enum.GetValues<OptionKeystore.Error>().Where(error => error != OptionKeystore.Error.None).Order(),
            OptionKeystore.ErrorMessages.Keys.Order());
        Assert.Equal("Keystore bot found", OptionKeystore.ErrorMessages[OptionKeystore.Error.KeystoreNotFound]);
        // The numeric value 4 has to stay free in the enum; a member that takes it fails here.
        Assert.DoesNotContain(4, Enum.GetValues<OptionKeystore.Error>().Cast<int>());
    }

    [Fact]
    public void Stored_settings_hold_no_password_and_reading_them_takes_the_passwords_from_the_environment()
    {
        // The passwords here differ from those in Secrets, so the values read back show which
        // source they came from.
        var settings = new PersonalBuildSettings
        {
            OptionVersion = new OptionVersion { Version = new Quintor.BuildSystem.Version(1, 4, 2, 31, true, "abc123", "main") },
            OptionKeystore = new OptionKeystore { Keystore = new Keystore { Path = "release.keystore", Password = "typed-in", AliasName = "vumo", AliasPassword = "typed-too" } },
            OptionFolder = new OptionFolder { Path = "builds" },
        };

        var json = settings.ToJson();
        Assert.DoesNotContain("typed-in", json, StringComparison.Ordinal);
        Assert.DoesNotContain("typed-too", json, StringComparison.Ordinal);

        var read = PersonalBuildSettings.FromJson(json, name => Secrets.GetValueOrDefault(name));
        // Keystores compare by value, so this one check covers the path and alias from the JSON
        // and both passwords from the lookup.
        Assert.Equal(new Keystore { Path = "release.keystore", Password = "store-secret-1", AliasName = "vumo", AliasPassword = "key-secret-2" }, read.OptionKeystore.Keystore);
        Assert.Equal(OptionKeystore.Error.None, read.OptionKeystore.Validate());
        Assert.Equal(settings.OptionVersion.Version, read.OptionVersion.Version);
        Assert.Equal("abc123", read.OptionVersion.Version.Commit);
        Assert.Equal("builds", read.OptionFolder.Path);
    }

    [Fact]
    public void A_password_written_into_a_settings_file_is_not_used()
    {
        const string json = """{ "OptionKeystore": { "Keystore": { "Path": "k.keystore", "Password": "from-file", "AliasName": "a", "AliasPassword": "from-file" } } }""";

        // The lookup knows no variable, so a password found after reading could only have come
        // from the file.
        var read = PersonalBuildSettings.FromJson(json, _ => null);

        Assert.Null(read.OptionKeystore.Keystore!.Password);
        Assert.Equal(OptionKeystore.Error.NoKeystorePassword, read.OptionKeystore.Validate());
    }

    [Fact]
    public void A_keystore_as_text_tells_whether_its_passwords_are_there_without_showing_them()
    {
        var text = new Keystore { Path = "k.keystore", AliasName = "a" }.WithSecretsFrom(name => Secrets.GetValueOrDefault(name)).ToString();

        // Both values in Secrets contain this word, so one check covers the two passwords.
        Assert.DoesNotContain("secret", text, StringComparison.Ordinal);
        Assert.Contains("Password = (set)", text, StringComparison.Ordinal);
        Assert.Contains("k.keystore", text, StringComparison.Ordinal);
    }

    [Fact]
    public void Unreadable_settings_give_the_defaults_and_a_log_line()
    {
        // Created before the reading so that its log catches the warning checked at the end.
        using var host = new TestHost();

        var read = PersonalBuildSettings.FromJson("{ not json", _ => null);

        Assert.True(read.OptionVersion.AutoIncreaseBundle);
        Assert.Equal(OptionKeystore.Error.NoKeystore, read.OptionKeystore.Validate());
        Assert.True(host.Log.Contains(LogLevel.Warning, "Personal build settings"));
    }
}
