using Engine;
using Engine.BehaviourTrees;
using Quintor.Zelvo.AI;

namespace Quintor.QA;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

/// <summary>
/// The strip-down buttons. They act only on the objects of the sequence being played (the next sequence is built
/// afresh) and leave the attacker and defender lists as they are; outside a match there is nothing to act on. On the
/// footballer's model the kit and the body are one skinned mesh with two material slots (skin, kit) and two levels
/// of detail: the node "Player:Geometria/Player:Cuerpo" holds the level-of-detail group and the full-detail renderer,
/// its child "Player:CuerpoLow01" the lower detail. "Low1" below is the full-detail renderer, "Low2" the lower one.
/// </summary>
public sealed partial class DeviceTestingTools
{
    /// <summary>The node that holds the level-of-detail group and the full-detail renderer (the kit's and the body's).</summary>
    public const string ModelNode = "Player:Geometria/Player:Cuerpo";

    /// <summary>The lower-detail renderer.</summary>
    public const string LowDetailNode = ModelNode + "/Player:CuerpoLow01";

    /// <summary>The kit's material slot on the model's renderers (slot 0 is the skin).</summary>
    public const int KitSlot = 1;

    private static IReadOnlyList<SceneObject> Attackers => SequenceMNG.Instance?.AttackAgents ?? [];

    private static IReadOnlyList<SceneObject> Defenders => SequenceMNG.Instance?.DefenseAgents ?? [];

    private static IEnumerable<SceneObject> AttackersThenDefenders => Attackers.Concat(Defenders).Where(agent => agent.IsAlive()).ToList();

    private static IEnumerable<SceneObject> DefendersThenAttackers => Defenders.Concat(Attackers).Where(agent => agent.IsAlive()).ToList();

    /// <summary>Destroys the first root object of the loaded stadium scene.</summary>
    public void TestBorrarMatchArt()
    {
        if (SceneManager.GetSceneByName(Kickframe.MatchArtScene)?.GetRootObjects() is [var first, ..])
        {
            Destroy(first);
        }
    }

    public void TestBorrarAgentes()
    {
        foreach (var defender in Defenders.Where(agent => agent.IsAlive()).ToList())
        {
            Destroy(defender);
        }
    }

    /// <summary>The defenders lose their AI: the agent and its behaviour tree.</summary>
    public void TestQuitarIA()
    {
        foreach (var defender in Defenders.Where(agent => agent.IsAlive()).ToList())
        {
            Destroy(defender.GetComponent<Agent>());
            Destroy(defender.GetComponent<BehaviourTreeRunner>());
        }
    }

    public void TestQuitarMateriales()
    {
        foreach (var agent in AttackersThenDefenders)
        {
            foreach (var renderer in Renderers(agent))
            {
                renderer.SharedMaterials = new Material?[renderer.MaterialCount];
            }
        }
    }

    public void TestQuitarFisica()
    {
        foreach (var agent in AttackersThenDefenders)
        {
            Destroy(agent.GetComponent<CapsuleCollider>());
            Destroy(agent.GetComponent<Rigidbody>());
        }
    }

    public void TestQuitarMatEquipacion()
    {
        foreach (var agent in AttackersThenDefenders)
        {
            foreach (var renderer in Renderers(agent))
            {
                SetSlot(renderer, KitSlot, null);
            }
        }
    }

    /// <summary>The full-detail renderer wears the lower detail's kit material.</summary>
    public void TestMatEquipacion()
    {
        foreach (var agent in DefendersThenAttackers)
        {
            if (Renderer(agent, ModelNode) is { } full && Renderer(agent, LowDetailNode) is { } low)
            {
                SetSlot(full, KitSlot, low.SharedMaterials.ElementAtOrDefault(KitSlot));
            }
        }
    }

    public void TestBorrarPortero()
    {
        if (AIManager.Instance?.EnemyGoalkeeper is { } keeper && keeper.IsAlive())
        {
            Destroy(keeper.SceneObject);
        }
    }

    /// <summary>Every attacker but the one with the ball, then every defender.</summary>
    public void TestBorrarTodos()
    {
        var holder = AIManager.Instance?.AgentWithBall.OrNull()?.SceneObject;
        foreach (var agent in AttackersThenDefenders)
        {
            if (agent != holder || Defenders.Contains(agent))
            {
                Destroy(agent);
            }
        }
    }

    /// <summary>The full-detail renderer draws the lower detail's mesh.</summary>
    public void TestCambiarGeometria()
    {
        foreach (var agent in DefendersThenAttackers)
        {
            if (Renderer(agent, ModelNode) is SkinnedMeshRenderer full && Renderer(agent, LowDetailNode) is SkinnedMeshRenderer low)
            {
                full.SharedMesh = low.SharedMesh;
            }
        }
    }

    /// <summary>Does nothing: the interface is left as it is.</summary>
    public void TestQuitarUI()
    {
    }

    public void TestQuitarGeometriaTodos() => RemoveGeometry(DefendersThenAttackers);

    public void TestQuitarGeometriaDefensas() => RemoveGeometry(Defenders.Where(agent => agent.IsAlive()).ToList());

    /// <summary>The model draws its lowest detail whatever its size on screen.</summary>
    public void TestForceLOD()
    {
        foreach (var agent in DefendersThenAttackers)
        {
            if (agent.Transform.Find(ModelNode)?.SceneObject.GetComponent<LodGroup>() is { } group)
            {
                group.ForceLod(Math.Max(0, group.LodCount - 1));
            }
        }
    }

    /// <summary>The lower detail and the level-of-detail group go, and the full-detail renderer is switched off.</summary>
    public void TestRemoveLOD()
    {
        foreach (var agent in DefendersThenAttackers)
        {
            Destroy(Renderer(agent, LowDetailNode));
            var node = agent.Transform.Find(ModelNode)?.SceneObject;
            Destroy(node?.GetComponent<LodGroup>());
            if (Renderer(agent, ModelNode) is { } full)
            {
                full.Enabled = false;
            }
        }
    }

    /// <summary>Does nothing: the animations play on.</summary>
    public void TestStopAnimation()
    {
    }

    private static void RemoveGeometry(IEnumerable<SceneObject> agents)
    {
        foreach (var agent in agents)
        {
            Destroy(Renderer(agent, LowDetailNode));
            Destroy(Renderer(agent, ModelNode));
        }
    }

    private static Renderer? Renderer(SceneObject agent, string path) => agent.Transform.Find(path)?.SceneObject.GetComponent<Renderer>();

    private static IEnumerable<Renderer> Renderers(SceneObject agent) =>
        new[] { Renderer(agent, ModelNode), Renderer(agent, LowDetailNode) }.OfType<Renderer>();

    private static void SetSlot(Renderer renderer, int slot, Material? material)
    {
        var materials = renderer.SharedMaterials;
        if (slot < materials.Length)
        {
            materials[slot] = material;
            renderer.SharedMaterials = materials;
        }
    }
}
