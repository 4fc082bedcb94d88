using System.Reflection;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Engine;
using Quintor.QuintorCore;

namespace Game.Tests.Core;

/// <summary>
/// The naming of private fields, which the build's naming rules cannot hold because two prefixes are in use: a
/// private instance field begins with _, m_ or a lower-case letter, never with a capital like a property or a constant.
/// </summary>
public sealed partial class FieldNamingTests
{
    private static IEnumerable<Type> ProductTypes =>
        new[] { typeof(World).Assembly, typeof(Singleton<>).Assembly, Assembly.Load("Backend") }.SelectMany(RunStateScan.TypesOf)
            .Where(type => !type.IsDefined(typeof(CompilerGeneratedAttribute)) && !type.Name.Contains('<', StringComparison.Ordinal));

    [Fact]
    public void Private_instance_fields_begin_in_lower_case()
    {
        var odd = ProductTypes
            .SelectMany(type => type.GetFields(BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(field => field.IsPrivate && !field.IsDefined(typeof(CompilerGeneratedAttribute)) && !FieldName().IsMatch(field.Name))
                .Select(field => RunStateScan.Name(type) + "." + field.Name))
            .ToList();

        Assert.True(odd.Count == 0, "Private fields that begin with a capital (begin them with _, m_ or a lower-case letter):\n  " + string.Join("\n  ", odd));
    }

    [Theory]
    [InlineData("_retries", true)]
    [InlineData("m_retryCount", true)]
    [InlineData("m_RewardType", true)]
    [InlineData("movementMode", true)]
    [InlineData("RetryCount", false)]
    [InlineData("M_retryCount", false)]
    public void The_rule_takes_the_prefixes_and_lower_case_and_refuses_a_capital(string name, bool named) => Assert.Equal(named, FieldName().IsMatch(name));

    [GeneratedRegex("^(_|m_|[a-z])")]
    private static partial Regex FieldName();
}
