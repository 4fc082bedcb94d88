/*
 * Registers a builder for each cut-scene name, and the builders assemble their scenes from simple
 * shapes in code. They share Build, which hides the root, places both teams and the referees
 * around its origin and adds two inactive cameras. The scenes differ in head count and in whether
 * the teams stand in files or rows; only half-time gets an extra component.
 */
using Engine;

namespace Quintor.Kickframe;

/// <summary>
/// Stand-ins for the ten cut-scenes until their art exists: posed figures of both teams (each with the body path the
/// appearance service dresses, "Player:Geometria/Player:Cuerpo"), referees in the walk-outs and the handshake, and
/// two cameras. Each is stored hidden; the half-time scene carries the clip whose end finishes the transition.
/// </summary>
public static class CutSceneTemplates
{
    /// <summary>
    /// The order matters: Register handles the first four by name and the rest by position, so a
    /// new name with its own builder must also change the count skipped there.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } =
    [
        MatchTransitionsMNG.WalkOutA, MatchTransitionsMNG.WalkOutB, MatchTransitionsMNG.Handshake, MatchTransitionsMNG.HalfTime,
        "Match_FullTime_Victory_01", "Match_FullTime_Victory_02", "Match_FullTime_Draw_01", "Match_FullTime_Draw_02",
        "Match_FullTime_Defeat_01", "Match_FullTime_Defeat_02",
    ];

    private static readonly Color AllyColor = new(0.2f, 0.35f, 0.9f, 1f);
    private static readonly Color EnemyColor = new(0.9f, 0.2f, 0.2f, 1f);
    private static readonly Color RefereeColor = new(0.1f, 0.1f, 0.1f, 1f);

    internal static void Register()
    {
        Templates.Register(MatchTransitionsMNG.WalkOutA, root => Build(root, figures: 5, referees: 3, line: true));
        Templates.Register(MatchTransitionsMNG.WalkOutB, root => Build(root, figures: 5, referees: 3, line: true));
        Templates.Register(MatchTransitionsMNG.Handshake, root => Build(root, figures: 5, referees: 1, line: false));
        Templates.Register(MatchTransitionsMNG.HalfTime, root =>
        {
            Build(root, figures: 3, referees: 0, line: false);
            // Added after Build, so the root is already inactive when the clip is attached.
            root.AddComponent<HalfTimeClip>();
        });
        // Skips the four scenes registered above and gives the full-time ones a common layout of
        // four figures a side.
        foreach (var name in Names.Skip(4))
        {
            Templates.Register(name, root => Build(root, figures: 4, referees: 0, line: false));
        }
    }

    private static void Build(SceneObject root, int figures, int referees, bool line)
    {
        root.SetActive(false);
        for (var i = 0; i < figures; i++)
        {
            // Spaces the figures 1.5 apart, centred on zero: five stand at -3, -1.5, 0, 1.5 and 3,
            // four at -2.25, -0.75, 0.75 and 2.25.
            var along = (i - ((figures - 1) * 0.5f)) * 1.5f;
            // In a line the teams form two files along z, at x -1 and 1; otherwise they form two
            // rows along x, at z -1 and 1.
            Figure(root.Transform, "Ally_0" + Invariant.Format(i + 1), AllyColor, line ? new Vector3(-1f, 0f, along) : new Vector3(along, 0f, -1f));
            Figure(root.Transform, "Enemy_0" + Invariant.Format(i + 1), EnemyColor, line ? new Vector3(1f, 0f, along) : new Vector3(along, 0f, 1f));
        }

        for (var i = 0; i < referees; i++)
        {
            // Referees stand on the middle axis between the files; three of them come to z -2, 0
            // and 2.
            Figure(root.Transform, "Referee" + Invariant.Format(i + 1), RefereeColor, new Vector3(0f, 0f, (i - 1) * 2f));
        }

        CutSceneCamera(root.Transform, "Camera_01", new Vector3(0f, 2f, -12f));
        CutSceneCamera(root.Transform, "Camera_02", new Vector3(10f, 3f, 0f));
    }

    /// <summary>
    /// The intermediate object exists for its name: the body must be reachable by the two-part path
    /// under the figure.
    /// </summary>
    private static void Figure(Transform parent, string name, Color color, Vector3 position)
    {
        var figure = new SceneObject(name, parent);
        figure.Transform.LocalPosition = position;
        var geometry = new SceneObject("Player:Geometria", figure.Transform);
        MatchShapes.Child(geometry.Transform, "Player:Cuerpo", MatchShapes.Capsule, color, new Vector3(0f, 0.9f, 0f));
    }

    private static void CutSceneCamera(Transform parent, string name, Vector3 position)
    {
        var cameraObject = new SceneObject(name, parent);
        cameraObject.Transform.LocalPosition = position;
        // Aims one unit above the root's position, and must follow the placement because the
        // direction depends on where the camera stands.
        cameraObject.Transform.LookAt(parent.Position + new Vector3(0f, 1f, 0f));
        // Switched off before the Camera is added, so neither view is active until something turns
        // its object on.
        cameraObject.SetActive(false);
        cameraObject.AddComponent<Camera>().Depth = 1f;
    }
}
