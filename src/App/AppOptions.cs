namespace Vumo.App;

/// <summary>
/// The game's own command-line options, taken out of the arguments before the rest go to the host. Without any of
/// them the game starts at its title screen. "--demo" shows the demo stadium; "--gallery" shows the interface widget gallery instead of the game; "--sequence NAME" builds a sequence file of
/// content/Sequences and shows it from above (a name the content does not hold stops the run, naming those there are), with "--loop" plays it for real
/// again and again; "--example NAME" launches a sequence file on its own with the retry panel; "--simulation" plays the physics and animation demo (a striker, a
/// ball off the post into the net, a diving keeper); "--physics-shapes" starts with the collider overlay shown
/// (F3 toggles it); "--sound-check" plays the sounds of the way into a match; "--keeper corner|miss|parry" plays a
/// scripted shot at the goalkeeper again and again; "--autoplay level N|season S|all" plays levels headless with a report; "--minigames" plays the tug-of-war duel and the goalkeeper save with a scripted pointer and writes pictures of them.
/// </summary>
internal sealed record AppOptions
{
    /// <summary>The options the game and its host take, one a line, printed by "--help".</summary>
    public const string Usage = """
        Usage: Vumo [options]
        Without options the game starts at its title screen.

        Game options:
          --help, -h                 print these options and exit
          --demo                     the demo stadium instead of the game
          --gallery                  the interface widget gallery instead of the game
          --sequence NAME            build a sequence file of content/Sequences and show it from above (L plays it
                                     for real, again each time it ends)
          --loop                     with --sequence: play the built sequence for real at once, again each time
                                     it ends, in test kits, every goal's kind logged
          --example NAME             launch a sequence file of content/Sequences on its own in test kits, again each
                                     time it ends, with a retry panel (F4 shows the sequence's name and difficulty)
          --simulation               the physics and animation demo (a striker, a ball off the post, a diving keeper)
          --ball                     the hero and a team-mate in front of goal; time stops for a swipe
          --keeper corner|miss|parry a striker shoots the scripted shot at the goalkeeper, again and again
          --autoplay level N|season S|all
                                     auto-play levels headless (N and S from 1) and print a report
          --harness ball-control|keeper-save [KIND]
                                     an animation test scene without a match: a player controlling a ball rig and
                                     running on with it, or the goalkeeper diving to one save kind (COGER_CORTO_BAJO
                                     to DESPEJAR_LARGO_ALTO; a random ball place without one)
          --minigames                the tug-of-war duel and the goalkeeper save with a scripted pointer
          --character-selection [N]  the character selection scene, candidate N (1 to 5) picked after a second
          --level N                  play career level N (counted from 0) directly
          --show NAME                script a show for pictures: with --level pause|end|camera|players; without it
                                     shop|advert|reward|first-run|map|career|launch|coins|result|qa|wardrobe|
                                     shop-energy|shop-likes|shop-coins|settings|rating|profile|rank-up|
                                     leaderboard|other-profile|likes-collection
          --shots FOLDER             where the shows write their pictures
          --sound-check              the sounds of the way into a match
          --physics-shapes           start with the collider overlay shown (F3 toggles it; F2 the frame rate)
          --dev                      development run: F1 opens the QA console, F5 the device test panel (both
                                     change the player's data only for an account the service counts as a tester's:
                                     the embedded service of a development run counts this device's account, an
                                     external one its own testers); with --show qa a script pictures the console

        Host options:
          --headless                 no window
          --frames N                 stop after N frames
          --screenshot PATH          write a PNG of the game area after the frames, then exit
          --width W, --height H      window size (540 x 960 by default)
          --uncapped                 no frame cap or vertical sync, for measuring
          --record-audio PATH        write the sound mix to a WAV file when the run ends
          --tap FRAME:X,Y            a scripted tap at X, Y of the 1080 x 1920 screen (may be given several times)
        """;

    /// <summary>"--help" or "-h": print <see cref="Usage"/> and exit without starting anything.</summary>
    public bool Help { get; init; }

    public bool Gallery { get; init; }

    /// <summary>"--demo": the demo stadium instead of the game.</summary>
    public bool Demo { get; init; }

    public string? Sequence { get; init; }

    /// <summary>"--loop": with "--sequence", the built sequence is played for real at once and again each time it ends.</summary>
    public bool Loop { get; init; }

    /// <summary>"--example NAME": a sequence file of content/Sequences launched on its own, again each time it ends.</summary>
    public string? Example { get; init; }

    /// <summary>"--character-selection [N]": the first-run character selection's scene with its candidates dressed, candidate N (1 to 5) picked after a second; null when not asked.</summary>
    public int? CharacterSelection { get; init; }

