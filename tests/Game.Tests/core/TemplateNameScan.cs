using System.Text.RegularExpressions;
using Quintor.Kickframe;
using Quintor.QuintorCore.Quality;

namespace Game.Tests.Core;

/// <summary>
/// The template and scene-file names the game's code asks for, read from its source: every Templates.Get, Instantiate
/// or Exists call and every SceneFiles.Builder or Build call with a text or a named constant, and the calls whose name
/// is computed, each given here with the names it can take. A computed call not listed here is reported, so a new one
/// cannot slip past the content test.
/// </summary>
internal static partial class TemplateNameScan
{
    private static readonly (string File, string Argument, Func<IEnumerable<string>> Names)[] ComputedCalls =
    [
        ("MatchTransitionsMNG.cs", "name", () => MatchTransitionsMNG.CutSceneNames),
        ("QualitySystem.cs", "CounterTemplateName", () => [QualitySystem.Instance.fpsPrefabName]),
        ("ShopGUI.cs", "product.ButtonTemplate", () => ShopButtonTemplates()),
        ("DesktopAdvertPlatform.cs", "template", () => [Quintor.Ads.SimulatedAdvertScreen.VideoTemplate, Quintor.Ads.SimulatedAdvertScreen.InterstitialTemplate, Quintor.Ads.DesktopBannerView.Template]),
        ("CharacterCustomizationModel.Items.cs", "item.Mesh", CatalogueItemTemplates),
        ("CustomizationTemplates.cs", "item.Mesh", CatalogueItemTemplates),
        ("CharacterCustomization.Models.cs", "CharacterTemplate", () => [Quintor.CharacterCustomization.CharacterCustomization.Instance!.CharacterTemplate]),
        ("QaConsoleRow.cs", "TemplateOf(option.Kind)", () => Enum.GetValues<Quintor.QA.QaOptionKind>().Select(Quintor.QA.QaConsoleRow.TemplateOf)),
    ];

    /// <summary>The templates the customisation catalogue's items name.</summary>
    private static IEnumerable<string> CatalogueItemTemplates() =>
        Quintor.CharacterCustomization.CharacterCustomization.Instance!.Items.Select(item => item.Mesh).Distinct();

    private static IEnumerable<string> ShopButtonTemplates()
    {
        var content = Engine.Assets.Load<Quintor.FrontEnd.ShopContent>(Quintor.FrontEnd.ShopContent.AssetName)!;
        return content.CoinsProducts.Concat(content.LikesProducts).Concat(content.EnergyProducts).Select(product => product.ButtonTemplate).Distinct();
    }

    public static string SourceRoot => Path.Combine(RepositoryFolders.Root, "src");

    /// <summary>Every template name with the call sites that ask for it; computed calls the table lacks go to <paramref name="unlisted"/>.</summary>
    public static SortedDictionary<string, List<string>> Names(out List<string> unlisted) => Scan(TemplateCall(), out unlisted);

    /// <summary>Every scene the code builds from a scene file, with its call sites.</summary>
    public static SortedDictionary<string, List<string>> SceneNames(out List<string> unlisted) => Scan(SceneFileCall(), out unlisted);

    private static SortedDictionary<string, List<string>> Scan(Regex calls, out List<string> unlisted)
    {
        var files = GameSources().ToDictionary(path => path, File.ReadAllText);
        var names = new SortedDictionary<string, List<string>>(StringComparer.Ordinal);
        unlisted = new List<string>();
        foreach (var (path, text) in files)
        {
            foreach (System.Text.RegularExpressions.Match call in calls.Matches(text))
            {
                var argument = call.Groups[1].Value.Trim();
                var site = Path.GetFileName(path) + ": " + call.Value;
                foreach (var name in Resolve(path, argument, files) ?? Computed(path, argument, site, unlisted))
                {
                    if (!names.TryGetValue(name, out var sites))
                    {
                        names[name] = sites = new List<string>();
                    }

                    sites.Add(site);
                }
            }
        }

        return names;
    }

    private static IEnumerable<string> GameSources()
    {
        return new[] { "Game", "App" }.SelectMany(project => Directory.EnumerateFiles(Path.Combine(SourceRoot, project), "*.cs", SearchOption.AllDirectories))
            .Where(path => !path.Contains(Path.DirectorySeparatorChar + "obj" + Path.DirectorySeparatorChar, StringComparison.Ordinal)
                && !path.Contains(Path.DirectorySeparatorChar + "bin" + Path.DirectorySeparatorChar, StringComparison.Ordinal));
    }

    /// <summary>A text gives itself; a constant (A.B.Name or Name) gives its value, found in the class it names or else the same file.</summary>
    private static IEnumerable<string>? Resolve(string path, string argument, Dictionary<string, string> files)
    {
        var literal = Literal().Match(argument);
        if (literal.Success)
        {
            return [literal.Groups[1].Value];
        }

        var parts = argument.Split('.');
        if (!parts.All(part => Identifier().IsMatch(part)))
        {
            return null;
        }

        var constant = new Regex(@"const\s+string\s+" + Regex.Escape(parts[^1]) + @"\s*=\s*""([^""]*)""");
        var declaring = parts.Length > 1
            ? files.Where(file => Regex.IsMatch(file.Value, @"\b(class|struct)\s+" + Regex.Escape(parts[^2]) + @"\b"))
            : files.Where(file => file.Key == path);
        var values = declaring.Select(file => constant.Match(file.Value)).Where(match => match.Success).Select(match => match.Groups[1].Value).Distinct().ToList();
        return values.Count == 1 ? values : null;
    }

    private static IEnumerable<string> Computed(string path, string argument, string site, List<string> unlisted)
    {
        var entry = ComputedCalls.FirstOrDefault(call => call.File == Path.GetFileName(path) && call.Argument == argument);
        if (entry.Names is null)
        {
            unlisted.Add(site);
            return [];
        }

        return entry.Names();
    }

    [GeneratedRegex(@"\bTemplates\s*\.\s*(?:Get|Instantiate|Exists)\s*\(\s*([^,()]+(?:\([^()]*\))?)")]
    private static partial Regex TemplateCall();

    [GeneratedRegex(@"\bSceneFiles\s*\.\s*(?:Builder|Build)\s*\(\s*([^,()]+(?:\([^()]*\))?)")]
    private static partial Regex SceneFileCall();

    [GeneratedRegex(@"^""([^""]*)""$")]
    private static partial Regex Literal();

    [GeneratedRegex(@"^[A-Za-z_][A-Za-z0-9_]*$")]
    private static partial Regex Identifier();
}
