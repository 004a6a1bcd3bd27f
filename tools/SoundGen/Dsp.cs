namespace Skyhaul.Tools.SoundGen;

/// <summary>
/// SplitMix64. Our own generator rather than System.Random so the byte-exact output of every
/// cue stays the same across .NET versions.
/// </summary>
internal sealed class Rng(ulong seed)
{
    private ulong _state = seed;

    public static Rng For(string name)
    {
        // Each cue gets its own stream, so retuning one cue never changes the others.
        ulong h = 14695981039346656037UL;
        foreach (char c in name)
        {
            h = (h ^ c) * 1099511628211UL;
        }
        return new Rng(h ^ 0x5EED_5EED_1234UL);
    }

    public ulong Next()
    {
        ulong z = _state += 0x9E3779B97F4A7C15UL;
        z = (z ^ (z >> 30)) * 0xBF58476D1CE4E5B9UL;
        z = (z ^ (z >> 27)) * 0x94D049BB133111EBUL;
        return z ^ (z >> 31);
    }

    public double Unit() => (Next() >> 11) * (1.0 / (1UL << 53));

    public double Bipolar() => Unit() * 2.0 - 1.0;

    public double Range(double lo, double hi) => lo + (hi - lo) * Unit();
}

internal static class Dsp
{
    public const int Rate = 44100;

    public static double MidiToHz(double midi) => 440.0 * Math.Pow(2.0, (midi - 69.0) / 12.0);

    public static int Samples(double seconds, int rate = Rate) => (int)Math.Round(seconds * rate);

    public static double Clamp01(double x) => x < 0 ? 0 : x > 1 ? 1 : x;

    public static double Lerp(double a, double b, double t) => a + (b - a) * t;

    /// <summary>Exponential glide, which is how pitch sweeps sound "natural" to the ear.</summary>
    public static double ExpLerp(double a, double b, double t) => a * Math.Pow(b / a, Clamp01(t));

    /// <summary>Linear attack then exponential decay; zero before t = 0.</summary>
    public static double Perc(double t, double attack, double tau)
    {
        if (t < 0)
        {
            return 0;
        }
        return t < attack ? t / attack : Math.Exp(-(t - attack) / tau);
    }

    /// <summary>Attack, hold until <paramref name="gate"/>, then release; sustain level 1.</summary>
    public static double Asr(double t, double attack, double gate, double release)
    {
        if (t < 0)
        {
            return 0;
        }
        double a = t < attack ? t / attack : 1.0;
        if (t > gate)
        {
            a *= Math.Exp(-(t - gate) / release);
        }
        return a;
    }

    public static void Mix(double[] dst, double[] src, int offset, double gain = 1.0)
    {
        for (int i = 0; i < src.Length; i++)
        {
            int j = offset + i;
            if (j >= 0 && j < dst.Length)
            {
                dst[j] += src[i] * gain;
            }
        }
    }

    /// <summary>Mixes with wrap-around so a note ringing past the loop end lands at its start.</summary>
    public static void MixWrap(double[] dst, double[] src, int offset, double gain = 1.0)
    {
        int n = dst.Length;
        for (int i = 0; i < src.Length; i++)
        {
            int j = ((offset + i) % n + n) % n;
            dst[j] += src[i] * gain;
        }
    }

    public static double Peak(double[] x)
    {
        double p = 0;
        foreach (double v in x)
        {
            p = Math.Max(p, Math.Abs(v));
        }
        return p;
    }

    public static void Scale(double[] x, double gain)
    {
        for (int i = 0; i < x.Length; i++)
        {
            x[i] *= gain;
        }
    }

    public static void NormalizePeak(double[] x, double peakDb)
    {
        double p = Peak(x);
        if (p > 0)
        {
            Scale(x, Math.Pow(10, peakDb / 20.0) / p);
        }
    }

    /// <summary>Gentle tanh saturation scaled so small signals keep their level.</summary>
    public static void SoftClip(double[] x, double drive)
    {
        double norm = 1.0 / Math.Tanh(drive);
        for (int i = 0; i < x.Length; i++)
        {
            x[i] = Math.Tanh(x[i] * drive) * norm;
        }
    }

