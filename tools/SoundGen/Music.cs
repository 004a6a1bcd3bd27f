/*
 * Renders the looping music track from hard-coded chords, melody strings and per-step rules. Track
 * drives everything: it renders the drum hits once, then walks the bars, asking SectionOf and
 * ChordAt what applies and rendering bass, chord and arpeggio voices as it goes. MixWrap adds the
 * hits to full-length buses (drums, bass, chords, lead and two effect sends) at offsets from At.
 * The melody, parsed by Phrase, is placed after the bar loop. Echo, reverb and kick ducking are
 * worked out from the finished buses and then summed, so a new part must be mixed in before that
 * point.
 */
using static Skyhaul.Tools.SoundGen.Dsp;

namespace Skyhaul.Tools.SoundGen;

/// <summary>
/// The background loop: 32 bars in A minor at 135 BPM. Rendered at 22.05 kHz to keep the file
/// small; nothing in the mix needs content above 11 kHz.
/// Every note and effect wraps around the end of the buffer, so the last bar's echoes and
/// reverb tail already sit under the first bar and the loop point is inaudible.
/// </summary>
internal static class Music
{
    private const int R = 22050;

    /// <summary>135 BPM makes a sixteenth exactly 2450 samples, so the grid never drifts.</summary>
    private const int Step = 2450;

    private const int Bars = 32;
    private const int StepsPerBar = 16;
    /// <summary>
    /// 2450 * 16 * 32 = 1,254,400 samples, about 56.9 s. Every bus has this length and sample
    /// positions wrap on it, so it must stay a whole number of bars for the loop to keep time.
    /// </summary>
    private const int Total = Step * StepsPerBar * Bars;
    private const double StepSec = (double)Step / R;

    private enum Section { Intro, Verse, Chorus, Breakdown, Finale }

    /// <summary>
    /// Arms are tried top to bottom, so the bounds must ascend: bars 0-3, 4-11, 12-19, 20-23, then
    /// the rest. Track also names bars directly (fills at 11, 19 and 31, the roll at 23, phrases
    /// starting at 4, 12 and 24), and those numbers have to move together with these bounds.
    /// </summary>
    private static Section SectionOf(int bar) => bar switch
    {
        < 4 => Section.Intro,
        < 12 => Section.Verse,
        < 20 => Section.Chorus,
        < 24 => Section.Breakdown,
        _ => Section.Finale,
    };

    /// <summary>
    /// Bass and Voicing hold MIDI note numbers. The arpeggio in Track reads Voicing[0] to
    /// Voicing[2], so a chord needs at least three notes.
    /// </summary>
    private sealed record Chord(int Bass, int[] Voicing);

    // Voicings chosen for smooth voice leading around middle C.
    private static readonly Dictionary<string, Chord> Chords = new()
    {
        ["Am"] = new Chord(45, [57, 60, 64]),
        ["F"] = new Chord(41, [57, 60, 65]),
        ["C"] = new Chord(48, [55, 60, 64]),
        ["G"] = new Chord(43, [55, 59, 62]),
        ["Em"] = new Chord(40, [55, 59, 64]),
        ["E"] = new Chord(40, [56, 59, 64]),
    };

    private static readonly string[] VerseProgression = ["Am", "F", "C", "G"];
    private static readonly string[] ChorusProgression = ["F", "G", "Em", "Am", "F", "G", "C", "E"];

    /// <summary>
    /// Outside the chorus the four chords repeat from bar 0, which fits because those sections
    /// start on multiples of 4. The chorus subtracts its first bar, 12, so bar 19 gives index 7,
    /// the E chord that leads back to Am in bar 20.
    /// </summary>
    private static Chord ChordAt(int bar) => SectionOf(bar) == Section.Chorus
        ? Chords[ChorusProgression[(bar - 12) % 8]]
        : Chords[VerseProgression[bar % 4]];