    /// <summary>"--level N": plays career level N (0-based) directly; "--show pause|end|camera|players" scripts it for screenshots (without a level, "--show shop|advert|reward" scripts the economy's screens over the game, "--show first-run" a new player's creation of his footballer and first level, "--show map" the career map, "--show career" the second season's map, a corner and a penalty, and "--show launch|coins|result" the level's road).</summary>
    public int? Level { get; init; }

    public string? Show { get; init; }

    /// <summary>"--shots FOLDER": where the "camera", "players", "first-run" and "map" shows and the road's shows write their pictures.</summary>
    public string? Shots { get; init; }

    /// <summary>"--minigames": the tug-of-war duel and the goalkeeper save played with a scripted pointer, pictures written to "--shots FOLDER".</summary>
    public bool Minigames { get; init; }

    /// <summary>"--sound-check": the sounds of the title, the map and a level popup, then career level 1 (its match opening).</summary>
    public bool SoundCheck { get; init; }

    /// <summary>Modes that show a scene of their own and need no back-end service.</summary>
    public bool NeedsNoBackend => Gallery || Sequence is not null || Example is not null || Simulation || Ball || Demo || CharacterSelection is not null || Keeper is not null || Minigames || Harness is not null;

    /// <summary>"--ball": the hero and a team-mate in front of goal; time stops for a swipe, again after each play.</summary>
    public bool Ball { get; init; }

    /// <summary>"--harness ball-control|keeper-save [KIND]": an animation test scene; the save kind for the keeper (NONE, a random place, when not given).</summary>
    public (string Name, Quintor.QA.TestGoalkeeperAnims.TipoParada Save)? Harness { get; init; }

    /// <summary>"--keeper corner|miss|parry": a striker shoots the scripted shot at the goalkeeper, again every few seconds.</summary>
    public Quintor.QA.KeeperLauncher.KeeperShot? Keeper { get; init; }

    public bool Simulation { get; init; }

    public bool PhysicsShapes { get; init; }

    /// <summary>"--dev": a development run, with the QA console (F1 opens and closes it) and the device test panel (F5).</summary>
    public bool Development { get; init; }

    /// <summary>"--autoplay level N|season S|all": the levels (N counted from 1, as in "Level001"), a season's (S from 1) or every one, auto-played headless against the embedded service with a report; no window.</summary>
    public (string Scope, int Number)? AutoPlay { get; init; }

    public IReadOnlyList<string> HostArguments { get; init; } = [];

    /// <summary>Options the game cannot run with (a level that is no number, a name missing): the run stops on them.</summary>
    public IReadOnlyList<string> Problems { get; init; } = [];

    /// <summary>What the options name that the content does not hold, each with what there is; empty when all is there.</summary>
    public IReadOnlyList<string> MissingContent()
    {
        var missing = new List<string>();
        foreach (var name in new[] { Sequence, Example }.OfType<string>())
        {
            if (!Quintor.QA.SequenceLauncher.ContentNames().Contains(name, StringComparer.Ordinal))
            {
                missing.Add("there is no sequence \"" + name + "\"; the sequences are: " + string.Join(", ", Quintor.QA.SequenceLauncher.ContentNames()));
            }
        }

        if (Level is { } level && !Quintor.QA.LevelLauncher.ContentLevels().Contains(level))
        {
            missing.Add("there is no level " + level.ToString(System.Globalization.CultureInfo.InvariantCulture)
                + " (levels count from 0); the levels are: " + string.Join(", ", Quintor.QA.LevelLauncher.ContentLevels().Select(index => index.ToString(System.Globalization.CultureInfo.InvariantCulture))));
        }

        if (AutoPlay is { } autoPlay && Quintor.QA.LevelAutoPlay.Select(autoPlay.Scope, autoPlay.Number).Count == 0)
        {
            missing.Add("there is no " + autoPlay.Scope + " " + autoPlay.Number.ToString(System.Globalization.CultureInfo.InvariantCulture)
                + " to auto-play; the levels are: " + string.Join(", ", Quintor.QA.LevelLauncher.ContentLevels().Select(index => (index + 1).ToString(System.Globalization.CultureInfo.InvariantCulture))));
        }

        var gameShows = Quintor.QA.EconomyShowcase.Shows.Concat(Quintor.QA.FrontEndShowcase.Shows).Append(Quintor.QA.FirstRunShow.ShowName).Append(Quintor.QA.MapShowcase.ShowName).Append(Quintor.QA.QaConsoleShow.ShowName).Append(Quintor.QA.CareerShowcase.ShowName)
            .Concat(Quintor.QA.MenuShowcase.Shows).ToList();
        if (Level is null && Show is { } show && !gameShows.Contains(show, StringComparer.Ordinal))
        {
            missing.Add("there is no show \"" + show + "\" of the game; the shows are: " + string.Join(", ", gameShows));
        }

        return missing;
    }