    /// <summary>Low rumbles and asymmetric pulses leave DC behind; speakers and mixers hate it.</summary>
    public static void RemoveDc(double[] x, int rate = Rate, double cutoffHz = 18)
    {
        double r = Math.Exp(-2 * Math.PI * cutoffHz / rate);
        double prevX = 0, prevY = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double y = x[i] - prevX + r * prevY;
            prevX = x[i];
            prevY = y;
            x[i] = y;
        }
    }

    /// <summary>Loop-safe DC removal: run the filter over several laps so the state wraps.</summary>
    public static void RemoveDcLoop(double[] x, int rate, double cutoffHz = 18)
    {
        ProcessLoop(x, 3, () =>
        {
            double r = Math.Exp(-2 * Math.PI * cutoffHz / rate);
            double prevX = 0, prevY = 0;
            return v =>
            {
                double y = v - prevX + r * prevY;
                prevX = v;
                prevY = y;
                return y;
            };
        });
    }

    /// <summary>
    /// Runs a stateful effect over the loop several times and keeps the last lap, so echoes
    /// and filter memory from the end of the loop carry into its beginning and the seam vanishes.
    /// </summary>
    public static void ProcessLoop(double[] x, int laps, Func<Func<double, double>> makeEffect)
    {
        Func<double, double> fx = makeEffect();
        double[] result = new double[x.Length];
        for (int lap = 0; lap < laps; lap++)
        {
            for (int i = 0; i < x.Length; i++)
            {
                double y = fx(x[i]);
                if (lap == laps - 1)
                {
                    result[i] = y;
                }
            }
        }
        Array.Copy(result, x, x.Length);
    }

    public static void FadeOut(double[] x, double seconds, int rate = Rate)
    {
        int n = Math.Min(x.Length, Samples(seconds, rate));
        for (int i = 0; i < n; i++)
        {
            double g = (double)i / n;
            x[x.Length - 1 - i] *= g * g;
        }
    }

    public static void FadeIn(double[] x, double seconds, int rate = Rate)
    {
        int n = Math.Min(x.Length, Samples(seconds, rate));
        for (int i = 0; i < n; i++)
        {
            x[i] *= (double)i / n;
        }
    }

    /// <summary>PolyBLEP residual; removes most of the aliasing from hard oscillator edges.</summary>
    public static double PolyBlep(double t, double dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1.0;
        }
        if (t > 1.0 - dt)
        {
            t = (t - 1.0) / dt;
            return t * t + t + t + 1.0;
        }
        return 0.0;
    }
}

/// <summary>Phase-accumulating oscillator; frequency may change every sample for sweeps and vibrato.</summary>
internal sealed class Osc(double phase = 0)
{
    private double _phase = phase;

    public double Phase => _phase;

    private void Advance(double dt)
    {
        _phase += dt;
        _phase -= Math.Floor(_phase);
    }

    public double Sine(double hz, int rate = Dsp.Rate)
    {
        double v = Math.Sin(2 * Math.PI * _phase);
        Advance(hz / rate);
        return v;
    }

    public double Saw(double hz, int rate = Dsp.Rate)
    {
        double dt = Math.Min(hz / rate, 0.5);
        double v = 2.0 * _phase - 1.0 - Dsp.PolyBlep(_phase, dt);
        Advance(dt);
        return v;
    }

    public double Pulse(double hz, double duty, int rate = Dsp.Rate)
    {
        double dt = Math.Min(hz / rate, 0.5);
        double v = _phase < duty ? 1.0 : -1.0;
        v += Dsp.PolyBlep(_phase, dt);
        double shifted = _phase + 1.0 - duty;
        shifted -= Math.Floor(shifted);
        v -= Dsp.PolyBlep(shifted, dt);
        Advance(dt);
        return v;
    }

    public double Triangle(double hz, int rate = Dsp.Rate)
    {
        double v = 4.0 * Math.Abs(_phase - 0.5) - 1.0;
        Advance(hz / rate);
        return v;
    }
}

/// <summary>
/// Trapezoidal state-variable filter. Chosen over a biquad because it stays stable and quiet
/// when its cutoff is swept every sample, which nearly every cue here does.
/// </summary>
internal sealed class Svf
{
    private double _ic1, _ic2;
    private double _lp, _bp, _hp, _k;

    public void Tick(double x, double cutoff, double q, int rate = Dsp.Rate)
    {
        cutoff = Math.Clamp(cutoff, 5.0, rate * 0.45);
        double g = Math.Tan(Math.PI * cutoff / rate);
        _k = 1.0 / q;
        double a1 = 1.0 / (1.0 + g * (g + _k));
        double a2 = g * a1;
        double a3 = g * a2;
        double v3 = x - _ic2;
        double v1 = a1 * _ic1 + a2 * v3;
        double v2 = _ic2 + a2 * _ic1 + a3 * v3;
        _ic1 = 2 * v1 - _ic1;
        _ic2 = 2 * v2 - _ic2;
        _lp = v2;
        _bp = v1;
        _hp = x - _k * v1 - v2;
    }