    private readonly record struct Note(int Bar, int Step, int Len, int Midi);

    /// <summary>
    /// Turns a note name into a MIDI number. The form is a capital letter, an optional '#' and a
    /// one-digit octave: A4 gives 12 * (4 + 1) + 9 = 69, and G#5 gives 12 * 6 + 8 = 80.
    /// </summary>
    private static int N(string name)
    {
        int pc = name[0] switch
        {
            'C' => 0, 'D' => 2, 'E' => 4, 'F' => 5, 'G' => 7, 'A' => 9, 'B' => 11,
            _ => throw new ArgumentException(name),
        };
        int i = 1;
        if (name[i] == '#')
        {
            pc++;
            i++;
        }
        int octave = name[i] - '0';
        return 12 * (octave + 1) + pc;
    }

    /// <summary>Phrase written as "step:len:note" triples, one string per bar.</summary>
    private static List<Note> Phrase(int firstBar, params string[] bars)
    {
        var notes = new List<Note>();
        for (int b = 0; b < bars.Length; b++)
        {
            // The position in the array sets the bar: with firstBar 4, "8:4:A4" in the second
            // string becomes a note in bar 5, starting at step 8, four sixteenths long, MIDI 69.
            // Extra spaces between triples are ignored, and an empty string leaves its bar silent.
            foreach (string tok in bars[b].Split(' ', StringSplitOptions.RemoveEmptyEntries))
            {
                string[] p = tok.Split(':');
                notes.Add(new Note(firstBar + b, int.Parse(p[0], System.Globalization.CultureInfo.InvariantCulture),
                    int.Parse(p[1], System.Globalization.CultureInfo.InvariantCulture), N(p[2])));
            }
        }
        return notes;
    }

    /// <summary>
    /// Eight bars, played over the verse and again, in three layers, over the finale, so an edit
    /// here is heard in both places.
    /// </summary>
    private static readonly string[] VerseTune =
    [
        "0:2:A4 2:2:C5 4:4:E5 8:2:D5 10:2:C5 12:4:E5",
        "0:3:F5 3:3:E5 6:2:C5 8:4:A4 12:4:C5",
        "0:3:G5 3:3:E5 6:2:C5 8:2:E5 10:2:G5 12:4:C6",
        "0:4:B5 4:2:A5 6:2:G5 8:6:D5",
        "0:2:A4 2:2:C5 4:4:E5 8:2:D5 10:2:C5 12:4:E5",
        "0:3:F5 3:3:E5 6:2:C5 8:4:A4 12:4:C5",
        "0:3:G5 3:3:E5 6:2:C5 8:2:E5 10:2:G5 12:4:C6",
        "0:2:D5 2:2:E5 4:2:G5 6:2:B5 8:8:A5",
    ];

    /// <summary>
    /// One string for each chord of ChorusProgression, in the same order; the G#5 in the last bar
    /// belongs to the E chord there.
    /// </summary>
    private static readonly string[] ChorusTune =
    [
        "0:4:C6 4:2:A5 6:2:C6 8:4:D6 12:4:C6",
        "0:4:B5 4:2:G5 6:2:B5 8:4:D6 12:4:B5",
        "0:4:G5 4:2:E5 6:2:G5 8:6:B5 14:2:A5",
        "0:6:A5 6:2:B5 8:4:C6 12:4:E5",
        "0:2:A5 2:2:C6 4:4:D6 8:2:C6 10:2:A5 12:4:C6",
        "0:2:B5 2:2:D6 4:4:G5 8:2:B5 10:2:D6 12:4:D6",
        "0:6:E6 6:2:D6 8:4:C6 12:4:G5",
        "0:4:G#5 4:4:B5 8:6:E6 14:2:D6",
    ];

