/*
 * Checks how a material configurer prints names and numbers through child rigs, each with two
 * texts and a camera aimed at a shirt texture, and which of those textures figures then wear. Each
 * test gets a fresh configurer from the constructor, asks it for a render, and reads the live
 * child rigs back in child order. Stepping the host by a frame lets the cameras draw and switch
 * themselves off, so what is asserted before and after a step differs on purpose.
 */
using Engine;
using Engine.Testing;
using Engine.UI;
using Quintor.CharacterCustomization;
using Quintor.Kickframe;

namespace Game.Tests.Characters;

/// <summary>Names and numbers rendered into the shirts' textures, and which shirt each player wears.</summary>
public sealed class ShirtNameTests : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so the host exists by the time the
    /// constructor creates its scene object.
    /// </summary>
    private readonly TestHost _host = new();
    private readonly MaterialConfigurer _materials;

    public ShirtNameTests()
    {
        _materials = new SceneObject("Appearance").AddComponent<MaterialConfigurer>();
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Aspect_id_zero_prints_name_i_and_number_i_on_shirt_i_each_by_a_rig_that_draws_one_frame()
    {
        // The number 122 is there to be shortened: it must come out as 22, while 7 stays a single
        // digit.
        _materials.RenderNamesAndNumbers(["Ann", "Bo", "Cy"], [7, 122, 30], ["Di"], [5], 0, 0);

        var rigs = Rigs();
        Assert.Equal(4, rigs.Count);
        Assert.Equal([("Ann", "7"), ("Bo", "22"), ("Cy", "30"), ("Di", "5")], rigs.Select(rig => (rig.TextName!.Text, rig.TextNum!.Text)));
        // Allies come first, then opponents, and each side counts its textures from zero, so the
        // fourth rig draws into the opponents' first.
        Assert.Equal([.. _materials.AllyShirtNameTextures.Take(3), _materials.OpponentShirtNameTextures[0]], rigs.Select(rig => rig.Camera!.TargetTexture));
        // Rigs stand 100 units apart along x, so ally 2 is at x = 200; opponents start again at x
        // = 0 in a row of their own at z = 100.
        Assert.Equal(new Vector3(200f, -100f, 0f), rigs[2].Transform.Position);
        Assert.Equal(new Vector3(0f, -100f, 100f), rigs[3].Transform.Position);
        Assert.All(rigs, rig => Assert.True(rig.Camera!.Enabled));
        Assert.All(rigs, rig => Assert.Same(rig.Camera, rig.TextName!.TargetCamera));

        // One frame is all a camera gets: enabled before it, disabled after it.
        _host.RunFrame();

        Assert.All(rigs, rig => Assert.False(rig.Camera!.Enabled));
        _materials.RenderNamesAndNumbers(["Ann"], [7], [], [], 0, 0);
        _host.RunFrame();
        Assert.Single(Rigs());
    }

    [Fact]
    public void A_second_render_uses_the_rigs_again_sets_each_afresh_and_removes_those_left_over()
    {
        _materials.RenderNamesAndNumbers(["Ann", "Bo", "Cy"], [7, 8, 9], ["Di"], [5], 0, 0);
        var before = Rigs();
        _host.RunFrame();
        // A stray child that is no rig goes, as before.
        var stray = new SceneObject("Stray", _materials.Transform);
        // Moves and turns a rig that will be used again, so the later checks on position and
        // rotation prove that both are set anew.
        before[1].Transform.Position = new Vector3(5f, 5f, 5f);
        before[1].Transform.Rotation = Quaternion.Euler(0f, 90f, 0f);

        _materials.RenderNamesAndNumbers(["Ed", "Flo"], [11, 12], [], [], 0, 0);

        var after = Rigs();
        // The same two objects in the same order, not new ones with equal contents.
        Assert.Equal([before[0], before[1]], after);
        Assert.True(stray.IsPendingDestroy);
        // The second call needs two rigs of the four, so the third ally's and the opponent's go.
        // They are only marked at this point, which is why the helper filters on that mark.
        Assert.True(before[2].SceneObject.IsPendingDestroy && before[3].SceneObject.IsPendingDestroy);
        Assert.Equal([("Ed", "11"), ("Flo", "12")], after.Select(rig => (rig.TextName!.Text, rig.TextNum!.Text)));
        Assert.Equal(_materials.AllyShirtNameTextures.Take(2), after.Select(rig => rig.Camera!.TargetTexture));
        Assert.Equal(new Vector3(100f, -100f, 0f), after[1].Transform.Position);
        Assert.Equal(Quaternion.Identity, after[1].Transform.Rotation);
        Assert.All(after, rig => Assert.True(rig.Camera!.Enabled));
        _host.RunFrame();
        Assert.All(after, rig => Assert.False(rig.Camera!.Enabled));
    }

    [Fact]
    public void Two_renders_in_one_frame_leave_the_second_drawing_and_report_no_fault()
    {
        _materials.RenderNamesAndNumbers(["Ann"], [7], ["Di"], [5], 0, 0);
        // No frame runs between the two calls, so the first render's rigs are still waiting to
        // draw when the second takes them over.
        _materials.RenderNamesAndNumbers(["Bo"], [8], ["Ed"], [6], 0, 0);

        Assert.Equal([("Bo", "8"), ("Ed", "6")], Rigs().Select(rig => (rig.TextName!.Text, rig.TextNum!.Text)));
        Assert.All(Rigs(), rig => Assert.True(rig.Camera!.Enabled));
        _host.RunFrame();
        _host.RunFrame();

        Assert.Equal(2, Rigs().Count);
        Assert.All(Rigs(), rig => Assert.False(rig.Camera!.Enabled));
        Assert.Empty(_host.Log.Errors);
    }

    [Fact]
    public void An_aspect_id_puts_the_pairs_in_its_own_order_and_each_name_keeps_its_number()
    {
        var names = Enumerable.Range(0, 10).Select(i => "Name" + i).ToList();
        // Each number ends in its name's digit, Name4 with 14, so a pair can be checked after any
        // reordering.
        var numbers = Enumerable.Range(0, 10).Select(i => 10 + i).ToList();

        _materials.RenderNamesAndNumbers(names, numbers, [], [], 3, 0);
        var first = Rigs().Select(rig => (rig.TextName!.Text, rig.TextNum!.Text)).ToList();
        _materials.RenderNamesAndNumbers(names, numbers, [], [], 3, 0);
        var again = Rigs().Where(rig => !rig.IsPendingDestroy).Select(rig => (rig.TextName!.Text, rig.TextNum!.Text)).ToList();

        Assert.Equal(first, again);
        // The order must differ from the input for aspect id 3, yet be the same on both calls.
        Assert.NotEqual(names, first.Select(pair => pair.Item1));
        Assert.All(first, pair => Assert.Equal("1" + pair.Item1[^1], pair.Item2));
    }

    [Fact]
    public void More_names_than_shirt_textures_stop_the_set_up_at_the_first_name_without_one_with_a_line()
    {
        var names = Enumerable.Range(0, _materials.AllyShirtNameTextures.Length + 2).Select(i => "N" + i).ToList();

        // The set-up ends at the first ally without a texture, so the opponent gets no rig either
        // and the count equals the number of ally textures. The failure is logged, not thrown.
        _materials.RenderNamesAndNumbers(names, names.Select((_, i) => i).ToList(), ["Opponent"], [9], 0, 0);

        Assert.Equal(_materials.AllyShirtNameTextures.Length, Rigs().Count);
        Assert.Contains(_host.Log.Errors, line => line.StartsWith("Error al configurar numeros y nombres de camiseta: ", StringComparison.Ordinal));
    }

    [Fact]
    public void Cut_scene_players_wear_their_sides_shirts_in_turn_and_a_side_without_textures_wears_none()
    {
        var cutScene = new SceneObject("MatchIntro", new SceneObject("CutScenes").Transform);
        // Fourteen allies share ten textures, so Ally_11, at index 10, wears texture 0 again.
        var allies = Enumerable.Range(1, 14).Select(i => Child(cutScene, "Ally_" + i)).ToList();
        var enemy = Child(cutScene, "Enemy_1");
        _materials.AllyShirtNameTextures = _materials.AllyShirtNameTextures.Take(10).ToArray();
        _materials.OpponentShirtNameTextures = [];

        _materials.SetTransitionNamesAndNumbers();

        Assert.Equal(
            Enumerable.Range(0, 14).Select(i => _materials.AllyShirtNameTextures[i % 10]),
            allies.Select(ally => NameTexture(ally, 0)));
        Assert.Same(_materials.AllyShirtNameTextures[0], NameTexture(allies[10], 1));
        Assert.Null(NameTexture(enemy, 0));
    }

    [Fact]
    public void The_heros_shirt_is_rendered_into_the_texture_his_kit_shows_and_a_kit_without_one_changes_nothing()
    {
        var manager = new SceneObject("SequenceMNG").AddComponent<SequenceMNG>();
        var hero = FigureModels.Player("Hero");
        manager.PlayerAgent = hero;

        _materials.SetPlayerAgentNameAndNumber("Zed", 22);
        // Until the hero's kit has a name texture there is nothing to draw into: his rig exists,
        // but without a target and with its camera off.
        Assert.Null(Rigs().Single().Camera!.TargetTexture);
        Assert.False(Rigs().Single().Camera!.Enabled);

        // Gives the kit its name texture first; the render call after it takes that texture as the
        // camera's target.
        _materials.SetPlayerName(hero, KFPublicParams.Instance!.PLAYER_NAME);
        _materials.SetPlayerAgentNameAndNumber("Zed", 22);

        var rig = Rigs().Last();
        Assert.Same(KFPublicParams.Instance!.PLAYER_NAME, rig.Camera!.TargetTexture);
        Assert.Equal(("Zed", "22"), (rig.TextName!.Text, rig.TextNum!.Text));
        // The hero's rig stands at y = -200, below both team rows at -100.
        Assert.Equal(new Vector3(0f, -200f, 0f), rig.Transform.Position);
    }

    [Fact]
    public void The_heros_rig_is_his_every_sequence_and_the_team_renders_leave_it_alone()
    {
        var manager = new SceneObject("SequenceMNG").AddComponent<SequenceMNG>();
        var hero = FigureModels.Player("Hero");
        manager.PlayerAgent = hero;
        _materials.SetPlayerName(hero, KFPublicParams.Instance!.PLAYER_NAME);

        _materials.SetPlayerAgentNameAndNumber("Zed", 22);
        var heroRig = Rigs().Single();
        // Lets the hero's camera finish and switch off, so finding it enabled later shows that the
        // second hero call started it again.
        _host.RunFrame();
        _materials.RenderNamesAndNumbers(["Ann", "Bo"], [7, 8], [], [], 0, 0);
        _materials.SetPlayerAgentNameAndNumber("Yan", 9);

        // The hero's rig plus one for each of the two allies; the team render neither reuses nor
        // removes his.
        Assert.Equal(3, Rigs().Count);
        Assert.Same(heroRig, Rigs()[0]);
        Assert.Equal(("Yan", "9"), (heroRig.TextName!.Text, heroRig.TextNum!.Text));
        Assert.Same(KFPublicParams.Instance!.PLAYER_NAME, heroRig.Camera!.TargetTexture);
        Assert.True(heroRig.Camera.Enabled);
        Assert.Equal([("Ann", "7"), ("Bo", "8")], Rigs().Skip(1).Select(rig => (rig.TextName!.Text, rig.TextNum!.Text)));
        _host.RunFrame();
        Assert.All(Rigs(), rig => Assert.False(rig.Camera!.Enabled));
    }

    /// <summary>
    /// Looks at direct children only and leaves out those marked for destruction. A live child
    /// without the refs component would put a null in the list, so a stray object must be marked
    /// before this is called.
    /// </summary>
    private List<BackNameGenerationRefs> Rigs() =>
        _materials.Transform.Children.Where(child => !child.SceneObject.IsPendingDestroy).Select(child => child.SceneObject.GetComponent<BackNameGenerationRefs>()!).ToList();

    private static SceneObject Child(SceneObject parent, string name)
    {
        var figure = FigureModels.Player(name);
        figure.Transform.SetParent(parent.Transform, false);
        return figure;
    }

    /// <summary>
    /// The shirt is the second material of the chosen body renderer; null means no name texture was
    /// set on it.
    /// </summary>
    private static Texture? NameTexture(SceneObject figure, int renderer) => FigureModels.Body(figure, renderer).SharedMaterials[1]!.GetTexture("_NameTex");
}
