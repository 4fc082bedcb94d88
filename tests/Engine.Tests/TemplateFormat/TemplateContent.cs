/*
 * Sets up a host and a temporary content folder for one test, and undoes both in Dispose. UseRoot
 * must come before the folder is created, because Assets.Root supplies its path. Tests write their
 * files, then call Instantiate.
 */
using Engine.Testing;
using Engine.Tests.Data;

namespace Engine.Tests.TemplateFormat;

/// <summary>A test's own world and content root, where it writes template, scene and palette files.</summary>
internal sealed class TemplateContent : IDisposable
{
    private readonly TemporaryFolder _folder = new();

    public TemplateContent()
    {
        Host = new TestHost();
        Assets.UseRoot(Path.Combine(_folder.Path, "content"));
        Directory.CreateDirectory(Assets.Root);
        Write("Palette", """{ "Ink": "#101018", "Glass": [1, 1, 1, 0.5] }""");
    }

    public TestHost Host { get; }

    public LogRecorder Log => Host.Log;

    /// <summary>Writes content/Name.json ("Templates/Button" for a template).</summary>
    public void Write(string name, string json) => _folder.Write("content/" + name + ".json", json);

    public void WriteTemplate(string name, string json) => Write("Templates/" + name, json);

    /// <summary>
    /// A template that fails to load throws with all the logged texts, so the test's failure shows
    /// the reason.
    /// </summary>
    public SceneObject Instantiate(string name) => Templates.Get(name)?.Instantiate() ?? throw new InvalidOperationException("Template " + name + " did not load: " + string.Join(" | ", Log.Texts));

    public void Dispose()
    {
        // The file cache and the root are static, so they are reset before the folder goes;
        // otherwise the next test could be given this one's templates.
        Templates.ClearFileCache();
        Assets.UseRoot(null);
        Host.Dispose();
        _folder.Dispose();
    }
}
