using Engine;
using Engine.Testing;
using Quintor.CharacterCustomization;
using Quintor.Kickframe;

namespace Game.Tests.Characters;

/// <summary>A ground that no level has dressed yet (the demo's, a match's before its teams are known) flies plain flags, not black cloth.</summary>
public sealed class UndressedStadiumTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("Mastiles_Banderas")]
    [InlineData("Grada_Banderas")]
    public void The_match_art_flies_its_flags_in_the_plain_colours_until_a_level_dresses_them(string flags)
    {
        // Built as a scene loads, as the game builds it: its objects wake once the whole scene stands.
        SceneManager.Register("UndressedArt", 90, MatchArtBuilder.BuildMatchArt);
        SceneManager.LoadScene("UndressedArt");
        _host.RunFrame();

        var material = SceneObject.Find(MatchArtBuilder.MatchArtRootName + "/" + MatchArtBuilder.LargeStadiumName + "/Banderas/" + flags)!
            .GetComponent<MeshRenderer>()!.SharedMaterial!;
        Assert.Equal(VumoStadiumConfig.UndressedColourA, material.GetColor("_ColorA"));
        Assert.Equal(VumoStadiumConfig.UndressedColourB, material.GetColor("_ColorB"));

        VumoStadiumConfig.SetFlags(KFTypes.TipoEquipacion.Lisa, Color.Red, Color.Yellow);
        Assert.Equal((Color.Red, Color.Yellow), (material.GetColor("_ColorA"), material.GetColor("_ColorB")));
    }
}
