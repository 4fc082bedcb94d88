namespace Quintor.Kickframe;

/// <summary>
/// A sequence file that cannot be read: a required key missing, a strict value that does not parse or a reference
/// to nothing. Thrown by the value readers to stop reading at the first bad key and caught by the file's readers,
/// which log it and report the file as malformed; it never leaves them.
/// </summary>
internal sealed class SequenceFileException : Exception
{
    public SequenceFileException(string key, string problem)
        : base("\"" + key + "\": " + problem)
    {
        Key = key;
    }

    public string Key { get; }
}