    public static AppOptions Parse(IReadOnlyList<string> args)
    {
        var options = new AppOptions();
        var rest = new List<string>();
        var problems = new List<string>();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                case "--help" or "-h":
                    options = options with { Help = true };
                    break;
                case "--gallery":
                    options = options with { Gallery = true };
                    break;
                case "--demo":
                    options = options with { Demo = true };
                    break;
                case "--ball":
                    options = options with { Ball = true };
                    break;
                case "--keeper" when i + 1 < args.Count && Quintor.QA.KeeperLauncher.ShotNamed(args[i + 1]) is { } shot:
                    options = options with { Keeper = shot };
                    i++;
                    break;
                case "--keeper":
                    problems.Add("--keeper wants a shot: corner, miss or parry" + (i + 1 < args.Count ? ", not " + args[++i] : string.Empty));
                    break;
                case "--harness" when i + 1 < args.Count && Quintor.QA.AnimationHarness.Names.Contains(args[i + 1], StringComparer.Ordinal):
                    var harness = args[++i];
                    var named = harness == Quintor.QA.AnimationHarness.KeeperSave && i + 1 < args.Count ? Quintor.QA.AnimationHarness.SaveNamed(args[i + 1]) : null;
                    i += named is null ? 0 : 1;
                    options = options with { Harness = (harness, named ?? Quintor.QA.TestGoalkeeperAnims.TipoParada.NONE) };
                    break;
                case "--harness":
                    problems.Add("--harness wants " + string.Join(" or ", Quintor.QA.AnimationHarness.Names) + (i + 1 < args.Count ? ", not " + args[++i] : string.Empty));
                    break;
                case "--simulation":
                    options = options with { Simulation = true };
                    break;
                case "--minigames":
                    options = options with { Minigames = true };
                    break;
                case "--sound-check":
                    options = options with { SoundCheck = true };
                    break;
                case "--physics-shapes":
                    options = options with { PhysicsShapes = true };
                    break;
                case "--dev":
                    options = options with { Development = true };
                    break;
                case "--level" when i + 1 < args.Count && int.TryParse(args[i + 1], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var level) && level >= 0:
                    options = options with { Level = level };
                    i++;
                    break;
                case "--level":
                    problems.Add("--level wants a level number counted from 0" + (i + 1 < args.Count ? ", not " + args[++i] : string.Empty));
                    break;
                case "--autoplay" when i + 1 < args.Count && args[i + 1] == "all":
                    options = options with { AutoPlay = ("all", 0) };
                    i++;
                    break;
                case "--autoplay" when i + 2 < args.Count && args[i + 1] is "level" or "season"
                                       && int.TryParse(args[i + 2], System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out var autoNumber) && autoNumber >= 1:
                    options = options with { AutoPlay = (args[i + 1], autoNumber) };
                    i += 2;
                    break;
                case "--autoplay":
                    problems.Add("--autoplay wants \"level N\", \"season S\" (both counted from 1) or \"all\"");
                    break;
                case "--show" when i + 1 < args.Count:
                    options = options with { Show = args[++i] };
                    break;
                case "--character-selection":
                    var pick = i + 1 < args.Count && int.TryParse(args[i + 1], System.Globalization.NumberStyles.Integer, System.Globalization.CultureInfo.InvariantCulture, out var number) && number is >= 1 and <= 5 ? number : 0;
                    options = options with { CharacterSelection = pick };
                    i += pick > 0 ? 1 : 0;
                    break;
                case "--shots" when i + 1 < args.Count:
                    options = options with { Shots = args[++i] };
                    break;
                case "--sequence" when i + 1 < args.Count:
                    options = options with { Sequence = args[++i] };
                    break;
                case "--sequence":
                    problems.Add("--sequence wants the name of a sequence file of content/Sequences");
                    break;
                case "--loop":
                    options = options with { Loop = true };
                    break;
                case "--example" when i + 1 < args.Count:
                    options = options with { Example = args[++i] };
                    break;
                case "--example":
                    problems.Add("--example wants the name of a sequence file of content/Sequences");
                    break;
                default:
                    rest.Add(arg);
                    break;
            }
        }

        if (options.Loop && options.Sequence is null)
        {
            problems.Add("--loop plays the sequence of --sequence NAME; give the sequence");
        }

        return options with { HostArguments = rest, Problems = problems };
    }
}
