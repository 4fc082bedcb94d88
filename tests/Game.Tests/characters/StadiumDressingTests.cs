/*
 * Checks the flag materials and the advert boards of a stadium. The flag tests call static methods
 * and then read the materials of the component made in the constructor, so that component has to
 * exist first. The advert test steps game time in small frames, notes each change of phase and
 * texture offset, and compares the timeline with the expected one.
 */
using Engine;
using Engine.Testing;
using Quintor.CharacterCustomization;
using static Quintor.Kickframe.KFTypes;

namespace Game.Tests.Characters;

/// <summary>The stadium's flags in the home team's colours and crest, and the advert boards' cycle.</summary>
public sealed class StadiumDressingTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly VumoStadiumConfig _stadium;

    public StadiumDressingTests()
    {
        _stadium = new SceneObject("MatchArt_Root").AddComponent<VumoStadiumConfig>();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Each row pairs a pattern with its place in the list of eight flag textures. Cuadros,
    /// Entrenamiento and the undefined value 12 all come out at index 0.
    /// </summary>
    [Theory]
    [InlineData(TipoEquipacion.Lisa, 5)]
    [InlineData(TipoEquipacion.RayasVerticales, 7)]
    [InlineData(TipoEquipacion.LineaDiagonal, 3)]
    [InlineData(TipoEquipacion.LineaCentralVertical, 2)]
    [InlineData(TipoEquipacion.LineasHorizontales, 4)]
    [InlineData(TipoEquipacion.LineaCentralHorizontal, 1)]
    [InlineData(TipoEquipacion.LisaMangasDistintas, 6)]
    [InlineData(TipoEquipacion.Cuadros, 0)]
    [InlineData(TipoEquipacion.Entrenamiento, 0)]
    [InlineData((TipoEquipacion)12, 0)]
    public void The_flags_take_both_colours_the_patterns_texture_and_a_clear_printed_layer(TipoEquipacion pattern, int index)
    {
        VumoStadiumConfig.SetFlags(pattern, Color.Red, Color.White);

        foreach (var material in new[] { _stadium.MFlags!, _stadium.MFlagsNoText! })
        {
            Assert.Equal(Color.Red, material.GetColor("_ColorA"));
            Assert.Equal(Color.White, material.GetColor("_ColorB"));
        }

        Assert.Same(_stadium.FlagTypes[index], _stadium.MFlags!.GetTexture("_MainTex"));
        Assert.Equal(VumoStadiumConfig.TransparentLayer, _stadium.MFlags.GetTexture("_NameTex")!.Name);
        // The material without text takes the colours only; it has no main texture property to
        // set.
        Assert.False(_stadium.MFlagsNoText!.HasProperty("_MainTex"));
        Assert.Equal(8, _stadium.FlagTypes.Count);
    }

    /// <summary>
    /// Club 0 is this table's mark for no crest. Names match case-sensitively, and the U23 suffix
    /// is no general rule: Real Cantera U23 shares crest 1, but Kingsport City U23 has none.
    /// </summary>
    [Theory]
    [InlineData("Real Cantera", 1)]
    [InlineData("Real Cantera U23", 1)]
    [InlineData("Northbridge United U23", 3)]
    [InlineData("Kingsport City", 7)]
    [InlineData("Kingsport City U23", 0)]
    [InlineData("Monte Alto", 0)]
    [InlineData("real cantera", 0)]
    [InlineData("", 0)]
    public void A_special_club_prints_its_crest_and_any_other_name_leaves_the_clear_layer(string team, int club)
    {
        // Puts the clear layer in place first, so a name without a crest must leave exactly that.
        VumoStadiumConfig.SetFlags(TipoEquipacion.Lisa, Color.Red, Color.White);

        VumoStadiumConfig.SetSpecialFlag(team);

        var printed = _stadium.MFlags!.GetTexture("_NameTex")!;
        Assert.Equal(club == 0 ? VumoStadiumConfig.TransparentLayer : VumoStadiumConfig.CrestFolder + "/ClubCrest" + club, printed.Name);
        Assert.True(club == 0 || TeamsData.TeamExists(team), team + " is not a row of the teams table");
    }

    [Fact]
    public void One_advert_cycle_takes_21_8_seconds_of_game_time_and_stands_still_while_the_clock_does()
    {
        var boards = new Material("Carteles");
        var adverts = new SceneObject("Boards").AddComponent<SideAdverts>();
        adverts.Carteles = boards;
        var starts = new List<(int Phase, float Time, string Texture)>();
        var offsets = new List<float>();
        // No phase has this number, so the first frame already records a start.
        var last = -1;
        // The frame length limits how exactly a start is seen, hence tolerances of a few
        // hundredths. The 2300 frames allowed make 23 seconds, a little more than the cycle.
        _host.FrameDelta = 0.01f;
        _host.RunUntil(() =>
        {
            if (adverts.Phase != last)
            {
                last = adverts.Phase;
                starts.Add((last, Time.GameTime, boards.MainTexture!.Name));
            }

            if (offsets.Count == 0 || offsets[^1] != boards.MainTextureOffset.Y)
            {
                offsets.Add(boards.MainTextureOffset.Y);
            }

            return starts.Count == 4;
        }, maxFrames: 2300);

        Assert.Equal([0, 1, 2, 0], starts.Select(start => start.Phase));
        Assert.Equal(["Stadium/Adverts/FollowInsta", "Stadium/Adverts/FollowFace", "Stadium/Adverts/Velmora", "Stadium/Adverts/FollowInsta"], starts.Select(start => start.Texture));
        Assert.Equal(7.9f, starts[1].Time - starts[0].Time, 0.03f);
        Assert.Equal(6f, starts[2].Time - starts[1].Time, 0.03f);
        // With 7.9 and 6 seconds for the first two phases, 7.9 are left for the third.
        Assert.Equal(21.8f, starts[3].Time - starts[0].Time, 0.05f);
        // Only changes are noted, so these are the twelve offsets of the first texture in order
        // and then the return to zero.
        Assert.Equal([0f, -0.082f, -0.166f, -0.25f, -0.333f, -0.415f, -0.5f, -0.582f, -0.665f, -0.75f, -0.832f, -0.915f, 0f], offsets.Take(13));

        // With the time scale at zero the five seconds add no game time, so the offset must stay.
        Time.TimeScale = 0f;
        var stopped = boards.MainTextureOffset;
        _host.RunFor(5f);
        Assert.Equal(stopped, boards.MainTextureOffset);
    }
}