    /// <summary>A diatonic third below in A minor, for the harmony line in the finale.</summary>
    private static int ThirdBelow(int midi)
    {
        int[] scale = [9, 11, 0, 2, 4, 5, 7]; // A B C D E F G
        int pc = ((midi % 12) + 12) % 12;
        int idx = Array.IndexOf(scale, pc);
        // A pitch outside the scale drops a flat four semitones, so G#5 (80) becomes E5 (76).
        if (idx < 0)
        {
            return midi - 4; // G# -> E
        }
        // Adding 5 modulo 7 steps back two scale degrees without a negative index. For C5 (72) the
        // target is A, and (0 - 9 + 12) % 12 = 3 gives A4 (69); for A4 the target is F, four
        // semitones down. Adding 12 before the modulo keeps the drop positive when the target lies
        // in the octave below.
        int target = scale[(idx + 5) % 7];
        int down = (pc - target + 12) % 12;
        return midi - down;
    }

    /// <summary>
    /// Sample offset of a sixteenth from the start of the track: bar 1, step 2 is 18 * 2450 =
    /// 44,100, exactly two seconds in.
    /// </summary>
    private static int At(int bar, int step) => (bar * StepsPerBar + step) * Step;

    // ------------------------------------------------------------------ drum kit

    private static double[] RenderKick()
    {
        var rng = Rng.For("music.kick");
        double[] k = new double[Samples(0.35, R)];
        var o = new Osc();
        var f = new Svf();
        for (int i = 0; i < k.Length; i++)
        {
            double t = (double)i / R;
            // The pitch falls from 168 Hz towards 48 Hz within a few hundredths of a second, which
            // gives the thump.
            double hz = 48 + 120 * Math.Exp(-t / 0.028);
            double click = f.Lp(rng.Bipolar(), 4000, 0.7, R) * Math.Exp(-t / 0.002);
            // Tanh saturates the body alone; the noise click is added afterwards so that it keeps
            // its edge.
            k[i] = Math.Tanh(1.5 * o.Sine(hz, R) * Perc(t, 0.001, 0.17)) + 0.3 * click;
        }
        return k;
    }

    private static double[] RenderClap()
    {
        var rng = Rng.For("music.clap");
        double[] s = new double[Samples(0.3, R)];
        var bp = new Svf();
        var o = new Osc();
        for (int i = 0; i < s.Length; i++)
        {
            double t = (double)i / R;
            // Three tight bursts then a tail: the hand-clap smear layered on a snare body.
            double bursts = 0;
            for (int b = 0; b < 3; b++)
            {
                // Bursts start at 0, 9 and 18 ms, and the tail below at 20 ms. Before its start
                // each has a negative time, where Perc has to contribute nothing.
                bursts += Perc(t - b * 0.009, 0.0005, 0.004);
            }
            double env = 0.6 * bursts + Perc(t - 0.02, 0.001, 0.09);
            // The envelope is applied after the filter, so the noise runs through it continuously
            // and the bursts keep their sharp starts.
            double noise = bp.Bp(rng.Bipolar(), 1700, 0.9, R) * env;
            double body = o.Sine(190 + 60 * Math.Exp(-t / 0.015), R) * Perc(t, 0.001, 0.045);
            s[i] = noise * 1.3 + 0.45 * body;
        }
        return s;
    }

    /// <summary>
    /// tau sets how quickly the hat dies away and len how much is rendered, so len should be
    /// several times tau or the end is cut off audibly. The open hat uses 0.16 and 0.5, the closed
    /// ones about 0.03 and 0.12.
    /// </summary>
    private static double[] RenderHat(string name, double tau, double len)
    {
        var rng = Rng.For(name);
        double[] h = new double[Samples(len, R)];
        var hp = new Svf();
        var bp = new Svf();
        for (int i = 0; i < h.Length; i++)
        {
            double t = (double)i / R;
            double n = rng.Bipolar();
            // Both filters hear the same noise sample, so the band-pass adds a resonant colour to
            // the high-passed hiss and not a second, unrelated noise.
            double v = hp.Hp(n, 7000, 0.8, R) + 0.4 * bp.Bp(n, 9500, 2, R);
            h[i] = v * Perc(t, 0.0008, tau);
        }
        return h;
    }

