/*
 * Builds the whole widget gallery with its popup open, runs it for a second and checks that the
 * expected objects exist and that nothing was logged as an error or a warning. The paths used in
 * Find tie the test to the gallery's object names.
 */
using Engine;
using Engine.Testing;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class WidgetGalleryTests
{
    [Fact]
    public void The_gallery_builds_runs_and_spawns_its_popup_under_the_layer_without_errors()
    {
        using var host = new TestHost();
        var canvas = WidgetGallery.Build(openPopup: true);
        host.RunFor(1f);

        Assert.Same(canvas.SceneObject, SceneObject.FindWithTag("GlobalCanvas"));
        var layer = canvas.Transform.Find("PopUpLayers/PopUp01")!;
        var popup = layer.Find(WidgetGallery.PopupTemplateName + "(Clone)");
        Assert.NotNull(popup);
        // By the end of that second the popup's container must be at exactly full size.
        Assert.Equal(Vector3.One, popup!.Find("ContainerPrefabs")!.LocalScale);
        var content = canvas.Transform.Find("ScrollView/Viewport/Content")!;
        Assert.Equal(50, content.ChildCount);
        Assert.Equal(3, canvas.Transform.Find("Pages")!.SceneObject.GetComponent<PageSnapper>()!.PageCount);

        var items = new List<UiDrawItem>();
        UiDrawList.Collect(items);
        Assert.True(items.Count > 100);
        Assert.Empty(host.Log.Errors);
        Assert.Empty(host.Log.Warnings);
    }
}
