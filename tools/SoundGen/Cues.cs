using static Skyhaul.Tools.SoundGen.Dsp;

namespace Skyhaul.Tools.SoundGen;

/// <summary>One-shot game and UI cues.</summary>
internal static class Cues
{
    private const int R = Rate;

    // ------------------------------------------------------------------ shared voices

    /// <summary>
    /// Struck-bell partials (inharmonic ratios of a small handbell); the higher partials
    /// die first, which is what makes it read as metal rather than an organ.
    /// </summary>
    private static void Bell(double[] dst, double start, double hz, double amp, double decay)
    {
        (double Ratio, double Amp, double Decay)[] partials =
        [
            (1.0, 1.0, 1.0), (2.0, 0.45, 0.55), (2.76, 0.32, 0.42), (4.07, 0.16, 0.3),
            (5.4, 0.12, 0.22), (8.93, 0.06, 0.12), (0.5, 0.10, 1.2),
        ];
        int s0 = Samples(start);
        int n = Samples(decay * 6);
        for (int p = 0; p < partials.Length; p++)
        {
            var (ratio, pa, pd) = partials[p];
            double f = hz * ratio;
            if (f > R * 0.45)
            {
                continue;
            }
            double w = 2 * Math.PI * f / R;
            double tau = decay * pd;
            for (int i = 0; i < n && s0 + i < dst.Length; i++)
            {
                double t = (double)i / R;
                dst[s0 + i] += amp * pa * Perc(t, 0.0015, tau) * Math.Sin(w * i + p);
            }
        }
    }

    /// <summary>Short noise burst through a band-pass: the mechanical "k" of clicks and latches.</summary>
    private static void Click(double[] dst, Rng rng, double start, double hz, double q, double amp, double tau)
    {
        var f = new Svf();
        int s0 = Samples(start);
        int n = Samples(tau * 8);
        for (int i = 0; i < n && s0 + i < dst.Length; i++)
        {
            double t = (double)i / R;
            dst[s0 + i] += amp * f.Bp(rng.Bipolar(), hz, q) * Math.Exp(-t / tau);
        }
    }

    /// <summary>Brass-like voice: detuned saws with a filter that opens on the attack ("blat").</summary>
    private static void Brass(double[] dst, double start, double midi, double len, double amp, double bright = 1.0)
    {
        double hz = MidiToHz(midi);
        var o1 = new Osc(0.0);
        var o2 = new Osc(0.37);
        var o3 = new Osc(0.71);
        var f = new Svf();
        int s0 = Samples(start);
        int n = Samples(len + 0.35);
        for (int i = 0; i < n && s0 + i < dst.Length; i++)
        {
            double t = (double)i / R;
            double vib = t > 0.18 ? 1 + 0.006 * Math.Sin(2 * Math.PI * 5.5 * t) * Clamp01((t - 0.18) * 4) : 1;
            double fq = hz * vib;
            double v = o1.Saw(fq) + o2.Saw(fq * 1.004) + 0.6 * o3.Saw(fq * 0.997);
            double env = Asr(t, 0.025, len, 0.09);
            double cutoff = hz * (1.5 + bright * 5.0 * Perc(t, 0.04, 0.18) + bright * 2.2);
            dst[s0 + i] += amp * env * f.Lp(v, cutoff, 0.9) * 0.4;
        }
    }

    /// <summary>Square-ish chiptune lead used by the short jingles.</summary>
    private static void Lead(double[] dst, double start, double midi, double len, double amp, double duty = 0.25)
    {
        double hz = MidiToHz(midi);
        var o = new Osc();
        var o2 = new Osc(0.5);
        var f = new Svf();
        int s0 = Samples(start);
        int n = Samples(len + 0.2);
        for (int i = 0; i < n && s0 + i < dst.Length; i++)
        {
            double t = (double)i / R;
            double vib = 1 + 0.004 * Math.Sin(2 * Math.PI * 6 * t) * Clamp01((t - 0.12) * 5);
            double v = o.Pulse(hz * vib, duty) * 0.7 + o2.Triangle(hz * 2 * vib) * 0.3;
            double env = Asr(t, 0.004, len, 0.05) * (0.75 + 0.25 * Math.Exp(-t / 0.08));
            dst[s0 + i] += amp * env * f.Lp(v, 5500, 0.7);
        }
    }

