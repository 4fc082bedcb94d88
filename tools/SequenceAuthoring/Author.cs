using System.Text;
using Engine;
using Quintor.Kickframe;

namespace Vumo.SequenceAuthoring;

/// <summary>Builds each recipe's play in the match scene of a headless game and writes it with the sequence manager.</summary>
public static class Author
{
    public const string ListAsset = "SequenceLibrary.txt";

    /// <summary>The files of the library, built in the match scenes of a headless game of their own.</summary>
    public static List<(string Asset, string Text)> Write(IReadOnlyList<Recipe> recipes)
    {
        using var host = new HeadlessHost();
        MatchScenes.EnsureRegistered();
        SceneManager.LoadScene(Kickframe.MatchArtScene, LoadSceneMode.Additive);
        SceneManager.LoadScene(Kickframe.MatchGamePlayScene, LoadSceneMode.Additive);
        host.RunFrame();
        return Build(recipes, SequenceMNG.Instance ?? throw new InvalidOperationException("the gameplay scene has no sequence manager"));
    }

    /// <summary>The files of the library, each play built and written by the given sequence manager; the manager is left empty.</summary>
    public static List<(string Asset, string Text)> Build(IReadOnlyList<Recipe> recipes, SequenceMNG manager)
    {
        var files = new List<(string, string)>();
        var list = new StringBuilder("# name,base,type,ending,passes: written by tools/SequenceAuthoring\n");
        foreach (var recipe in recipes)
        {
            var file = SequenceMNG.ParseFileToJson(Assets.LoadText("Sequences/" + recipe.Base))
                ?? throw new InvalidOperationException("no sequence " + recipe.Base);
            Turning.Apply(file, recipe.Mirror, recipe.ShiftX);
            manager.New();
            if (!manager.LoadJSONSequence(file.ToJsonString()))
            {
                throw new InvalidOperationException(recipe.Name + " does not build");
            }

            if (recipe.Difficulty > 0)
            {
                manager.SequenceDifficulty = recipe.Difficulty;
            }

            files.Add(("Sequences/" + recipe.Name + ".json", manager.GetJson().ReplaceLineEndings("\n") + "\n"));
            list.Append(string.Join(",", recipe.Name, recipe.Base, recipe.Type, recipe.Ending, recipe.Passes.ToString(System.Globalization.CultureInfo.InvariantCulture))).Append('\n');
        }

        manager.New();
        files.Add((ListAsset, list.ToString()));
        return files;
    }
}
