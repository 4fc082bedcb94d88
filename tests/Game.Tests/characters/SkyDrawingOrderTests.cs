using Engine;
using Engine.Testing;
using Quintor.CharacterCustomization;
using Quintor.Kickframe;

namespace Game.Tests.Characters;

/// <summary>The match camera's view of the stadium draws the sky after the stadium's other opaque geometry, so the stands and the pitch hide it before it is shaded.</summary>
public sealed class SkyDrawingOrderTests : IDisposable
{
    private readonly TestHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void The_sky_is_the_last_opaque_item_the_match_camera_draws()
    {
        SceneManager.Register("SkyOrderArt", 91, MatchArtBuilder.BuildMatchArt);
        SceneManager.LoadScene("SkyOrderArt");
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.Transform.Position = new Vector3(0f, 12f, -20f);
        camera.Transform.LookAt(new Vector3(0f, 0f, 30f));
        camera.FarClipPlane = 800f;
        _host.RunFrame();

        var list = new DrawList();
        list.Build(camera, DrawList.FindRenderers());

        Assert.True(list.Opaque.Count > 5, "the stadium drew only " + list.Opaque.Count + " opaque items");
        Assert.Equal(SkyBuilder.SkyName, list.Opaque[^1].Renderer.SceneObject.Name);
        Assert.Single(list.Opaque, item => item.Renderer.SceneObject.Name == SkyBuilder.SkyName);
    }
}
