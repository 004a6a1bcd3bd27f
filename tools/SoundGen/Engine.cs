using static Skyhaul.Tools.SoundGen.Dsp;

namespace Skyhaul.Tools.SoundGen;

/// <summary>
/// A six-cylinder diesel built from individual combustion pulses. Firing pulses rather than a
/// steady oscillator is what gives the lumpy, chuffing idle; a slightly uneven strength per
/// cylinder keeps it from sounding like a buzzer.
/// </summary>
internal static class Engine
{
    private const int R = Rate;
    private const int Cylinders = 6;

    /// <summary>Idle speed of the loop, in firings per second (six cylinders at 600 rpm).</summary>
    private const int IdleFiringHz = 30;

    // Fixed per-cylinder character, so the loop and the start-up sound like the same engine.
    private static readonly double[] CylinderGain = [1.0, 0.86, 0.95, 0.8, 0.97, 0.9];
    private static readonly double[] CylinderPitch = [1.0, 1.04, 0.97, 1.02, 0.99, 1.05];

    private readonly record struct Firing(int Sample, int Cylinder, double Load, double Jitter);

    /// <summary>Renders the pulses raw; the caller applies the exhaust/body filtering.</summary>
    private static void AddFiring(double[] dst, Firing f, Rng rng, bool wrap)
    {
        int n = Samples(0.06);
        double[] p = new double[n];
        double pitch = CylinderPitch[f.Cylinder] * (1 + f.Jitter * 0.05);
        double gain = CylinderGain[f.Cylinder] * (0.6 + 0.4 * f.Load) * (1 + f.Jitter * 0.08);
        var clatter = new Svf();
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / R;
            // The pressure wave out of the exhaust port: a damped low thump.
            double pop = Math.Sin(2 * Math.PI * 95 * pitch * t) * Math.Exp(-t / 0.009);
            // Gas rush: a short noise burst.
            double rush = rng.Bipolar() * Math.Exp(-t / 0.004);
            // Injector/combustion knock: the metallic tick that makes it a diesel.
            double knock = clatter.Bp(rng.Bipolar(), 2600 * pitch, 2.5) * Math.Exp(-t / 0.0025);
            p[i] = gain * (pop + 0.55 * rush + (0.35 + 0.5 * (1 - f.Load)) * knock);
        }
        if (wrap)
        {
            MixWrap(dst, p, f.Sample);
        }
        else
        {
            Mix(dst, p, f.Sample);
        }
    }

    /// <summary>Exhaust resonance and engine-bay muffling, shared by both engine sounds.</summary>
    private static Func<double, double> BodyFilter()
    {
        var lp = new Svf();
        var res = new Svf();
        var res2 = new Svf();
        var air = new Svf();
        return x =>
        {
            double low = lp.Lp(x, 900, 0.7);
            double pipe = res.Bp(x, 160, 3.0);
            double box = res2.Bp(x, 420, 2.0);
            double top = air.Bp(x, 2600, 1.5);
            return 0.8 * low + 1.2 * pipe + 0.45 * box + 0.25 * top;
        };
    }

    public static Clip Loop()
    {
        var rng = Rng.For("engine_loop");
        // Exactly one second holding a whole number of engine cycles, so the loop repeats on
        // a firing boundary with the cylinder pattern intact.
        int length = R;
        int period = R / IdleFiringHz;
        double[] x = new double[length];
        for (int k = 0; k < IdleFiringHz; k++)
        {
            var f = new Firing(k * period + (int)(rng.Bipolar() * 12), k % Cylinders, 0.55, rng.Bipolar());
            AddFiring(x, f, rng, wrap: true);
        }
        // A mechanical hum locked to the crank so it loops cleanly: 5 Hz and 30 Hz fit 1 s exactly.
        for (int i = 0; i < length; i++)
        {
            double t = (double)i / R;
            x[i] += 0.18 * Math.Sin(2 * Math.PI * IdleFiringHz * t) + 0.12 * Math.Sin(2 * Math.PI * 5 * t + 0.7) * Math.Sin(2 * Math.PI * 60 * t);
        }
        ProcessLoop(x, 3, BodyFilter);
        SoftClip(x, 1.2);
        RemoveDcLoop(x, R);
        return new Clip(x);
    }

    public static Clip Start()
    {
        var rng = Rng.For("engine_start");
        double len = 2.1;
        int n = Samples(len);
        double[] firing = new double[n];
        double[] x = new double[n];

        const double Crank = 0.75; // seconds of cranking before it catches

        // RPM curve: cranking ~160 rpm, catches, flares to ~1100, settles to the 600 rpm idle.
        static double Rpm(double t)
        {
            if (t < Crank)
            {
                return 150 + 20 * t;
            }
            double c = t - Crank;
            double flare = 1100 * (1 - Math.Exp(-c / 0.08)) * Math.Exp(-c / 0.35);
            return 600 + (170 - 600) * Math.Exp(-c / 0.05) + flare;
        }

        // Integrate crank angle; a firing (or, while cranking, a compression stroke) every
        // 1/6 of an engine cycle.
        double cycles = 0;
        int stroke = 0;
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / R;
            double before = cycles;
            cycles += Rpm(t) / 60.0 / 2.0 * Cylinders / R; // four-stroke: fires every second rev
            if (Math.Floor(cycles) > Math.Floor(before))
            {
                stroke++;
                if (t >= Crank - 0.05)
                {
                    double load = t < Crank + 0.4 ? 1.0 : 0.55;
                    // The first couple of firings are ragged, then it runs clean.
                    bool misfire = t < Crank + 0.08 && rng.Unit() < 0.3;
                    if (!misfire)
                    {
                        AddFiring(firing, new Firing(i, stroke % Cylinders, load, rng.Bipolar()), rng, wrap: false);
                    }
                }
            }
        }

        // The starter motor: a geared whine that labours on every compression stroke.
        var motor = new Osc();
        var motor2 = new Osc(0.3);
        var gear = new Svf();
        var mlp = new Svf();
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / R;
            double compress = 0.5 + 0.5 * Math.Cos(2 * Math.PI * 7.8 * t);
            double spin = Math.Min(1, t / 0.06);
            double hz = (120 + 40 * spin) * (1 - 0.12 * compress);
            // After the catch the pinion is thrown out and spins down freely.
            double release = t < Crank ? 1 : Math.Exp(-(t - Crank) / 0.07);
            double freeHz = t < Crank ? 1 : 1 + 0.4 * Math.Exp(-(t - Crank) / 0.05);
            double m = motor.Saw(hz * freeHz) + 0.6 * motor2.Pulse(hz * 3.02 * freeHz, 0.3);
            double g = gear.Bp(rng.Bipolar(), 1900, 3) * 0.8;
            double amp = (0.55 + 0.45 * compress) * release * spin;
            x[i] = 0.28 * amp * (mlp.Lp(m, 1700, 1.1) + g);
        }

        // Filter the firings the same way as the idle loop so the hand-over is seamless.
        var body = BodyFilter();
        var hum = new Osc();
        for (int i = 0; i < n; i++)
        {
            double t = (double)i / R;
            double h = hum.Sine(Rpm(t) / 20.0) * (t < Crank ? 0 : 0.18 * Clamp01((t - Crank) * 5));
            x[i] += body(firing[i] + h);
        }
        SoftClip(x, 1.2);
        RemoveDc(x);
        FadeOut(x, 0.15);
        return new Clip(x);
    }
}
