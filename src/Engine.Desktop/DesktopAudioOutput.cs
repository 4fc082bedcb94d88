using Raylib_cs;

namespace Engine.Desktop;

/// <summary>
/// Plays the world's mix on the sound device through one Raylib audio stream (mono, 32-bit float, the mix's rate).
/// The mix is written on the main thread as frames pass and queued; each frame the stream's spent buffers are refilled
/// from the queue (silence when it runs short). The queue is kept to a few buffers, so a stall costs a skip rather
/// than a growing delay. Without a sound device it is never opened and the game runs silent.
/// </summary>
internal sealed unsafe class DesktopAudioOutput : IAudioSink, IDisposable
{
    private const int BufferFrames = 2048;
    private const int MaxQueuedFrames = BufferFrames * 3;

    private readonly float[] _queue = new float[MaxQueuedFrames];
    private readonly float[] _buffer = new float[BufferFrames];
    private AudioStream _stream;
    private int _queueStart;
    private int _queued;
    private bool _disposed;

    private DesktopAudioOutput()
    {
    }

    /// <summary>The output on the default sound device, or none (with one log line) when there is no device.</summary>
    public static DesktopAudioOutput? Open()
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            EngineLog.Warning("Sound: no audio device could be opened; the game runs silent");
            return null;
        }

        Raylib.SetAudioStreamBufferSizeDefault(BufferFrames);
        var output = new DesktopAudioOutput { _stream = Raylib.LoadAudioStream(AudioRenderer.SampleRate, 32, 1) };
        if (!Raylib.IsAudioStreamValid(output._stream))
        {
            Raylib.CloseAudioDevice();
            EngineLog.Warning("Sound: the audio device refused a stream; the game runs silent");
            return null;
        }

        Raylib.PlayAudioStream(output._stream);
        EngineLog.Info("Sound: playing on the audio device at " + Invariant.Format(AudioRenderer.SampleRate) + " Hz");
        return output;
    }

    public void Write(ReadOnlySpan<float> samples)
    {
        foreach (var sample in samples)
        {
            if (_queued == MaxQueuedFrames)
            {
                _queueStart = (_queueStart + 1) % MaxQueuedFrames;
                _queued--;
            }

            _queue[(_queueStart + _queued) % MaxQueuedFrames] = sample;
            _queued++;
        }
    }

    /// <summary>Refills every buffer the device has finished with.</summary>
    public void Pump()
    {
        if (_disposed)
        {
            return;
        }

        while (Raylib.IsAudioStreamProcessed(_stream))
        {
            for (var i = 0; i < BufferFrames; i++)
            {
                if (_queued > 0)
                {
                    _buffer[i] = _queue[_queueStart];
                    _queueStart = (_queueStart + 1) % MaxQueuedFrames;
                    _queued--;
                }
                else
                {
                    _buffer[i] = 0f;
                }
            }

            fixed (float* data = _buffer)
            {
                Raylib.UpdateAudioStream(_stream, data, BufferFrames);
            }
        }
    }

    public void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        Raylib.StopAudioStream(_stream);
        Raylib.UnloadAudioStream(_stream);
        Raylib.CloseAudioDevice();
    }
}
