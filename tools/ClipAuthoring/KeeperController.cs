using System.Text.Json.Nodes;
using Quintor.Zelvo;
using Quintor.Zelvo.AI;
using static Vumo.ClipAuthoring.ControllerNodes;

namespace Vumo.ClipAuthoring;

/// <summary>
/// The goalkeeper's animator controller: "ParadoSinBalon" (standing ready, walking and side-stepping by "Speed",
/// "DirectionX" and "DirectionZ"), the rush while "SalidaPortero" holds, and from any state the gather, the goal
/// conceded, the penalty stances by "PenaltyVariation", and the saves at "LanzarParada": standing, catching or
/// parrying by "Distancia", each a blend over "Distancia" and "Altura" of the grid it was made from, mirrored to the
/// keeper's left by "Mirror".
/// </summary>
internal static class KeeperController
{
    public const string Folder = "Animation/Goalkeeper/";

    private const float Quick = 0.1f;

    public static JsonObject Build()
    {
        var any = new JsonArray
        {
            Transition("Saves.Standing", Quick, When(PorteroIA.ANIM_LANZAR_PARADA, "If"), When(PorteroIA.ANIM_DISTANCIA, "Less", PorteroIA.MAX_DISTANCE_COGER_CENTR0)),
            Transition("Saves.Catch", Quick, When(PorteroIA.ANIM_LANZAR_PARADA, "If"), When(PorteroIA.ANIM_DISTANCIA, "Greater", JustBelow(PorteroIA.MAX_DISTANCE_COGER_CENTR0)),
                When(PorteroIA.ANIM_DISTANCIA, "Less", PorteroIA.MAX_DISTANCE_COGER_LATERAL)),
            Transition("Saves.Parry", Quick, When(PorteroIA.ANIM_LANZAR_PARADA, "If"), When(PorteroIA.ANIM_DISTANCIA, "Greater", JustBelow(PorteroIA.MAX_DISTANCE_COGER_LATERAL))),
            Transition("Gather", 0.15f, When(PorteroIA.ANIM_COGER_SALIDA, "If")),
            Transition("Conceded", 0.2f, When(PorteroIA.ANIM_GOL_ENCAJADO, "If")),
        };
        var penalties = new List<JsonObject>();
        for (var k = 0; k < PorteroIA.PENALTY_VARIATIONS; k++)
        {
            var name = "Penalty0" + (k + 1);
            penalties.Add(State(name, Clip(KeeperMoves.Folder + name)));
            any.Add(Transition("Penalty." + name, 0.2f, When(PorteroIA.ANIM_PENALTY, "If"), When(PorteroIA.ANIM_PENALTY_VARIATION, "Equals", k)));
        }

        var done = new[] { Exit(PorteroIA.STATE_PARADO_SIN_BALON, 1f, 0.2f) };
        var states = new JsonArray
        {
            State(PorteroIA.STATE_PARADO_SIN_BALON, tree: Standing(), transitions: [Transition("Salida", 0.15f, When(PorteroIA.ANIM_SALIDA_PORTERO, "If"))]),
            State("Salida", tree: Tree1D(PorteroIA.ANIM_SPEED, (0f, Child(KeeperMoves.Folder + "Ready")), (1f, Child(KeeperMoves.Folder + "Rush"))),
                transitions: [Transition(PorteroIA.STATE_PARADO_SIN_BALON, 0.15f, When(PorteroIA.ANIM_SALIDA_PORTERO, "IfNot"))]),
            State("Gather", Clip(KeeperMoves.Folder + "Gather"), transitions: done),
            State("Conceded", Clip(KeeperMoves.Folder + "Conceded"), transitions: done),
        };
        var saves = Machine("Saves", [],
            State("Standing", tree: StandingSaves(), mirror: true, transitions: done),
            State("Catch", tree: Grid(GoalkeeperSaveKind.Catch, KeeperSaves.CatchDistances), mirror: true, transitions: done),
            State("Parry", tree: Grid(GoalkeeperSaveKind.Parry, KeeperSaves.ParryDistances), mirror: true, transitions: done));
        var machine = new JsonObject
        {
            ["DefaultState"] = PorteroIA.STATE_PARADO_SIN_BALON,
            ["States"] = states,
            ["StateMachines"] = new JsonArray(saves, Machine("Penalty", [], penalties.ToArray())),
            ["AnyStateTransitions"] = any,
        };
        return new JsonObject
        {
            ["Parameters"] = Parameters(),
            ["Layers"] = new JsonArray(new JsonObject { ["Name"] = "Base Layer", ["IKPass"] = true, ["StateMachine"] = machine }),
        };
    }

