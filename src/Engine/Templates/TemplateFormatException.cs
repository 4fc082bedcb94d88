namespace Engine;

/// <summary>A fault in a template or scene file, naming the place ("children[2].components.Image.Color") and what is wrong.</summary>
internal sealed class TemplateFormatException : Exception
{
    public TemplateFormatException(string where, string problem)
        : base(where.Length > 0 ? where + ": " + problem : problem)
    {
    }
}