    public double Lp(double x, double cutoff, double q = 0.707, int rate = Dsp.Rate)
    {
        Tick(x, cutoff, q, rate);
        return _lp;
    }

    public double Hp(double x, double cutoff, double q = 0.707, int rate = Dsp.Rate)
    {
        Tick(x, cutoff, q, rate);
        return _hp;
    }

    /// <summary>Band-pass with unity gain at the centre frequency.</summary>
    public double Bp(double x, double cutoff, double q, int rate = Dsp.Rate)
    {
        Tick(x, cutoff, q, rate);
        return _bp * _k;
    }
}

internal sealed class OnePole
{
    private double _y;

    public double Lp(double x, double cutoff, int rate = Dsp.Rate)
    {
        double a = 1.0 - Math.Exp(-2 * Math.PI * cutoff / rate);
        _y += a * (x - _y);
        return _y;
    }

    public double Hp(double x, double cutoff, int rate = Dsp.Rate) => x - Lp(x, cutoff, rate);
}

/// <summary>Feedback echo with a darkening filter in the loop, like a tape delay.</summary>
internal sealed class Echo
{
    private readonly double[] _buf;
    private readonly double _feedback;
    private readonly double _damp;
    private readonly int _rate;
    private int _idx;
    private readonly OnePole _tone = new();

    public Echo(double seconds, double feedback, double dampHz, int rate = Dsp.Rate)
    {
        _buf = new double[Math.Max(1, Dsp.Samples(seconds, rate))];
        _feedback = feedback;
        _damp = dampHz;
        _rate = rate;
    }

    /// <summary>Returns only the wet signal.</summary>
    public double Process(double x)
    {
        double y = _buf[_idx];
        _buf[_idx] = x + _tone.Lp(y, _damp, _rate) * _feedback;
        _idx = (_idx + 1) % _buf.Length;
        return y;
    }
}

/// <summary>
/// A small Schroeder/Moorer room (eight damped combs into four all-passes). Enough to glue
/// cues together and give the music some space without sounding like a cathedral.
/// </summary>
internal sealed class Reverb
{
    private static readonly int[] CombTune = [1116, 1188, 1277, 1356, 1422, 1491, 1557, 1617];
    private static readonly int[] AllpassTune = [556, 441, 341, 225];

    private readonly double[][] _combs;
    private readonly double[] _combStore;
    private readonly int[] _combIdx;
    private readonly double[][] _aps;
    private readonly int[] _apIdx;
    private readonly double _room;
    private readonly double _damp;

    public Reverb(int rate = Dsp.Rate, double room = 0.8, double damp = 0.3, double size = 1.0)
    {
        double scale = rate / 44100.0 * size;
        _combs = CombTune.Select(n => new double[Math.Max(1, (int)(n * scale))]).ToArray();
        _combStore = new double[_combs.Length];
        _combIdx = new int[_combs.Length];
        _aps = AllpassTune.Select(n => new double[Math.Max(1, (int)(n * scale))]).ToArray();
        _apIdx = new int[_aps.Length];
        _room = room;
        _damp = damp;
    }

    /// <summary>Returns only the wet signal, roughly level-matched to the input.</summary>
    public double Process(double x)
    {
        double input = x * 0.05;
        double sum = 0;
        for (int c = 0; c < _combs.Length; c++)
        {
            double[] buf = _combs[c];
            int i = _combIdx[c];
            double y = buf[i];
            _combStore[c] = y * (1 - _damp) + _combStore[c] * _damp;
            buf[i] = input + _combStore[c] * _room;
            _combIdx[c] = (i + 1) % buf.Length;
            sum += y;
        }
        for (int a = 0; a < _aps.Length; a++)
        {
            double[] buf = _aps[a];
            int i = _apIdx[a];
            double bufOut = buf[i];
            double o = -sum + bufOut;
            buf[i] = sum + bufOut * 0.5;
            _apIdx[a] = (i + 1) % buf.Length;
            sum = o;
        }
        return sum;
    }

    public static void Apply(double[] x, double wet, double room = 0.8, double damp = 0.3, int rate = Dsp.Rate, double size = 1.0)
    {
        var r = new Reverb(rate, room, damp, size);
        for (int i = 0; i < x.Length; i++)
        {
            x[i] += wet * r.Process(x[i]);
        }
    }
}