    private static JsonArray Parameters()
    {
        var list = new JsonArray();
        foreach (var name in new[] { PorteroIA.ANIM_DIRECTION_X, PorteroIA.ANIM_DIRECTION_Z, PorteroIA.ANIM_SPEED, PorteroIA.ANIM_DISTANCIA, PorteroIA.ANIM_ALTURA })
        {
            list.Add(Parameter(name, "Float"));
        }

        list.Add(Parameter(PorteroIA.ANIM_MIRROR, "Bool"));
        list.Add(Parameter(PorteroIA.ANIM_SALIDA_PORTERO, "Bool"));
        list.Add(Parameter(PorteroIA.ANIM_PENALTY_VARIATION, "Int"));
        foreach (var name in new[] { PorteroIA.ANIM_LANZAR_PARADA, PorteroIA.ANIM_COGER_SALIDA, PorteroIA.ANIM_GOL_ENCAJADO, PorteroIA.ANIM_BALON_SUELTO, PorteroIA.ANIM_PENALTY })
        {
            list.Add(Parameter(name, "Trigger"));
        }

        return list;
    }

    /// <summary>Ready at speed 0; at speed 1 walking or side-stepping the way "DirectionX" and "DirectionZ" point (the side-step to the left mirrored).</summary>
    private static JsonObject Standing()
    {
        var directions = new JsonObject
        {
            ["Tree"] = new JsonObject
            {
                ["Type"] = "SimpleDirectional2D",
                ["Parameter"] = PorteroIA.ANIM_DIRECTION_X,
                ["ParameterY"] = PorteroIA.ANIM_DIRECTION_Z,
                ["Children"] = new JsonArray(
                    At(Child(KeeperMoves.Folder + "Ready"), 0f, 0f),
                    At(Child(KeeperMoves.Folder + "Walk"), 0f, 1f),
                    At(Child(KeeperMoves.Folder + "WalkBack"), 0f, -1f),
                    At(Child(KeeperMoves.Folder + "SideStep"), 1f, 0f),
                    At(Child(KeeperMoves.Folder + "SideStep", mirror: true), -1f, 0f)),
            },
        };
        return Tree1D(PorteroIA.ANIM_SPEED, (0f, Child(KeeperMoves.Folder + "Ready")), (1f, directions));
    }

    /// <summary>The standing saves by height; the two waist saves share a height, so the blend jumps from the lower to the upper there.</summary>
    private static JsonObject StandingSaves() =>
        Tree1D(PorteroIA.ANIM_ALTURA, KeeperSaves.StandingGrid().Select(save => (save.Height, Child(KeeperSaves.Folder + save.Name))).ToArray());

    /// <summary>A dive grid: by distance, each a blend by height.</summary>
    private static JsonObject Grid(GoalkeeperSaveKind kind, float[] distances)
    {
        var columns = distances
            .Select(distance => (distance, Tree1D(PorteroIA.ANIM_ALTURA,
                KeeperSaves.DiveHeights.Select(height => (height, Child(KeeperSaves.Folder + KeeperSaves.DiveName(kind, distance, height)))).ToArray())))
            .ToArray();
        return Tree1D(PorteroIA.ANIM_DISTANCIA, columns);
    }

    /// <summary>The largest value below the band's start, so that "Greater" holds from the start on.</summary>
    private static float JustBelow(float value) => MathF.BitDecrement(value);

    private static string Clip(string name) => Folder + name;

    private static JsonObject Child(string clip, bool mirror = false)
    {
        var child = new JsonObject { ["Clip"] = Folder + clip };
        if (mirror)
        {
            child["Mirror"] = true;
        }

        return child;
    }
}
