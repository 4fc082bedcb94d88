/*
 * Tests how Material stores its properties, falls back to the global values in Shader, and is
 * copied. A lookup takes the material's own value first, then the global one, and for the main
 * colour white last. Copies come either from the copy constructor or from reading a renderer's
 * Material, and the tests write to both sides afterwards to show that nothing is shared. Each test
 * runs in its own TestHost, made by the host field and ended by Dispose.
 */
using Engine.Testing;

namespace Engine.Tests.Rendering;

public sealed class MaterialTests : IDisposable
{
    private readonly TestHost host = new();

    public void Dispose() => host.Dispose();

    [Fact]
    public void Properties_not_set_on_the_material_come_from_the_global_values()
    {
        var texture = new Texture("Kit", 4, 4);
        Shader.SetGlobalColor("_Shirt1", Color.Red);
        Shader.SetGlobalFloat("LOD_BIAS", 0.7f);
        Shader.SetGlobalVector("ShowOffset", new Vector4(0f, 0.2f, 0f, 0f));
        Shader.SetGlobalTexture("_ShirtTex", texture);
        var material = new Material("Kit");

        Assert.Equal(Color.Red, material.GetColor("_Shirt1"));
        Assert.Equal(0.7f, material.GetFloat("LOD_BIAS"));
        Assert.Equal(new Vector4(0f, 0.2f, 0f, 0f), material.GetVector("ShowOffset"));
        Assert.Same(texture, material.GetTexture("_ShirtTex"));
        // HasProperty answers for the material's own values only, so a property that can be read
        // through the global fallback still counts as absent.
        Assert.False(material.HasProperty("_Shirt1"));

        material.SetColor("_Shirt1", Color.Blue);
        material.SetFloat("LOD_BIAS", 2f);
        Assert.Equal(Color.Blue, material.GetColor("_Shirt1"));
        Assert.Equal(2f, material.GetFloat("LOD_BIAS"));

        // A global value set later must not hide the material's own blue, while a material without
        // the property sees the new green at once.
        Shader.SetGlobalColor("_Shirt1", Color.Green);
        Assert.Equal(Color.Blue, material.GetColor("_Shirt1"));
        Assert.Equal(Color.Green, new Material().GetColor("_Shirt1"));
    }

    [Fact]
    public void The_main_colour_is_white_unless_set_here_or_globally()
    {
        Assert.Equal(Color.White, new Material().Color);

        // The default white applies only while no global "_Color" exists, so the first assertion
        // has to run before this line.
        Shader.SetGlobalColor("_Color", Color.Gray);
        Assert.Equal(Color.Gray, new Material().Color);
        Assert.Equal(Color.Black, new Material { Color = Color.Black }.Color);
    }

    [Fact]
    public void Reading_a_renderers_material_copies_the_shared_one_once()
    {
        var shared = new Material("Grass") { Color = Color.Green, RenderQueue = 2100, DoubleSided = true };
        var first = Primitives.Create(PrimitiveType.Cube, "A", material: shared).GetComponent<MeshRenderer>()!;
        var second = Primitives.Create(PrimitiveType.Cube, "B", material: shared).GetComponent<MeshRenderer>()!;

        // The first read makes the copy and puts it in the renderer's shared slot as well. Later
        // reads of either property therefore return this same object, and the second renderer
        // keeps the original.
        var own = first.Material!;
        own.Color = Color.Red;

        Assert.NotSame(shared, own);
        Assert.Same(own, first.Material);
        Assert.Same(own, first.SharedMaterial);
        Assert.Equal(Color.Green, shared.Color);
        Assert.Same(shared, second.SharedMaterial);
        Assert.Equal(2100, own.RenderQueue);
        Assert.True(own.DoubleSided);
    }

    [Fact]
    public void A_copy_has_the_sources_values_and_then_goes_its_own_way()
    {
        var texture = new Texture("Crest", 4, 4);
        var source = new Material("Kit") { Color = Color.Blue };
        source.SetFloat("_Enemy", 1f);
        var bare = new Material("Bare");

        var copy = new Material(source);
        var bareCopy = new Material(bare);
        // The writes come after both copies are made and go in both directions, so storage still
        // shared between a copy and its source would show up in the assertions.
        copy.SetFloat("_Enemy", 0f);
        copy.SetTexture("_Crest", texture);
        source.Color = Color.Red;
        // A source with no properties is tested on its own, because its copy must still get
        // storage of its own once something is written to it.
        bareCopy.SetFloat("_Enemy", 1f);
        bareCopy.Color = Color.Green;

        Assert.Equal(Color.Blue, copy.Color);
        Assert.Equal(0f, copy.GetFloat("_Enemy"));
        Assert.Equal(1f, source.GetFloat("_Enemy"));
        Assert.False(source.HasProperty("_Crest"));
        Assert.False(bare.HasProperty("_Enemy"));
        Assert.False(bare.HasProperty("_Color"));
        // The main colour is kept as a vector named "_Color". The float "_Enemy" set on the same
        // copy is not listed here.
        Assert.Equal(["_Color"], bareCopy.VectorNames);
        Assert.Empty(bare.VectorNames);
    }

    [Fact]
    public void Texture_tiling_defaults_to_one_and_changes_bump_the_version()
    {
        var material = new Material();
        Assert.Equal(Vector2.One, material.MainTextureScale);
        Assert.Equal(Vector2.Zero, material.MainTextureOffset);

        // Read after the default values were checked and before the two writes, so the later
        // comparison measures the writes.
        var version = material.Version;
        material.MainTextureScale = new Vector2(4f, 2f);
        material.MainTextureOffset = new Vector2(0.5f, 0f);

        Assert.Equal(new Vector2(4f, 2f), material.MainTextureScale);
        Assert.Equal(new Vector2(0.5f, 0f), material.MainTextureOffset);
        Assert.True(material.Version > version);
    }

    [Theory]
    [InlineData("Standard", false)]
    [InlineData("Unlit/Color", true)]
    [InlineData("Particles/Additive", true)]
    [InlineData("Custom/UnlitLookalike", false)]
    public void Unlit_shaders_are_known_by_name(string shader, bool unlit)
    {
        // The last case has "Unlit" inside its name but not as the leading folder, so a plain
        // search for the word would give the wrong answer.
        Assert.Equal(unlit, new Material("M", shader).IsUnlit);
    }
}
