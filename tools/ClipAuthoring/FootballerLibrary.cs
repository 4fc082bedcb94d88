using Quintor.Zelvo.AI;

namespace Vumo.ClipAuthoring;

/// <summary>
/// Every file of the footballer's animation library, generated from parametric poses and the timing tables: the
/// clips under "Animation/Footballer/" and the two controllers (the footballer's and the ball rig's). The same tables
/// give the same text, byte for byte.
/// </summary>
public static class FootballerLibrary
{
    public const string FootballerController = Controllers.Folder + "FootballerController";
    public const string BallController = Controllers.Folder + "BallAnimatorController";

    /// <summary>Asset names (without ".json") and their texts, in a fixed order.</summary>
    public static IReadOnlyList<(string Asset, string Text)> Generate(KFTimingTables tables)
    {
        var files = new List<(string, string)>();
        var clips = Locomotion.Clips()
            .Concat(Controls.Clips(tables))
            .Concat(Shots.Clips(tables))
            .Concat(Duels.Clips())
            .Concat(Celebrations.Clips());
        foreach (var (name, clip) in clips)
        {
            files.Add((Controllers.Folder + name, clip.ToJson()));
        }

        files.Add((FootballerController, JsonLayout.Write(Controllers.Footballer(tables))));
        files.Add((BallController, JsonLayout.Write(Controllers.Ball())));
        return files;
    }
}
