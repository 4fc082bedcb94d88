using Engine;
using Quintor.CharacterCustomization;
using Quintor.FrontEnd;
using Quintor.QuintorCore;
using Quintor.Zelvo.CameraSystem;
using QuintorBackend;

namespace Quintor.Kickframe;

public sealed partial class LevelManager
{
    public const int HeroShirtNumber = NamesAndNumbers.HeroNumber;

    private static readonly string[] s_walkOuts = ["MatchIntro_PlayersWalk_01(Clone)", "MatchIntro_PlayersWalk_02(Clone)"];

    /// <summary>The referees of the walk-out cut-scenes in the referees' kit (the "Referee" row of the teams table).</summary>
    public void ConfigureRefs()
    {
        var root = CutScenesRoot();
        var referees = new List<Transform>();
        if (root is not null)
        {
            foreach (var walkOut in s_walkOuts)
            {
                if (root.Find(walkOut) is not null)
                {
                    AddReferees(root, referees, walkOut + "/Referee1", walkOut + "/Referee2", walkOut + "/Referee3");
                }
            }

            var handshake = root.Find("MatchIntro_Handshake(Clone)");
            if (handshake is not null)
            {
                // The handshake's single referee may be numbered like the walk-out's.
                AddReferees(root, referees, handshake.Find("Referee") is null && handshake.Find("Referee1") is not null
                    ? "MatchIntro_Handshake(Clone)/Referee1"
                    : "MatchIntro_Handshake(Clone)/Referee");
            }
        }

        var kit = TeamsData.GetTeamData(TeamsData.RefereeTeam);
        if (kit is null)
        {
            EngineLog.Error("Error al tomar/aplicar datos de color de arbitros: no hay equipo " + TeamsData.RefereeTeam);
            return;
        }

        // The referees' kit materials take the row's main kit; every referee wears them.
        var materials = MaterialConfigurer.Instance;
        if (materials is null)
        {
            return;
        }

        foreach (var material in materials.RefereeMaterials)
        {
            material.SetColor("_Shirt1", kit.ShirtColor1);
            material.SetColor("_Shirt2", kit.ShirtColor2);
            material.SetColor("_Pants", kit.PantsColor);
            material.SetTexture("_ShirtTex", materials.GetTextureTShirt(kit.ClothesType));
        }

        foreach (var referee in referees)
        {
            materials.SetRefereeMaterials(referee.SceneObject);
        }
    }

    /// <summary>Forces the most detailed level of detail on the walk-out players ("Ally" and "Enemy" grandchildren of "CutScenes").</summary>
    public void RemoveIntroLOD()
    {
        var cutScenes = CutScenesRoot();
        if (cutScenes is null)
        {
            return;
        }

        foreach (var scene in cutScenes.Children)
        {
            foreach (var player in scene.Children)
            {
                var name = player.SceneObject.Name;
                if (name.StartsWith("Ally", StringComparison.Ordinal) || name.StartsWith("Enemy", StringComparison.Ordinal))
                {
                    player.Find("Player:Geometria/Player:Cuerpo")?.SceneObject.GetComponent<LodGroup>()?.ForceLod(0);
                }
            }
        }
    }

    /// <summary>Drops the low-detail copies of every agent's kit and body meshes; nothing in the runner calls it.</summary>
    public void HackRemoveLOD()
    {
        var manager = SequenceMNG.Instance;
        if (manager is null)
        {
            return;
        }

        foreach (var agent in manager.DefenseAgents.Concat(manager.AttackAgents))
        {
            if (!agent.IsAlive())
            {
                continue;
            }

            DropLowDetail(agent.Transform, "Player:Geometria/Player:PlayerEquipacion", "Player:Geometria/Player:PlayerEquipacion/Player:PlayerLow1Equipacion");
            DropLowDetail(agent.Transform, "Player:Geometria/Player:CuerpoCompleto", "Player:Geometria/Player:CuerpoCompleto/Player:CuerpoCompletoLow01");
        }
    }

    /// <summary>Grass pattern of the level and the stadium variant, then the first-time flow's match-start check.</summary>
    public void OnMatchLoadingFinished()
    {
        var root = SceneObject.Find("MatchArt_Root");
        if (root is not null)
        {
            try
            {
                DressStadium(root.Transform);
            }
            catch (Exception ex) when (ex is NullReferenceException or ArgumentException or InvalidOperationException)
            {
                EngineLog.Error("Error al configurar el estadio: " + ex.Message);
            }
        }

        VumoFlow.MatchStartCheck(m_launchedLevel);
    }

    /// <summary>The walk-out begins: fade in, the back-end's paid retries reset, the HUD shows the teams.</summary>
    public void OnMatchStart()
    {
        VumoFade.FadeIn();
        RetryMNG.Instance?.ResetRetries();
        VumoEvents.Notify(VumoEvents.VumoEventTypes.OnLevelIntro);
    }

    /// <summary>End of the walk-out or of an interlude: the match camera back on, the fade opaque, then the next entry (or the level's end past the last).</summary>
    public void EndIntro(Kickframe.KFSequenceResult result)
    {
        _ = result;
        var camera = ZelvoCamera.Instance?.Camera;
        if (camera is not null)
        {
            camera.Enabled = true;
        }

        VumoFade.DisableCoreFade();
        VumoFade.SetOut();
        if (m_sequenceIndex < m_sequenceAmount)
        {
            LaunchNextSequence();
        }
        else
        {
            EndLevel(false, false);
        }
    }

