using System.Collections;
using Engine;
using Quintor.QuintorCore;
using Quintor.QuintorCore.Analytics;

namespace Quintor.CharacterCustomization;

// Inside the namespace, so that "Kickframe" names the entry-point class and not the namespace Quintor.Kickframe.
using Quintor.Kickframe;

public sealed partial class MaterialConfigurer
{
    public const string BackNameTemplate = "BackNameGenerator";

    /// <summary>Shirt textures made for each side when the scene gives none: one more than the ten names of a team.</summary>
    private const int ShirtTextures = 11;
    private const int NameTextureWidth = 256;
    private const int NameTextureHeight = 128;

    public Template? BackNameGenerator;
    public RenderTexture[] AllyShirtNameTextures = [];
    public RenderTexture[] OpponentShirtNameTextures = [];

    /// <summary>The rig that renders the hero's shirt, kept for his next sequence; the team renders leave it alone.</summary>
    private SceneObject? m_heroRig;

    /// <summary>
    /// Renders every shirt of both teams: a side whose aspect id is not 0 has its (name, number) pairs put in an order
    /// drawn from that id; then name i with number i goes into that side's shirt texture i, each by its own rig (the
    /// player's team 100 m apart at depth 0, the opponent's at depth 100). The rigs already under the service are used
    /// again, every one set afresh, and those left over are removed (the hero's rig stays his): this runs for every
    /// sequence and transition.
    /// </summary>
    public void RenderNamesAndNumbers(
        List<string>? playerNames, List<int>? playerNumbers, List<string>? opponentNames, List<int>? opponentNumbers, int playerAspectId, int opponentAspectId)
    {
        var spare = new Queue<SceneObject>();
        foreach (var child in Transform.Children.Select(child => child.SceneObject).ToArray())
        {
            if (child == m_heroRig && !child.IsPendingDestroy)
            {
                continue;
            }

            if (!child.IsPendingDestroy && child.GetComponent<BackNameGenerationRefs>() is not null)
            {
                spare.Enqueue(child);
            }
            else
            {
                Remove(child);
            }
        }

        try
        {
            var (allyNames, allyNumbers) = Reordered(playerNames, playerNumbers, playerAspectId);
            var (enemyNames, enemyNumbers) = Reordered(opponentNames, opponentNumbers, opponentAspectId);
            for (var i = 0; i < allyNames.Count; i++)
            {
                Render(spare, AllyShirtNameTextures[i], allyNames[i], NumberAt(allyNumbers, i), new Vector3(100f * i, -100f, 0f));
            }

            for (var i = 0; i < enemyNames.Count; i++)
            {
                Render(spare, OpponentShirtNameTextures[i], enemyNames[i], NumberAt(enemyNumbers, i), new Vector3(100f * i, -100f, 100f));
            }
        }
        catch (Exception ex) when (ex is IndexOutOfRangeException or ArgumentException or InvalidOperationException or NullReferenceException)
        {
            EngineLog.Error("Error al configurar numeros y nombres de camiseta: " + ex.Message);
        }
        finally
        {
            while (spare.Count > 0)
            {
                Remove(spare.Dequeue());
            }
        }
    }

    /// <summary>Removes a child of the service: detached and destroyed at the end of the frame while the game runs, at once otherwise.</summary>
    private static void Remove(SceneObject child)
    {
        if (Application.IsPlaying)
        {
            child.Transform.SetParent(null);
            EngineObject.Destroy(child);
        }
        else
        {
            EngineObject.DestroyImmediate(child);
        }
    }

    /// <summary>
    /// The render of one shirt texture: a rig from the template at the position, its camera aimed at the texture, the
    /// number (modulo 100, no leading zero) and the name (as it is) on its labels; one frame later the camera is off.
    /// </summary>
    public IEnumerator RenderNameTexture(RenderTexture? texture, string name, int number, Vector3 position) => RenderNameTexture(null, texture, name, number, position);

