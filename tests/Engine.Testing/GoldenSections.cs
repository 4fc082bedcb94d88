using System.Globalization;
using System.Text;

namespace Engine.Testing;

/// <summary>
/// A recorded-results file of named sections: a header line "<c>word name</c>", then one line per value row, its key and
/// its numbers separated by tabs, written round-trip exact in the invariant culture. Tests compare a run with its section
/// and, when asked to record, replace that section alone (the tests run in parallel, so writes are serialised).
/// </summary>
public sealed class GoldenSections
{
    private readonly string path;
    private readonly string word;
    private readonly object gate = new();

    public GoldenSections(string path, string word)
    {
        this.path = path;
        this.word = word;
    }

    /// <summary>A value as the file writes it.</summary>
    public static string Format(float value) => value.ToString("R", CultureInfo.InvariantCulture);

    /// <summary>The rows of the named section; none when the file has no such section.</summary>
    public List<(string Key, float[] Values)>? Read(string name)
    {
        var lines = File.ReadAllLines(path);
        var start = Array.IndexOf(lines, word + " " + name);
        if (start < 0)
        {
            return null;
        }

        var section = new List<(string, float[])>();
        for (var i = start + 1; i < lines.Length && !lines[i].StartsWith(word + " ", StringComparison.Ordinal); i++)
        {
            var parts = lines[i].Split('\t');
            section.Add((parts[0], parts.Skip(1).Select(part => float.Parse(part, CultureInfo.InvariantCulture)).ToArray()));
        }

        return section;
    }

    /// <summary>Replaces the named section of the file with these rows (appended when it had none).</summary>
    public void Write(string name, List<(string Key, float[] Values)> recorded)
    {
        lock (gate)
        {
            var text = new StringBuilder();
            if (File.Exists(path))
            {
                var skipping = false;
                foreach (var line in File.ReadAllLines(path))
                {
                    if (line.StartsWith(word + " ", StringComparison.Ordinal))
                    {
                        skipping = line == word + " " + name;
                    }

                    if (!skipping)
                    {
                        text.Append(line).Append('\n');
                    }
                }
            }

            text.Append(word).Append(' ').Append(name).Append('\n');
            foreach (var (key, values) in recorded)
            {
                text.Append(key);
                foreach (var value in values)
                {
                    text.Append('\t').Append(Format(value));
                }

                text.Append('\n');
            }

            File.WriteAllText(path, text.ToString());
        }
    }
}
