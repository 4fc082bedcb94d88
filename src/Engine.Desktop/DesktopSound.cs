namespace Engine.Desktop;

/// <summary>
/// The host's sound: the device output in a window (when there is a device) and, when asked, a recording of the mix
/// written as a WAV file when the run ends. Every world the host runs sends its mix here.
/// </summary>
internal sealed class DesktopSound : IDisposable
{
    private readonly DesktopAudioOutput? _device;
    private readonly AudioRecorder? _recorder;
    private readonly string? _recordingPath;

    private DesktopSound(DesktopAudioOutput? device, string? recordingPath)
    {
        _device = device;
        _recordingPath = recordingPath;
        _recorder = recordingPath is null ? null : new AudioRecorder(device);
    }

    /// <summary>Where the worlds' mix goes: the recorder (which passes it on to the device), the device, or nowhere.</summary>
    public IAudioSink? Sink => (IAudioSink?)_recorder ?? _device;

    /// <summary>Opens the device in a window; a headless run has none and says so once.</summary>
    public static DesktopSound Open(bool window, string? recordingPath)
    {
        DesktopAudioOutput? device = null;
        if (window)
        {
            device = DesktopAudioOutput.Open();
        }
        else
        {
            EngineLog.Info("Sound: a headless run plays no sound" + (recordingPath is null ? string.Empty : "; the mix is recorded to " + recordingPath));
        }

        return new DesktopSound(device, recordingPath);
    }

    public void Pump() => _device?.Pump();

    /// <summary>Closes the device and writes the recording, if one was asked for.</summary>
    public void Dispose()
    {
        _device?.Dispose();
        if (_recorder is null || _recordingPath is null)
        {
            return;
        }

        try
        {
            _recorder.WriteWav(_recordingPath);
            EngineLog.Info("Sound: the mix (" + Invariant.Format(_recorder.Count / (double)AudioRenderer.SampleRate, "0.0") + " s) was written to " + _recordingPath);
        }
        catch (Exception ex)
        {
            EngineLog.Error("Sound: the mix could not be written to " + _recordingPath + ": " + ex.Message);
        }
    }
}