    /// <summary>A render by a rig that is there already (placed afresh at the position), or by a new one when none is given.</summary>
    private IEnumerator RenderNameTexture(SceneObject? rig, RenderTexture? texture, string name, int number, Vector3 position)
    {
        BackNameGenerationRefs? refs = null;
        if (rig is null)
        {
            rig = NewRig(position);
        }
        else
        {
            rig.Transform.Position = position;
            rig.Transform.Rotation = Quaternion.Identity;
        }

        refs = rig?.GetComponent<BackNameGenerationRefs>();
        // A rig used again may still have an earlier render waiting to switch its camera off: only the latest does.
        var turn = refs is null ? 0 : ++refs.RenderTurn;
        if (refs?.Camera is null || refs.TextNum is null || refs.TextName is null)
        {
            if (rig is null)
            {
                QuintorCrashReport.Log(null, "Fallo al pintar la textura del dorsal y nombre. Generator es NULL", position, this.IsAlive() ? Transform : null);
            }
            else
            {
                QuintorCrashReport.Log(null, "Fallo al pintar la textura del dorsal y nombre", refs?.Camera, refs?.TextNum, refs?.TextName);
            }

            yield return null;
            yield break;
        }

        refs.Camera.TargetTexture = texture;
        refs.TextNum.Text = Invariant.Format(((number % 100) + 100) % 100);
        refs.TextName.Text = name;
        refs.Camera.Enabled = texture is not null;
        yield return null;
        if (refs.RenderTurn != turn)
        {
            yield break;
        }

        if (refs.Camera.IsAlive())
        {
            refs.Camera.Enabled = false;
        }
        else
        {
            QuintorCrashReport.LogException(null, "Excepción en el segundo tramo");
        }
    }

    private SceneObject? NewRig(Vector3 position) => (BackNameGenerator ?? Templates.Get(BackNameTemplate))?.Instantiate(position, Quaternion.Identity, Transform);

    /// <summary>One shirt of <see cref="RenderNamesAndNumbers"/>, by the next spare rig when there is one.</summary>
    private void Render(Queue<SceneObject> spare, RenderTexture texture, string name, int number, Vector3 position)
    {
        StartCoroutine(RenderNameTexture(spare.Count > 0 ? spare.Dequeue() : null, texture, name, number, position));
    }

    /// <summary>Shirt texture i goes into the kit of attacker i and of defender i; agents beyond the textures get none.</summary>
    public void SetAgentNameAndNumbers()
    {
        var manager = SequenceMNG.Instance;
        if (manager is null)
        {
            return;
        }

        GiveShirts(manager.AttackAgents, AllyShirtNameTextures);
        GiveShirts(manager.DefenseAgents, OpponentShirtNameTextures);
    }

    /// <summary>
    /// The cut-scenes' players ("Ally..." and "Enemy..." children of each cut-scene under "CutScenes") wear the shirt
    /// textures of their side in turn, starting again from the first when there are more players than textures.
    /// </summary>
    public void SetTransitionNamesAndNumbers()
    {
        var cutScenes = SceneObject.Find("CutScenes");
        if (cutScenes is null)
        {
            return;
        }

        var ally = 0;
        var enemy = 0;
        foreach (var cutScene in cutScenes.Transform.Children)
        {
            foreach (var figure in cutScene.Children)
            {
                var name = figure.SceneObject.Name;
                if (name.StartsWith("Ally", StringComparison.Ordinal))
                {
                    ally = GiveShirtInTurn(figure.SceneObject, AllyShirtNameTextures, ally);
                }
                else if (name.StartsWith("Enemy", StringComparison.Ordinal))
                {
                    enemy = GiveShirtInTurn(figure.SceneObject, OpponentShirtNameTextures, enemy);
                }
            }
        }
    }

