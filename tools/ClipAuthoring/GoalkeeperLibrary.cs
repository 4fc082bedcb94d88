using Quintor.Zelvo.AI;

namespace Vumo.ClipAuthoring;

/// <summary>
/// Every file of the goalkeeper's animation library, generated from parametric poses and the save animations' rows
/// of the timing tables: the moves and the saves under "Animation/Goalkeeper/" and the keeper's controller. The same
/// tables give the same text, byte for byte.
/// </summary>
public static class GoalkeeperLibrary
{
    public const string Folder = KeeperController.Folder;
    public const string GoalkeeperController = Folder + "GoalkeeperController";

    /// <summary>Asset names (without ".json") and their texts, in a fixed order.</summary>
    public static IReadOnlyList<(string Asset, string Text)> Generate(KFTimingTables tables)
    {
        var files = new List<(string, string)>();
        foreach (var (name, clip) in KeeperMoves.Clips().Concat(KeeperSaves.Clips(tables)))
        {
            files.Add((Folder + name, clip.ToJson()));
        }

        files.Add((GoalkeeperController, JsonLayout.Write(KeeperController.Build())));
        return files;
    }
}
