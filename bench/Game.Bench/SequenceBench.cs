using System.Diagnostics;
using System.Text.Json;
using Engine;
using Quintor.Kickframe;
using Quintor.QA;
using Quintor.Zelvo;
using Quintor.Zelvo.AI;
using Quintor.Zelvo.Ball;
using KF = Quintor.Kickframe.Kickframe;

namespace Quintor.Bench;

/// <summary>
/// Builds the content sequence with the most agents in the match scenes (as the sequence launcher does, without the
/// time stop so that the play runs at time scale 1) and times a fixed number of frames; then tops it up to 22 agents,
/// sends every one but the start agent on an opening run into his zone, and times the same number again.
/// </summary>
internal static class SequenceBench
{
    public const int WarmUpFrames = 120;
    public const int SideSize = 11;

    public sealed record Result(
        string Name, int ContentAgents, int Agents, int Attackers, int Defenders, int Balls, int Keepers, float TimeScale, int WarmUpFrames,
        double AllocatedBytesPerFrame, FrameTimes Times);

    public static (Result Content, Result? FullSquad) Run(int frames, float delta, Action configureWorld)
    {
        var (name, text, contentAgents) = LargestContentSequence();
        using var host = new HeadlessHost();
        configureWorld();
        var loaded = false;
        KFEvents.Subscribe(KFEvents.KFEventTypes.SequenceLoaded, () => loaded = true, true);
        var tuning = KFPublicParams.InstanceOrDefaults;
        var config = new KF.KFSequenceConfig
        {
            sequenceType = KF.KFSequenceType.PlayerGamePlay,
            sequenceJson = text,
            maxReplayTime = tuning.REPLAY_TIME,
            PlayerTeamPower = 50,
            EnemyTeamPower = 50,
            useTimeStop = false,
            ReplayEnabled = true,
            DifficultyMode = KF.KFSequenceDifficulty.NORMAL,
        };
        KF.LaunchSequence(config, null, MatchScenes.MatchUIScene);
        for (var i = 0; !loaded; i++)
        {
            if (i > 3000 || KF.LastSequenceLoadFailed)
            {
                throw new InvalidOperationException("the sequence " + name + " was not built");
            }

            host.RunFrame(delta);
        }

        var content = Measure(host, name, contentAgents, frames, delta);
        var manager = SequenceMNG.Instance;
        if (manager is null)
        {
            return (content, null);
        }

        TopUp(manager);
        host.RunFrame(delta);
        SequenceOpening.Play(manager);
        var full = Measure(host, name, contentAgents, frames, delta);
        return (content, full);
    }

    private static Result Measure(HeadlessHost host, string name, int contentAgents, int frames, float delta)
    {
        // Two halves with a wait for the compiler after each: a hot method is counted in the first, recompiled
        // instrumented, counted again in the second and recompiled optimised before the timed frames.
        for (var i = 0; i < WarmUpFrames; i++)
        {
            host.RunFrame(delta);
            if (i == (WarmUpFrames / 2) - 1 || i == WarmUpFrames - 1)
            {
                JitSettle.Wait();
            }
        }

        var times = new FrameTimes();
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < frames; i++)
        {
            var before = Stopwatch.GetTimestamp();
            host.RunFrame(delta);
            times.Add(Stopwatch.GetTimestamp() - before);
        }

        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        var manager = SequenceMNG.Instance;
        return new Result(
            name,
            contentAgents,
            EngineObject.FindAllOfType<Agent>().Count,
            manager?.AttackAgents.Count ?? 0,
            manager?.DefenseAgents.Count ?? 0,
            EngineObject.FindAllOfType<BallController>().Count,
            EngineObject.FindAllOfType<PorteroIA>().Count,
            Time.TimeScale,
            WarmUpFrames,
            allocated / (double)frames,
            times);
    }

    /// <summary>Adds agents of the template spread over the attacked half until each side has eleven, every one of them sent on an opening run.</summary>
    private static void TopUp(SequenceMNG manager)
    {
        var roles = Enum.GetValues<KFTypes.AgentRol>().Where(rol => rol != KFTypes.AgentRol.UNDEFINED).ToArray();
        using (World.Current.BeginConstruction())
        {
            for (var n = manager.AttackAgents.Count; n < SideSize; n++)
            {
                var position = new Vector3(-24f + (n * 4.5f), 0f, 6f + ((n % 3) * 7f));
                manager.AddAgent(position, KFTypes.AgentType.Atacante, Quaternion.Identity, roles[n % roles.Length], false);
            }

            for (var n = manager.DefenseAgents.Count; n < SideSize; n++)
            {
                var position = new Vector3(-22f + (n * 4.5f), 0f, 12f + ((n % 3) * 8f));
                manager.AddAgent(position, KFTypes.AgentType.Defensa, Quaternion.Euler(0f, 180f, 0f), roles[n % roles.Length], false);
            }
        }
    }

    /// <summary>The content sequence file with the most attackers and defenders.</summary>
    private static (string Name, string Text, int Agents) LargestContentSequence()
    {
        var folder = Path.Combine(Assets.Root, "Sequences");
        (string Name, string Text, int Agents)? best = null;
        foreach (var file in Directory.GetFiles(folder, "*.json").OrderBy(path => path, StringComparer.Ordinal))
        {
            var text = File.ReadAllText(file);
            using var document = JsonDocument.Parse(text);
            var agents = Count(document.RootElement, "attack") + Count(document.RootElement, "defense");
            if (best is null || agents > best.Value.Agents)
            {
                best = (Path.GetFileNameWithoutExtension(file), text, agents);
            }
        }

        return best ?? throw new InvalidOperationException("no content sequence under " + folder);
    }

    private static int Count(JsonElement root, string property) =>
        root.TryGetProperty(property, out var list) && list.ValueKind == JsonValueKind.Array ? list.GetArrayLength() : 0;
}
