using Engine;
using Quintor.Minigames;
using Quintor.Zelvo.AI;

namespace Quintor.Kickframe;

/// <summary>
/// The training props, one template per sequence-file key and named exactly like it, with the children the file
/// places by name: "Aro" and "Palo" of a ring, "Pared/Barrera" and "Pared/Railes" of a moving wall, two "Palo"
/// posts and "Diana/Degradado" of a target, the flag's id holder and the start prop's own agent and action point.
/// </summary>
public static class TrainingPropTemplates
{
    private static readonly Color PropColor = new(0.95f, 0.45f, 0.1f, 1f);
    private static readonly Color TargetColor = new(0.9f, 0.1f, 0.1f, 1f);

    public static IReadOnlyList<string> Keys { get; } =
    [
        "Barrera", "BarreraLarga", "BarreraDerribable", "Diana", "ParedA", "ParedB", "ParedC", "Rail", "Aro", "Target",
        "ParedMovil", "Rueda", "Caja", "Inicio", "Flag",
    ];

    internal static void Register()
    {
        Templates.Register("Barrera", root => Block(root, new Vector3(0.6f, 1.8f, 0.3f)));
        Templates.Register("BarreraLarga", root => Block(root, new Vector3(3f, 1.8f, 0.3f)));
        Templates.Register("BarreraDerribable", root => Block(root, new Vector3(0.6f, 1.8f, 0.3f), TAGS.TAG_BARRIER));
        Templates.Register("Diana", BuildDiana);
        Templates.Register("ParedA", root => Block(root, new Vector3(2f, 1f, 0.3f), TAGS.TAG_TRAINING_WALL));
        Templates.Register("ParedB", root => Block(root, new Vector3(4f, 1f, 0.3f), TAGS.TAG_TRAINING_WALL));
        Templates.Register("ParedC", root => Block(root, new Vector3(6f, 1f, 0.3f), TAGS.TAG_TRAINING_WALL));
        Templates.Register("Rail", root => Block(root, new Vector3(0.1f, 0.1f, 6f)));
        Templates.Register("Aro", BuildAro);
        Templates.Register("Target", BuildTarget);
        Templates.Register("ParedMovil", BuildParedMovil);
        Templates.Register("Rueda", root => MatchShapes.Child(root.Transform, "Shape", MatchShapes.Cylinder, PropColor, new Vector3(0f, 0.5f, 0f)));
        Templates.Register("Caja", root => Block(root, new Vector3(1f, 1f, 1f)));
        Templates.Register("Inicio", BuildInicio);
        Templates.Register("Flag", BuildFlag);
    }

    internal static void AssignTo(SequenceMNG manager)
    {
        manager.Barrera = Templates.Get("Barrera");
        manager.BarreraLarga = Templates.Get("BarreraLarga");
        manager.BarreraDerribable = Templates.Get("BarreraDerribable");
        manager.Diana = Templates.Get("Diana");
        manager.ParedA = Templates.Get("ParedA");
        manager.ParedB = Templates.Get("ParedB");
        manager.ParedC = Templates.Get("ParedC");
        manager.Rail = Templates.Get("Rail");
        manager.Aro = Templates.Get("Aro");
        manager.Target = Templates.Get("Target");
        manager.ParedMovil = Templates.Get("ParedMovil");
        manager.Inicio = Templates.Get("Inicio");
        manager.Rueda = Templates.Get("Rueda");
        manager.Caja = Templates.Get("Caja");
        manager.Flag = Templates.Get("Flag");
    }

    private static void Block(SceneObject root, Vector3 size, string? tag = null)
    {
        var shape = MatchShapes.Child(root.Transform, "Shape", MatchShapes.Cube, PropColor, new Vector3(0f, size.Y * 0.5f, 0f), size);
        if (tag is not null)
        {
            shape.Tag = tag;
        }
    }

    private static void BuildDiana(SceneObject root)
    {
        var shape = MatchShapes.Child(root.Transform, "Shape", MatchShapes.Cylinder, TargetColor, new Vector3(0f, 1f, 0f), new Vector3(1f, 0.05f, 1f));
        shape.Transform.LocalRotation = Quaternion.Euler(90f, 0f, 0f);
        shape.Tag = TAGS.TAG_TRAINING_TARGET;
    }

    private static void BuildAro(SceneObject root)
    {
        var ring = MatchShapes.Child(root.Transform, "Aro", MatchShapes.Cylinder, PropColor, new Vector3(0f, 2f, 0f), new Vector3(1.5f, 0.05f, 1.5f));
        ring.Transform.LocalRotation = Quaternion.Euler(90f, 0f, 0f);
        ring.Tag = TAGS.TAG_TRAINING_RING;
        MatchShapes.Child(root.Transform, "Palo", MatchShapes.Cylinder, PropColor, new Vector3(0f, 0.6f, 0f), new Vector3(0.08f, 1.2f, 0.08f));
    }

    private static void BuildTarget(SceneObject root)
    {
        MatchShapes.Child(root.Transform, "Palo1", MatchShapes.Cylinder, PropColor, new Vector3(-1f, 1f, 0f), new Vector3(0.08f, 2f, 0.08f));
        MatchShapes.Child(root.Transform, "Palo2", MatchShapes.Cylinder, PropColor, new Vector3(1f, 1f, 0f), new Vector3(0.08f, 2f, 0.08f));
        var diana = new SceneObject("Diana", root.Transform);
        diana.Tag = TAGS.TAG_TRAINING_TARGET;
        var gradient = MatchShapes.Child(diana.Transform, "Degradado", MatchShapes.Cube, TargetColor, new Vector3(0f, 1f, 0f), new Vector3(2f, 1f, 0.05f));
        gradient.Tag = TAGS.TAG_TRAINING_TARGET;
    }

    private static void BuildParedMovil(SceneObject root)
    {
        var wall = new SceneObject("Pared", root.Transform);
        MatchShapes.Child(wall.Transform, "Barrera", MatchShapes.Cube, PropColor, new Vector3(0f, 0.9f, 0f), new Vector3(2f, 1.8f, 0.3f)).Tag = TAGS.TAG_TRAINING_WALL;
        MatchShapes.Child(wall.Transform, "Railes", MatchShapes.Cube, PropColor, new Vector3(0f, 0.05f, 0f), new Vector3(6f, 0.1f, 0.2f));
    }

    private static void BuildFlag(SceneObject root)
    {
        root.AddComponent<TrainingPositionDummy>();
        MatchShapes.Child(root.Transform, "Palo", MatchShapes.Cylinder, PropColor, new Vector3(0f, 0.75f, 0f), new Vector3(0.05f, 1.5f, 0.05f));
    }

    /// <summary>The start prop brings the drill's own shooter and the action point he shoots from.</summary>
    private static void BuildInicio(SceneObject root)
    {
        var agent = new SceneObject("Agent", root.Transform);
        MatchTemplates.BuildAgent(agent);
        agent.GetComponent<Agent>()!.AgentType = KFTypes.AgentType.Atacante;
        var point = new SceneObject("ActionPoint", root.Transform);
        point.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        MatchTemplates.BuildActionPoint(point);
    }
}