    private static double[] RenderCrash()
    {
        var rng = Rng.For("music.crash");
        double[] c = new double[Samples(1.6, R)];
        var hp = new Svf();
        var bp = new Svf();
        for (int i = 0; i < c.Length; i++)
        {
            double t = (double)i / R;
            double n = rng.Bipolar();
            double v = hp.Hp(n, 4200, 0.7, R) + 0.6 * bp.Bp(n, 6500, 1.2, R);
            c[i] = v * Perc(t, 0.002, 0.45);
        }
        return c;
    }

    // ------------------------------------------------------------------ synth voices

    private static double[] RenderBass(int midi, double gate)
    {
        double hz = MidiToHz(midi);
        // The extra 50 ms leaves room for the 15 ms release that follows the gate; without it the
        // note would stop with a click.
        double[] x = new double[Samples(gate + 0.05, R)];
        var saw = new Osc();
        var sub = new Osc();
        var f = new Svf();
        for (int i = 0; i < x.Length; i++)
        {
            double t = (double)i / R;
            // The sine runs at the same pitch as the saw, not an octave lower, and fills in the
            // fundamental.
            double v = saw.Saw(hz, R) * 0.7 + sub.Sine(hz, R) * 0.6;
            double cutoff = 160 + 1100 * Math.Exp(-t / 0.05);
            x[i] = f.Lp(v, cutoff, 1.3, R) * Asr(t, 0.003, gate, 0.015);
        }
        return x;
    }

    private static double[] RenderStab(int[] voicing)
    {
        double[] x = new double[Samples(0.35, R)];
        var f = new Svf();
        var oscs = new List<(Osc O, double Hz)>();
        foreach (int m in voicing)
        {
            double hz = MidiToHz(m + 12);
            // Each chord note gets two saws 0.4% either side of its pitch, an octave above the
            // written voicing. Start phases derived from the note number, such as 0.7 and 0.09 for
            // 57, keep the saws from all starting in step.
            oscs.Add((new Osc(0.1 * m % 1), hz * 0.996));
            oscs.Add((new Osc(0.37 * m % 1), hz * 1.004));
        }
        for (int i = 0; i < x.Length; i++)
        {
            double t = (double)i / R;
            double v = 0;
            foreach (var (o, hz) in oscs)
            {
                v += o.Saw(hz, R);
            }
            double cutoff = 900 + 2600 * Math.Exp(-t / 0.05);
            // Dividing by the oscillator count keeps the level steady however many notes the
            // voicing has.
            x[i] = f.Lp(v / oscs.Count, cutoff, 0.9, R) * Perc(t, 0.003, 0.09);
        }
        return x;
    }

    private static double[] RenderPad(int[] voicing, double len, double brightness)
    {
        double[] x = new double[Samples(len + 0.6, R)];
        var f = new Svf();
        var oscs = new List<(Osc O, double Hz)>();
        foreach (int m in voicing)
        {
            double hz = MidiToHz(m);
            for (int d = -1; d <= 1; d++)
            {
                // Three saws per note at -0.5%, 0 and +0.5%. The + 1 keeps the phase from going
                // negative when d is -1 and m is small.
                oscs.Add((new Osc((m * 0.13 + d * 0.31 + 1) % 1), hz * (1 + d * 0.005)));
            }
        }
        for (int i = 0; i < x.Length; i++)
        {
            double t = (double)i / R;
            double v = 0;
            foreach (var (o, hz) in oscs)
            {
                v += o.Saw(hz, R);
            }
            // Cutoff rises from 700 to 1200 Hz at mid-length and returns, scaled by brightness.
            // The clamp holds it at the end value during the release, where t exceeds len.
            double cutoff = (700 + 500 * Math.Sin(Math.PI * Clamp01(t / len))) * brightness;
            x[i] = f.Lp(v / oscs.Count, cutoff, 0.8, R) * Asr(t, 0.25, len, 0.25);
        }
        return x;
    }