    private static void Kick(double[] dst, double start, double amp)
    {
        var o = new Osc();
        int s0 = Samples(start);
        int n = Samples(0.4);
        for (int i = 0; i < n && s0 + i < dst.Length; i++)
        {
            double t = (double)i / R;
            double hz = 45 + 120 * Math.Exp(-t / 0.035);
            dst[s0 + i] += amp * o.Sine(hz) * Perc(t, 0.001, 0.16);
        }
    }

    private static void Snare(double[] dst, Rng rng, double start, double amp, double tau = 0.12)
    {
        var o = new Osc();
        var f = new Svf();
        int s0 = Samples(start);
        int n = Samples(tau * 6);
        for (int i = 0; i < n && s0 + i < dst.Length; i++)
        {
            double t = (double)i / R;
            double tone = o.Sine(185 + 40 * Math.Exp(-t / 0.02)) * Perc(t, 0.001, 0.05);
            double noise = f.Bp(rng.Bipolar(), 3500, 0.6) * Perc(t, 0.001, tau);
            dst[s0 + i] += amp * (0.6 * tone + noise);
        }
    }

    private static void Crash(double[] dst, Rng rng, double start, double amp, double tau)
    {
        var hp = new Svf();
        var bp = new Svf();
        var lp = new Svf();
        int s0 = Samples(start);
        int n = Samples(tau * 5);
        for (int i = 0; i < n && s0 + i < dst.Length; i++)
        {
            double t = (double)i / R;
            // Band-limited so the wash sparkles instead of hissing like static.
            double x = hp.Hp(rng.Bipolar(), 3500);
            x += 0.5 * bp.Bp(rng.Bipolar(), 7500, 1.5);
            x = lp.Lp(x, 11000 - 4000 * Clamp01(t / tau), 0.7);
            dst[s0 + i] += amp * x * Perc(t, 0.002, tau);
        }
    }

    // ------------------------------------------------------------------ cues