    /// <summary>
    /// Every sequence load: the difficulty zones, the fade in, the hero mark, the action count, the camera input lock,
    /// and the profile's name with number 22 on the hero's shirt.
    /// </summary>
    public void OnSequenceLoaded()
    {
        PrepareDifficultyZones();
        VumoFade.FadeIn();
        var manager = SequenceMNG.Instance;
        if (m_launchedLevel != 0 && !IsCurrentLevelTraining() && manager is { Autoplay: false } && manager.PlayerAgent.IsAlive())
        {
            AssetReferences.Instance?.HeroAgentMark?.Instantiate(manager.PlayerAgent!.Transform);
        }

        m_sequenceActionsCount = 0;
        m_ignoreNextActionCountIncrement = false;
        var rig = ZelvoCamera.Instance;
        if (rig is not null)
        {
            rig.BlockInput = true;
        }

        MaterialConfigurer.Instance?.SetPlayerAgentNameAndNumber(VumoProgressData.Instance?.PlayerName ?? string.Empty, HeroShirtNumber);
        if (!IsCurrentLevelTraining())
        {
            DressFlags(withCrest: true);
        }
    }

    /// <summary>The stadium's flags in the home team's main kit (the opponent's when the player's team plays away), with its crest when it is a special club.</summary>
    private void DressFlags(bool withCrest)
    {
        if (m_currentLevelData?.HomeTeam is not { } home)
        {
            return;
        }

        VumoStadiumConfig.SetFlags(home.ClothesType, home.ShirtColor1, home.ShirtColor2);
        if (withCrest)
        {
            VumoStadiumConfig.SetSpecialFlag(home.Name);
        }
    }

    /// <summary>The first <c>MatchLoadingFinished</c> after the walk-out's launch: rig camera off, both kits, the referees and the players' detail.</summary>
    private void DressWalkOut()
    {
        var camera = ZelvoCamera.Instance?.Camera;
        if (camera is not null)
        {
            camera.Enabled = false;
        }

        var kits = GetTeamClothesConfiguration();
        var materials = MaterialConfigurer.Instance;
        materials?.ConfigureAllyMaterials(kits.friendClothesType, kits.friendShirtColor1, kits.friendShirtColor2, kits.friendPantsColor);
        materials?.ConfigureEnemyMaterials(kits.enemyClothesType, kits.enemyShirtColor1, kits.enemyShirtColor2, kits.enemyPantsColor);
        ConfigureRefs();
        RemoveIntroLOD();
        DressFlags(withCrest: false);
    }

    private void DressStadium(Transform root)
    {
        var patterns = AssetReferences.Instance?.GrassPatterns;
        var grass = root.Find("Estadio/Cesped")?.SceneObject.GetComponent<MeshRenderer>()?.Material;
        if (grass is not null && patterns is { Count: > 0 })
        {
            grass.SetTexture("_PatternTex", patterns[Math.Max(0, m_launchedLevel) % patterns.Count]);
        }

        var big = root.Find("Estadio")?.SceneObject;
        var small = root.Find("EstadioChico")?.SceneObject;
        switch (m_currentLevelData?.Stadium ?? Level.StadiumType.STADIUM_A)
        {
            case Level.StadiumType.STADIUM_A:
                small?.SetActive(false);
                big?.SetActive(true);
                root.Find("Estadio/TerceraPlanta")?.SceneObject.SetActive(true);
                root.Find("Estadio/CrowdZona3")?.SceneObject.SetActive(true);
                break;
            case Level.StadiumType.STADIUM_B:
                small?.SetActive(false);
                big?.SetActive(true);
                root.Find("Estadio/TerceraPlanta")?.SceneObject.SetActive(false);
                root.Find("Estadio/CrowdZona3")?.SceneObject.SetActive(false);
                break;
            default:
                small?.SetActive(true);
                big?.SetActive(false);
                break;
        }
    }

    /// <summary>The "CutScenes" object beside the cut-scene manager, where the cut-scene copies are placed.</summary>
    private static Transform? CutScenesRoot() => MatchTransitionsMNG.Instance?.Transform.Root.Find("CutScenes");

    private static void AddReferees(Transform root, List<Transform> referees, params string[] paths)
    {
        foreach (var path in paths)
        {
            var referee = root.Find(path);
            if (referee is null)
            {
                EngineLog.Error("Error al tomar referencia de arbitros: no existe " + path);
                continue;
            }

            referees.Add(referee);
        }
    }

    private static void DropLowDetail(Transform agent, string groupPath, string lowPath)
    {
        var low = agent.Find(lowPath);
        if (low?.SceneObject.GetComponent<Renderer>() is { } lowRenderer)
        {
            EngineObject.Destroy(lowRenderer);
        }

        var group = agent.Find(groupPath);
        if (group is null)
        {
            return;
        }

        if (group.SceneObject.GetComponent<LodGroup>() is { } lod)
        {
            EngineObject.Destroy(lod);
        }

        if (group.SceneObject.GetComponent<Renderer>() is { } renderer)
        {
            renderer.Enabled = false;
        }
    }
}