    private static double[] RenderPluck(int midi)
    {
        double hz = MidiToHz(midi);
        double[] x = new double[Samples(0.25, R)];
        var o = new Osc();
        var f = new Svf();
        for (int i = 0; i < x.Length; i++)
        {
            double t = (double)i / R;
            double v = o.Pulse(hz, 0.5, R);
            x[i] = f.Lp(v, 1200 + 3000 * Math.Exp(-t / 0.03), 0.8, R) * Perc(t, 0.002, 0.07);
        }
        return x;
    }

    private static double[] RenderLead(int midi, double gate)
    {
        double hz = MidiToHz(midi);
        double[] x = new double[Samples(gate + 0.12, R)];
        var p = new Osc();
        var s = new Osc(0.5);
        var f = new Svf();
        for (int i = 0; i < x.Length; i++)
        {
            double t = (double)i / R;
            // Vibrato only on held notes, as a player would.
            double vib = 1 + 0.005 * Math.Sin(2 * Math.PI * 5.5 * t) * Clamp01((t - 0.18) * 4);
            double v = 0.6 * p.Pulse(hz * vib, 0.3, R) + 0.4 * s.Saw(hz * vib * 1.003, R);
            double cutoff = 1800 + 1600 * Math.Exp(-t / 0.08);
            x[i] = f.Lp(v, cutoff, 0.8, R) * Asr(t, 0.008, gate, 0.06);
        }
        return x;
    }

    // ------------------------------------------------------------------ arrangement