    public static Clip Explosion()
    {
        var rng = Rng.For("explosion");
        double len = 1.6;
        double[] x = new double[Samples(len)];
        var body = new Svf();
        var body2 = new Svf();
        var rumble = new Svf();
        var crackle = new Svf();
        var thump = new Osc();
        double brown = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double t = (double)i / R;
            double white = rng.Bipolar();
            brown = brown * 0.995 + white * 0.1;

            // The initial crack is broadband; it is what sells "something just blew up".
            double crack = white * Perc(t, 0.0005, 0.018);

            // The fireball: noise whose brightness collapses as the blast expands.
            double cutoff = ExpLerp(6000, 160, t / 1.1);
            double b = body2.Lp(body.Lp(white, cutoff, 0.8), cutoff * 1.3, 0.6);
            double bodyEnv = Perc(t, 0.004, 0.32) * (1 + 0.25 * Math.Sin(2 * Math.PI * 13 * t) * Math.Exp(-t / 0.4));

            // Rumble and a sub thump give it weight on bigger speakers.
            double rum = rumble.Lp(brown, 110, 0.9) * Perc(t, 0.03, 0.55);
            double th = thump.Sine(ExpLerp(85, 28, t / 0.35)) * Perc(t, 0.002, 0.2);

            // Sparse debris crackle that thins out over time.
            double dens = 0.012 * Math.Exp(-t / 0.35);
            double imp = rng.Unit() < dens && t > 0.05 ? rng.Bipolar() * 4 : 0;
            double cr = crackle.Bp(imp, 2600, 1.2) * Math.Exp(-t / 0.6);

            x[i] = 0.9 * crack + 1.3 * b * bodyEnv + 2.4 * rum + 0.9 * th + 0.5 * cr;
        }
        SoftClip(x, 1.6);
        Reverb.Apply(x, 0.35, 0.82, 0.45);
        RemoveDc(x);
        FadeOut(x, 0.25);
        return new Clip(x);
    }

    public static Clip Checkpoint()
    {
        double[] x = new double[Samples(1.1)];
        // A major arpeggio up to the octave: unmistakably "good", and bright enough to cut
        // through engine noise.
        Bell(x, 0.00, MidiToHz(84), 0.55, 0.35); // C6
        Bell(x, 0.075, MidiToHz(88), 0.6, 0.38); // E6
        Bell(x, 0.15, MidiToHz(91), 0.75, 0.5); // G6
        Bell(x, 0.15, MidiToHz(96), 0.25, 0.45); // C7 sparkle on top
        Reverb.Apply(x, 0.3, 0.7, 0.4);
        FadeOut(x, 0.15);
        return new Clip(x);
    }

    public static Clip Life()
    {
        var rng = Rng.For("life");
        double[] x = new double[Samples(1.15)];
        int[] notes = [72, 76, 79, 84, 88, 91, 96];
        for (int k = 0; k < notes.Length; k++)
        {
            double start = k * 0.055;
            double hz = MidiToHz(notes[k]);
            var o = new Osc();
            var o2 = new Osc(0.25);
            int s0 = Samples(start);
            int n = Samples(0.45);
            for (int i = 0; i < n && s0 + i < x.Length; i++)
            {
                double t = (double)i / R;
                double v = 0.6 * o.Triangle(hz) + 0.4 * o2.Sine(hz * 2);
                x[s0 + i] += 0.5 * v * Perc(t, 0.002, k == notes.Length - 1 ? 0.22 : 0.09);
            }
        }
        // Random high glints after the run: the "sparkle" that says bonus.
        for (int g = 0; g < 22; g++)
        {
            double start = 0.12 + rng.Unit() * 0.75;
            double hz = rng.Range(3500, 8000);
            var o = new Osc();
            int s0 = Samples(start);
            int n = Samples(0.08);
            double amp = 0.12 * (1 - (start - 0.12) / 0.9);
            for (int i = 0; i < n && s0 + i < x.Length; i++)
            {
                double t = (double)i / R;
                x[s0 + i] += amp * o.Sine(hz) * Perc(t, 0.001, 0.018);
            }
        }
        var echo = new Echo(0.11, 0.35, 5000);
        for (int i = 0; i < x.Length; i++)
        {
            x[i] += 0.35 * echo.Process(x[i]);
        }
        Reverb.Apply(x, 0.2, 0.7, 0.3);
        FadeOut(x, 0.2);
        return new Clip(x);
    }

    public static Clip Processing()
    {
        // Designed to be looped while a number counts up, so every tick is the same length
        // apart and the clip ends exactly one interval after the last tick starts.
        const int Ticks = 16;
        double interval = 1.0 / Ticks;
        double[] x = new double[Samples(interval * Ticks)];
        for (int k = 0; k < Ticks; k++)
        {
            double start = k * interval;
            // Alternate two pitches: a coin "bli-ling" rather than a monotone clock.
            double hz = k % 2 == 0 ? 1760 : 2093;
            var o = new Osc();
            var o2 = new Osc();
            int s0 = Samples(start);
            int n = Samples(interval);
            for (int i = 0; i < n && s0 + i < x.Length; i++)
            {
                double t = (double)i / R;
                double f = t < 0.012 ? hz : hz * 1.335;
                double v = 0.55 * o.Pulse(f, 0.5) + 0.45 * o2.Sine(f * 2);
                x[s0 + i] += v * Perc(t, 0.001, 0.014) * 0.5;
            }
        }
        var lp = new Svf();
        for (int i = 0; i < x.Length; i++)
        {
            x[i] = lp.Lp(x[i], 7000, 0.6);
        }
        return new Clip(x);
    }

    public static Clip TapBig()
    {
        var rng = Rng.For("tap_big");
        double[] x = new double[Samples(0.16)];
        var o = new Osc();
        var f = new Svf();
        for (int i = 0; i < x.Length; i++)
        {
            double t = (double)i / R;
            // A fast downward pitch drop is what the ear hears as a soft "pop".
            double hz = 190 + 700 * Math.Exp(-t / 0.012);
            double body = o.Sine(hz) * Perc(t, 0.0015, 0.035);
            double click = f.Lp(rng.Bipolar(), 3000, 0.7) * Perc(t, 0.0003, 0.003);
            x[i] = body + 0.5 * click;
        }
        FadeOut(x, 0.03);
        return new Clip(x);
    }

    public static Clip TapSmall()
    {
        var rng = Rng.For("tap_small");
        double[] x = new double[Samples(0.06)];
        var o = new Osc();
        var f = new Svf();
        for (int i = 0; i < x.Length; i++)
        {
            double t = (double)i / R;
            double tick = o.Sine(2600 + 600 * Math.Exp(-t / 0.004)) * Perc(t, 0.0005, 0.009);
            double click = f.Hp(rng.Bipolar(), 4000) * Perc(t, 0.0002, 0.0015);
            x[i] = tick + 0.6 * click;
        }
        FadeOut(x, 0.015);
        return new Clip(x);
    }

    public static Clip Purchase()
    {
        var rng = Rng.For("purchase");
        double[] x = new double[Samples(1.3)];
        // The drawer: a couple of mechanical clacks before the bell.
        Click(x, rng, 0.0, 1800, 1.5, 1.6, 0.006);
        Click(x, rng, 0.035, 900, 1.2, 1.2, 0.01);
        // The ding, with a second bell a major third up for brightness.
        Bell(x, 0.06, 2093, 0.7, 0.4);
        Bell(x, 0.06, 2637, 0.45, 0.35);
        // Shimmer: a tremolo cluster of high partials fading out.
        double[] sh = [3136, 3951, 4699, 5274];
        var oscs = sh.Select((_, k) => new Osc(k * 0.21)).ToArray();
        for (int i = Samples(0.12); i < x.Length; i++)
        {
            double t = (double)i / R - 0.12;
            double env = Perc(t, 0.08, 0.3);
            double v = 0;
            for (int k = 0; k < sh.Length; k++)
            {
                v += oscs[k].Sine(sh[k]) * (0.5 + 0.5 * Math.Sin(2 * Math.PI * (11 + 3 * k) * t + k));
            }
            x[i] += 0.06 * env * v;
        }
        Reverb.Apply(x, 0.25, 0.75, 0.35);
        FadeOut(x, 0.2);
        return new Clip(x);
    }

    public static Clip Error()
    {
        double[] x = new double[Samples(0.32)];
        (double Start, double Hz)[] hits = [(0.0, 155), (0.15, 123)];
        foreach (var (start, hz) in hits)
        {
            var o = new Osc();
            var o2 = new Osc(0.3);
            var f = new Svf();
            int s0 = Samples(start);
            int n = Samples(0.15);
            for (int i = 0; i < n && s0 + i < x.Length; i++)
            {
                double t = (double)i / R;
                double fq = hz * (1 - 0.12 * t / 0.15);
                // Two slightly beating buzzes: rough enough to say "no" without being harsh.
                double v = o.Pulse(fq, 0.4) + 0.7 * o2.Saw(fq * 1.01);
                // Forced to zero at the end of each hit so neither one ends in a click.
                double env = Asr(t, 0.004, 0.07, 0.025) * Clamp01((0.15 - t) / 0.03);
                x[s0 + i] += env * f.Lp(v, 1400 - 3000 * t, 1.2);
            }
        }
        RemoveDc(x);
        FadeOut(x, 0.02);
        return new Clip(x);
    }

    public static Clip StartGame()
    {
        var rng = Rng.For("start_game");
        const double S = 60.0 / 160 / 4; // sixteenth at 160 BPM
        double[] x = new double[Samples(1.9)];

        (int Step, int Len, int Midi)[] melody =
        [
            (0, 1, 72), (1, 1, 76), (2, 1, 79), (3, 2, 84),
            (6, 1, 79), (7, 1, 84), (8, 3, 88), (11, 1, 86), (12, 1, 88), (13, 1, 91),
            (14, 6, 96),
        ];
        foreach (var (step, len, midi) in melody)
        {
            Lead(x, step * S, midi, len * S * 0.9, 0.35);
            Lead(x, step * S, midi - 12, len * S * 0.9, 0.12, 0.5);
        }
        // Harmony under the final hit: a C major chord with brass.
        foreach (int m in new[] { 60, 64, 67, 72 })
        {
            Brass(x, 14 * S, m, 0.55, 0.3);
        }
        (int Step, int Midi)[] bass = [(0, 36), (4, 36), (8, 43), (12, 45), (14, 48)];
        foreach (var (step, midi) in bass)
        {
            Brass(x, step * S, midi, step == 14 ? 0.6 : S * 3, 0.55, 0.4);
        }
        for (int s = 0; s < 14; s += 4)
        {
            Kick(x, s * S, 0.8);
        }
        Snare(x, rng, 4 * S, 0.35);
        Snare(x, rng, 12 * S, 0.35);
        Snare(x, rng, 13 * S, 0.25);
        Kick(x, 14 * S, 0.9);
        Crash(x, rng, 14 * S, 0.22, 0.4);
        Reverb.Apply(x, 0.25, 0.75, 0.4);
        RemoveDc(x);
        FadeOut(x, 0.3);
        return new Clip(x);
    }

    public static Clip Spray()
    {
        var rng = Rng.For("spray");
        double[] x = new double[Samples(0.85)];
        var hp = new Svf();
        var bp = new Svf();
        var lp = new Svf();
        for (int i = 0; i < x.Length; i++)
        {
            double t = (double)i / R;
            double n = rng.Bipolar();
            // A can's hiss sits high; the nozzle flutter is a slow wander of the band centre.
            double centre = 7000 + 900 * Math.Sin(2 * Math.PI * 3.3 * t) + 400 * Math.Sin(2 * Math.PI * 17 * t);
            double h = hp.Hp(n, 2500, 0.7);
            double v = 0.55 * bp.Bp(h, centre, 1.3) + 0.45 * lp.Lp(h, 11000, 0.7);
            double env = Asr(t, 0.025, 0.68, 0.05);
            // The valve opening gives a short "pff" burst before the steady hiss.
            env *= 1 + 0.8 * Math.Exp(-t / 0.03);
            env *= 1 + 0.06 * Math.Sin(2 * Math.PI * 23 * t);
            x[i] = v * env;
        }
        FadeOut(x, 0.04);
        return new Clip(x);
    }

    public static Clip Scream()
    {
        var rng = Rng.For("scream");
        double len = 1.05;
        double[] x = new double[Samples(len + 0.25)];
        var glottal = new Osc();
        var tilt = new OnePole();
        (double Hz, double Bw, double Amp)[] formants =
        [
            (820, 90, 1.0), (1200, 110, 0.55), (2550, 160, 0.22), (3400, 250, 0.12),
        ];
        var filters = formants.Select(_ => new Svf()).ToArray();
        double jitter = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double t = (double)i / R;
            double u = Clamp01(t / len);
            // A cartoon "aaah" falling away from the listener: pitch drops over an octave.
            double f0 = ExpLerp(560, 200, Math.Pow(u, 1.3));
            jitter = jitter * 0.999 + rng.Bipolar() * 0.002;
            double vib = 1 + (0.012 + 0.03 * u) * Math.Sin(2 * Math.PI * (6.2 - 1.5 * u) * t) + jitter;
            // Saw through a gentle tilt approximates the glottal pulse's falling spectrum.
            double src = tilt.Lp(glottal.Saw(f0 * vib), 3500) + 0.08 * rng.Bipolar();
            // The vowel darkens slightly towards "aoh" as the voice trails off.
            double shift = 1 - 0.12 * u;
            double v = 0;
            for (int k = 0; k < formants.Length; k++)
            {
                var (hz, bw, amp) = formants[k];
                double fc = hz * shift;
                v += amp * filters[k].Bp(src, fc, fc / bw);
            }
            x[i] = v;
        }
        // Harmonics sweeping through the formant peaks make the raw level lurch; level it
        // with a slow RMS follower and then impose the envelope we actually want.
        double ms = 1e-6;
        double a = 1 - Math.Exp(-1.0 / (0.03 * R));
        double[] gain = new double[x.Length];
        for (int i = 0; i < x.Length; i++)
        {
            ms += a * (x[i] * x[i] - ms);
            gain[i] = 1.0 / Math.Sqrt(ms + 1e-6);
        }
        // Follow the gain with a lag-compensating look-ahead so the attack is not smeared.
        int look = Samples(0.015);
        for (int i = 0; i < x.Length; i++)
        {
            double t = (double)i / R;
            double env = Asr(t, 0.05, len * 0.7, 0.16) * (0.85 + 0.15 * Math.Sin(Math.PI * Clamp01(t / 0.4)));
            x[i] *= gain[Math.Min(x.Length - 1, i + look)] * env * 0.1;
        }
        Reverb.Apply(x, 0.3, 0.78, 0.4);
        RemoveDc(x);
        FadeOut(x, 0.2);
        return new Clip(x);
    }

    public static Clip CarSwitch()
    {
        var rng = Rng.For("car_switch");
        double len = 0.62;
        double[] x = new double[Samples(len)];
        var motor = new Osc();
        var motor2 = new Osc(0.4);
        var mlp = new Svf();
        var whoosh = new Svf();
        var whoosh2 = new Svf();
        for (int i = 0; i < x.Length; i++)
        {
            double t = (double)i / R;
            double u = Clamp01(t / 0.5);
            // Servo spins up, cruises, then winds down as the platform arrives.
            double shape = Math.Sin(Math.PI * u);
            double hz = 150 + 150 * shape;
            double m = motor.Saw(hz) + 0.5 * motor2.Pulse(hz * 2.01, 0.3);
            m = mlp.Lp(m, 900 + 1200 * shape, 1.8) * (0.35 + 0.65 * shape) * (u < 1 ? 1 : 0);
            double w = whoosh2.Bp(whoosh.Bp(rng.Bipolar(), 400 + 2400 * shape, 1.2), 500 + 2200 * shape, 0.9);
            double wEnv = Math.Pow(shape, 1.5);
            x[i] = 0.35 * m * Asr(t, 0.02, 0.46, 0.03) + 1.4 * w * wEnv;
        }
        // Latch clunk at the end of travel.
        Click(x, rng, 0.5, 1200, 1.5, 0.9, 0.008);
        var thump = new Osc();
        for (int i = Samples(0.5); i < x.Length; i++)
        {
            double t = (double)i / R - 0.5;
            x[i] += 0.6 * thump.Sine(ExpLerp(140, 70, t / 0.05)) * Perc(t, 0.001, 0.03);
        }
        Reverb.Apply(x, 0.12, 0.6, 0.5);
        RemoveDc(x);
        FadeOut(x, 0.05);
        return new Clip(x);
    }

    public static Clip GameOver()
    {
        double[] x = new double[Samples(2.2)];
        // The sad trombone: a chromatic slide down, the last note sagging with vibrato.
        (double Start, int Midi, double Len)[] notes = [(0.0, 67, 0.34), (0.42, 66, 0.34), (0.84, 65, 0.34), (1.26, 64, 0.8)];
        for (int k = 0; k < notes.Length; k++)
        {
            var (start, midi, len) = notes[k];
            bool last = k == notes.Length - 1;
            double hz = MidiToHz(midi - 12);
            var o1 = new Osc();
            var o2 = new Osc(0.5);
            var f = new Svf();
            int s0 = Samples(start);
            int n = Samples(len + 0.2);
            for (int i = 0; i < n && s0 + i < x.Length; i++)
            {
                double t = (double)i / R;
                double vib = last ? 1 + 0.018 * Math.Sin(2 * Math.PI * 5 * t) * Clamp01((t - 0.15) * 3) : 1;
                double sag = last ? 1 - 0.03 * Clamp01((t - 0.3) / 0.5) : 1 - 0.01 * t;
                double fq = hz * vib * sag;
                double v = o1.Saw(fq) + 0.8 * o2.Saw(fq * 1.003);
                // A "wah" mute: the filter opens after the attack and closes again.
                double wah = Math.Sin(Math.PI * Clamp01(t / (len + 0.05)));
                double cutoff = fq * (1.5 + 5.0 * wah);
                double env = Asr(t, 0.03, len, 0.07);
                x[s0 + i] += 0.45 * env * f.Lp(v, cutoff, 1.5);
            }
        }
        Reverb.Apply(x, 0.3, 0.78, 0.4);
        RemoveDc(x);
        FadeOut(x, 0.25);
        return new Clip(x);
    }

    public static Clip GameWin()
    {
        var rng = Rng.For("game_win");
        double[] x = new double[Samples(2.6)];
        const double T = 0.13; // triplet eighth at about 150 BPM
        (double Start, int Midi, double Len)[] tune =
        [
            (0 * T, 67, T * 0.8), (1 * T, 67, T * 0.8), (2 * T, 67, T * 0.8),
            (3 * T, 72, T * 2.7), (6 * T, 67, T * 0.8), (7 * T, 72, T * 0.8),
            (8 * T, 76, T * 2.7),
        ];
        foreach (var (start, midi, len) in tune)
        {
            Brass(x, start, midi, len, 0.6);
            Brass(x, start, midi - 12, len, 0.3, 0.6);
        }
        // Final sustained major chord, spread wide like a brass section.
        double fin = 11 * T;
        int[] chord = [48, 55, 60, 64, 67, 72, 76, 79];
        foreach (int m in chord)
        {
            Brass(x, fin, m, 1.1, m < 60 ? 0.35 : 0.28);
        }
        Lead(x, fin, 84, 1.1, 0.18, 0.5);
        // Snare roll into a timpani-style hit and crash.
        for (int k = 0; k < 8; k++)
        {
            Snare(x, rng, fin - 0.3 + k * 0.0375, 0.08 + 0.03 * k, 0.05);
        }
        Kick(x, 0, 0.5);
        Kick(x, 3 * T, 0.5);
        Kick(x, 8 * T, 0.5);
        Kick(x, fin, 1.0);
        Crash(x, rng, fin, 0.25, 0.6);
        Reverb.Apply(x, 0.3, 0.8, 0.35);
        RemoveDc(x);
        FadeOut(x, 0.35);
        return new Clip(x);
    }
}