    /// <summary>
    /// Renders the hero's name and number into the render texture his kit shows (none, as in training: nothing
    /// changes), by the same rig every sequence.
    /// </summary>
    public void SetPlayerAgentNameAndNumber(string name, int number)
    {
        PlayerAgentNameAndNumber = (name, number);
        try
        {
            var hero = SequenceMNG.Instance?.PlayerAgent;
            var texture = hero.IsAlive() ? KitMaterial(hero!.Transform.Find(BODY_PATH)?.SceneObject.GetComponent<Renderer>())?.GetTexture("_NameTex") as RenderTexture : null;
            var position = new Vector3(0f, -200f, 0f);
            if (!m_heroRig.IsAlive() || m_heroRig!.IsPendingDestroy)
            {
                m_heroRig = NewRig(position);
            }

            StartCoroutine(RenderNameTexture(m_heroRig, texture, name, number, position));
        }
        catch (Exception ex) when (ex is ArgumentException or InvalidOperationException or NullReferenceException)
        {
            EngineLog.Error("Error al configurar numero y nombre del PlayerAgent: " + ex.Message);
        }
    }

    /// <summary>The name and number given last for the hero's shirt.</summary>
    public (string Name, int Number) PlayerAgentNameAndNumber { get; private set; }

    private static int NumberAt(List<int> numbers, int index) => index < numbers.Count ? numbers[index] : 0;

    private static Material? KitMaterial(Renderer? renderer) => renderer is null || renderer.MaterialCount < 2 ? null : renderer.SharedMaterials[1];

    /// <summary>Both lists in the order of keys drawn, one per pair, from a generator seeded with the aspect id (a stable sort); id 0 keeps the order.</summary>
    private static (List<string> Names, List<int> Numbers) Reordered(List<string>? names, List<int>? numbers, int aspectId)
    {
        var nameList = names?.ToList() ?? new List<string>();
        var numberList = numbers?.ToList() ?? new List<int>();
        if (aspectId == 0)
        {
            return (nameList, numberList);
        }

        return (SortByKeys(nameList, aspectId), SortByKeys(numberList, aspectId));
    }

    private static List<T> SortByKeys<T>(List<T> items, int seed)
    {
        var generator = new SubtractiveGenerator(seed);
        return items.Select(item => (Key: generator.NextKey(), Item: item)).OrderBy(pair => pair.Key).Select(pair => pair.Item).ToList();
    }

    private static void GiveShirts(IReadOnlyList<SceneObject> agents, RenderTexture[] textures)
    {
        for (var i = 0; i < agents.Count && i < textures.Length; i++)
        {
            if (agents[i].IsAlive())
            {
                GiveShirt(agents[i], textures[i]);
            }
        }
    }

    private static int GiveShirtInTurn(SceneObject figure, RenderTexture[] textures, int turn)
    {
        if (textures.Length == 0)
        {
            return 0;
        }

        GiveShirt(figure, textures[turn % textures.Length]);
        return (turn + 1) % textures.Length;
    }

    /// <summary>The texture goes into the kit material (slot 1) of every skinned renderer at and under the body, inactive ones included.</summary>
    private static void GiveShirt(SceneObject figure, Texture texture)
    {
        var body = figure.Transform.Find(BODY_PATH);
        if (body is null)
        {
            return;
        }

        foreach (var renderer in body.SceneObject.GetComponentsInChildren<SkinnedMeshRenderer>(includeInactive: true))
        {
            var materials = renderer.Materials;
            if (materials.Length > 1)
            {
                materials[1]?.SetTexture("_NameTex", texture);
                renderer.Materials = materials;
            }
        }
    }

    /// <summary>The shirt textures of both sides and the hero's, made when the scene and the tuning give none.</summary>
    private void EnsureNameTextures()
    {
        if (AllyShirtNameTextures.Length == 0)
        {
            AllyShirtNameTextures = MakeNameTextures("AllyShirtName");
        }

        if (OpponentShirtNameTextures.Length == 0)
        {
            OpponentShirtNameTextures = MakeNameTextures("OpponentShirtName");
        }

        var tuning = KFPublicParams.Instance;
        if (tuning is not null && tuning.PLAYER_NAME is null)
        {
            tuning.PLAYER_NAME = new RenderTexture(NameTextureWidth, NameTextureHeight, "PLAYER_NAME");
        }
    }

    private static RenderTexture[] MakeNameTextures(string name) =>
        Enumerable.Range(0, ShirtTextures).Select(i => new RenderTexture(NameTextureWidth, NameTextureHeight, name + Invariant.Format(i))).ToArray();
}