    public static Clip Track()
    {
        double[] drums = new double[Total];
        double[] bass = new double[Total];
        double[] chords = new double[Total];
        double[] lead = new double[Total];
        double[] send = new double[Total];
        double[] echoSend = new double[Total];
        // Kick positions are collected while the drums are placed, because the ducking curve is
        // built from them later.
        var kickTimes = new List<int>();

        double[] kick = RenderKick();
        double[] clap = RenderClap();
        double[][] hats = [RenderHat("music.hat1", 0.028, 0.12), RenderHat("music.hat2", 0.022, 0.12), RenderHat("music.hat3", 0.032, 0.12)];
        double[] openHat = RenderHat("music.open", 0.16, 0.5);
        double[] crash = RenderCrash();

        var rng = Rng.For("music.humanise");

        for (int bar = 0; bar < Bars; bar++)
        {
            Section sec = SectionOf(bar);
            Chord chord = ChordAt(bar);
            bool lastOfPhrase = bar % 4 == 3;
            bool fillBar = bar == 31 || bar == 11 || bar == 19;

            // Drums.
            for (int st = 0; st < StepsPerBar; st++)
            {
                int at = At(bar, st);
                bool kickHere = sec switch
                {
                    Section.Breakdown => bar == 23 ? st % 4 == 0 && st < 12 : st == 0 && bar == 20,
                    _ => st % 4 == 0,
                };
                if (bar == 31 && st >= 12)
                {
                    kickHere = st == 12 || st == 14;
                }
                if (kickHere)
                {
                    MixWrap(drums, kick, at, 0.95);
                    kickTimes.Add(at);
                }

                bool clapHere = sec != Section.Breakdown && (st == 4 || st == 12) && !(sec == Section.Intro && bar < 2);
                if (fillBar && st >= 12)
                {
                    // The last bar claps on all four final steps; the fills in bars 11 and 19 clap
                    // on steps 12 and 14.
                    clapHere = bar == 31 ? true : st % 2 == 0;
                }
                if (bar == 23)
                {
                    // Build-up roll into the finale.
                    clapHere = st % 2 == 0 || st >= 8;
                }
                if (clapHere)
                {
                    // The roll climbs from 0.25 at step 0 to 0.70 at step 15. Fill claps after
                    // step 12 are louder still, 0.92 at step 14 for example, and other claps stay
                    // at 0.6.
                    double vel = bar == 23 ? 0.25 + 0.45 * st / 15.0 : fillBar && st > 12 ? 0.5 + 0.06 * st / 2.0 : 0.6;
                    MixWrap(drums, clap, at, vel);
                    MixWrap(send, clap, at, vel * 0.5);
                }

                if (sec != Section.Breakdown || bar == 23)
                {
                    bool offbeat = st % 4 == 2;
                    bool sixteenths = sec is Section.Chorus or Section.Finale;
                    // The intro plays off-beats alone, the verse and bar 23 play every even step,
                    // and the chorus and finale play all sixteen.
                    if (offbeat || (sixteenths && st % 2 == 1) || (st % 2 == 0 && sec != Section.Intro))
                    {
                        // A random number is drawn for the quieter hats but not for off-beats, so
                        // adding or removing one of them shifts the velocities of every later one.
                        double vel = offbeat ? 0.32 : 0.13 + 0.04 * rng.Unit();
                        if (offbeat && st == 14 && (sec is Section.Chorus or Section.Finale) && bar % 2 == 1)
                        {
                            MixWrap(drums, openHat, at, 0.25);
                        }
                        else
                        {
                            // bar * 16 + st counts steps from the start of the track, so hits 1, 2
                            // or 4 steps apart use different hat samples and do not sound
                            // machine-gunned.
                            MixWrap(drums, hats[(bar * 16 + st) % 3], at, vel);
                        }
                    }
                }
            }
            if (bar is 0 or 4 or 12 or 24)
            {
                MixWrap(drums, crash, At(bar, 0), 0.32);
                MixWrap(send, crash, At(bar, 0), 0.1);
            }

            // Bass: driving eighths, octave pops on the off-beats in the busier sections.
            if (sec != Section.Breakdown)
            {
                for (int st = 0; st < StepsPerBar; st += 2)
                {
                    int midi = chord.Bass;
                    if ((sec is Section.Chorus or Section.Finale or Section.Verse) && (st == 6 || st == 14))
                    {
                        midi += 12;
                    }
                    // This comes after the octave pop so that it wins on step 14: the last bar of
                    // a four-bar phrase ends on the fifth above the root.
                    if (lastOfPhrase && st == 14 && sec != Section.Intro)
                    {
                        midi = chord.Bass + 7;
                    }
                    // A gate of 1.6 steps plus the release ends before the next eighth, two steps
                    // on, so repeated notes stay separate.
                    MixWrap(bass, RenderBass(midi, StepSec * 1.6), At(bar, st), 0.55);
                }
            }
            else if (bar != 23)
            {
                MixWrap(bass, RenderBass(chord.Bass, StepSec * 14), At(bar, 0), 0.5);
            }

            // Chords: off-beat stabs in the driving sections, a pad where things breathe.
            if (sec is Section.Verse or Section.Chorus or Section.Finale)
            {
                double[] stab = RenderStab(chord.Voicing);
                for (int st = 2; st < StepsPerBar; st += 4)
                {
                    MixWrap(chords, stab, At(bar, st), 0.3);
                    MixWrap(send, stab, At(bar, st), 0.12);
                }
            }
            if (sec is Section.Intro or Section.Breakdown or Section.Chorus)
            {
                // The pad is quieter in the chorus because stabs and arpeggio play there as well.
                double gain = sec == Section.Chorus ? 0.2 : 0.42;
                double[] pad = RenderPad(chord.Voicing, StepSec * 16, sec == Section.Intro ? 0.8 : 1.2);
                MixWrap(chords, pad, At(bar, 0), gain);
                MixWrap(send, pad, At(bar, 0), gain * 0.6);
            }

            // Arpeggio on chord tones plus the octave.
            if (sec is Section.Chorus or Section.Breakdown || (sec == Section.Intro && bar >= 2))
            {
                // For Am the tones are 69, 72, 76 and 81; pattern then runs up and down them, one
                // entry per sixteenth.
                int[] tones = [chord.Voicing[0] + 12, chord.Voicing[1] + 12, chord.Voicing[2] + 12, chord.Voicing[0] + 24];
                int[] pattern = [0, 1, 2, 3, 2, 1, 0, 1, 2, 3, 2, 1, 0, 1, 2, 3];
                for (int st = 0; st < StepsPerBar; st++)
                {
                    double[] pl = RenderPluck(tones[pattern[st]]);
                    double vel = st % 4 == 0 ? 0.16 : 0.11;
                    MixWrap(chords, pl, At(bar, st), vel);
                    MixWrap(echoSend, pl, At(bar, st), vel * 0.4);
                }
            }
        }

        // Lead lines.
        var tunes = new List<(Note N, double Gain)>();
        tunes.AddRange(Phrase(4, VerseTune).Select(n => (n, 0.34)));
        tunes.AddRange(Phrase(12, ChorusTune).Select(n => (n, 0.34)));
        foreach (Note n in Phrase(24, VerseTune))
        {
            // The finale layers the verse tune three times: an octave up and loudest, at written
            // pitch, and a third below.
            tunes.Add((n with { Midi = n.Midi + 12 }, 0.27));
            tunes.Add((n, 0.2));
            tunes.Add((n with { Midi = ThirdBelow(n.Midi) }, 0.14));
        }
        foreach (var (n, gain) in tunes)
        {
            double[] v = RenderLead(n.Midi, n.Len * StepSec * 0.92);
            int at = At(n.Bar, n.Step);
            MixWrap(lead, v, at, gain);
            MixWrap(echoSend, v, at, gain);
            MixWrap(send, v, at, gain * 0.35);
        }

        // Dotted-eighth echo on the lead, wrapped like everything else.
        double[] leadWet = echoSend;
        ProcessLoop(leadWet, 2, () =>
        {
            var echo = new Echo(3 * StepSec, 0.38, 2600, R);
            return echo.Process;
        });

        double[] wet = (double[])send.Clone();
        ProcessLoop(wet, 2, () =>
        {
            var rev = new Reverb(R, 0.84, 0.4);
            return rev.Process;
        });

        // Side-chain pump: the synths duck under each kick, which is most of the "energy".
        double[] duck = new double[Total];
        Array.Fill(duck, 1.0);
        int release = Samples(0.22, R);
        foreach (int k in kickTimes)
        {
            for (int i = 0; i < release; i++)
            {
                double t = (double)i / R;
                int j = (k + i) % Total;
                // The gain drops to 0.5 at the kick and recovers exponentially. The linear factor
                // brings it exactly back to 1 at the end of the release, where the exponential
                // alone would leave a jump of about 0.02. Min takes the deeper dip if two overlap,
                // instead of multiplying them.
                duck[j] = Math.Min(duck[j], 1 - 0.5 * Math.Exp(-t / 0.07) * (1 - (double)i / release));
            }
        }

        double[] mix = new double[Total];
        for (int i = 0; i < Total; i++)
        {
            // Only bass and chords duck; drums, lead and both effect returns keep their level.
            mix[i] = drums[i] + duck[i] * (bass[i] + chords[i]) + lead[i] * 0.9 + 0.28 * leadWet[i] + 0.9 * wet[i];
        }
        // The offset goes first because removing it shifts the peak, and the peak is set before
        // SoftClip so that the saturation does not depend on how loud the raw mix was.
        RemoveDcLoop(mix, R);
        NormalizePeak(mix, -3);
        SoftClip(mix, 1.3);
        // The rate must be passed here, since Clip otherwise assumes Dsp.Rate.
        return new Clip(mix, R);
    }
}
