namespace Engine;

/// <summary>Where the mixed sound goes: the sound device on the desktop, a recorder in tests and tools.</summary>
public interface IAudioSink
{
    /// <summary>Takes the next mono samples of the mix, at <see cref="AudioRenderer.SampleRate"/>, each within -1..1.</summary>
    void Write(ReadOnlySpan<float> samples);
}
