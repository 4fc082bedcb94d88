namespace Engine;

/// <summary>A two-pole low-pass filter (Butterworth), run over a block in place; the cut-off may change between blocks.</summary>
internal struct LowPassFilter
{
    private float _b0;
    private float _b1;
    private float _b2;
    private float _a1;
    private float _a2;
    private float _x1;
    private float _x2;
    private float _y1;
    private float _y2;
    private float _cutoff;

    /// <summary>Filters the samples at the cut-off; at or above <see cref="AudioMixer.NoLowPass"/> they pass untouched.</summary>
    public void Process(Span<float> samples, float cutoff, int sampleRate)
    {
        if (cutoff >= AudioMixer.NoLowPass || samples.Length == 0)
        {
            // The state follows the signal, so that a filter switched on later starts without a click.
            _cutoff = AudioMixer.NoLowPass;
            if (samples.Length > 0)
            {
                _x1 = _y1 = samples[^1];
                _x2 = _y2 = samples.Length > 1 ? samples[^2] : samples[^1];
            }

            return;
        }

        if (cutoff != _cutoff)
        {
            SetCutoff(cutoff, sampleRate);
        }

        for (var i = 0; i < samples.Length; i++)
        {
            var x = samples[i];
            var y = (_b0 * x) + (_b1 * _x1) + (_b2 * _x2) - (_a1 * _y1) - (_a2 * _y2);
            _x2 = _x1;
            _x1 = x;
            _y2 = _y1;
            _y1 = y;
            samples[i] = y;
        }
    }

    private void SetCutoff(float cutoff, int sampleRate)
    {
        _cutoff = cutoff;
        var frequency = Math.Clamp(cutoff, 10f, 0.45f * sampleRate);
        var omega = 2.0 * Math.PI * frequency / sampleRate;
        var alpha = Math.Sin(omega) / (2.0 * Math.Sqrt(0.5));
        var cos = Math.Cos(omega);
        var a0 = 1.0 + alpha;
        _b0 = (float)((1.0 - cos) / 2.0 / a0);
        _b1 = (float)((1.0 - cos) / a0);
        _b2 = _b0;
        _a1 = (float)(-2.0 * cos / a0);
        _a2 = (float)((1.0 - alpha) / a0);
    }
}
