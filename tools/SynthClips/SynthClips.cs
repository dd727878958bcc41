// Writes the game's sound effects and music loops as 22.05 kHz mono 16-bit WAV files under content/Resources.
// Run from the repository root: dotnet run tools/SynthClips/SynthClips.cs
// The output is committed; run again only to change a sound. Same code, same bytes.
using System.Text;

// Samples per second, used both to turn seconds into sample indexes and in the WAV header, so
// pitch and length stay right if it changes.
const int Rate = 22050;
var root = args.Length > 0 ? args[0] : Path.Combine("content", "Resources");
// One seeded generator serves every Noise call in turn. Adding, moving or lengthening a noise
// therefore alters the noise in all clips written after it, though not their tones.
var rng = new Random(7);

// The length is rounded down: 0.07 s is 1543.5 samples and gives 1543. The buffer starts silent,
// and the generators add to it.
float[] Buffer(double seconds) => new float[(int)(seconds * Rate)];

// A note: sine plus a little of its octave, with a short attack and an exponential decay.
void Tone(float[] b, double start, double length, double freq, double gain, double decay = 6, double bright = 0.25, double attack = 0.004)
{
    // Samples past the end of the buffer are dropped, so a note may be longer than the room left.
    // The start must not be negative.
    int s0 = (int)(start * Rate), n = (int)(length * Rate);
    for (int i = 0; i < n && s0 + i < b.Length; i++)
    {
        double t = (double)i / Rate;
        // Three factors shape the note: a rise from zero over the attack, the decay, and a fade
        // over the last 10 ms that prevents a click at the cut. The attack must be above zero,
        // since the first sample divides zero by it.
        double env = Math.Min(1, t / attack) * Math.Exp(-decay * t) * Math.Min(1, (length - t) / 0.01);
        double ph = 2 * Math.PI * freq * t;
        // Added rather than assigned, so overlapping notes mix. Sums beyond 1 are fine here,
        // because Write scales the finished clip.
        b[s0 + i] += (float)(gain * env * (Math.Sin(ph) + bright * Math.Sin(2 * ph)));
    }
}

// Sliding tone, for sweeps.
void Sweep(float[] b, double start, double length, double f0, double f1, double gain, double decay = 4)
{
    int s0 = (int)(start * Rate), n = (int)(length * Rate);
    double ph = 0;
    for (int i = 0; i < n && s0 + i < b.Length; i++)
    {
        double t = (double)i / Rate;
        double f = f0 + (f1 - f0) * t / length;
        // The phase is summed step by step because the frequency changes. Using f * t instead
        // would overshoot: a sweep from 500 to 1300 Hz would reach 2100 Hz at its end.
        ph += 2 * Math.PI * f / Rate;
        double env = Math.Min(1, t / 0.005) * Math.Exp(-decay * t) * Math.Min(1, (length - t) / 0.01);
        b[s0 + i] += (float)(gain * env * Math.Sin(ph));
    }
}

// Filtered noise: low values of smooth give a dull thud, high values a bright crack.
void Noise(float[] b, double start, double length, double gain, double decay, double smooth)
{
    int s0 = (int)(start * Rate), n = (int)(length * Rate);
    double y = 0;
    for (int i = 0; i < n && s0 + i < b.Length; i++)
    {
        double t = (double)i / Rate;
        // Each step moves y by the share smooth towards a new random value between -1 and 1. At 1
        // the noise is raw; at 0.05 it barely follows, which makes it duller and also quieter.
        y += smooth * ((rng.NextDouble() * 2 - 1) - y);
        // There is no attack ramp, unlike in the tones, so the burst begins at full strength as a
        // knock does.
        double env = Math.Exp(-decay * t) * Math.Min(1, (length - t) / 0.005);
        b[s0 + i] += (float)(gain * env * y);
    }
}

void Write(string path, float[] b, double peak = 0.8)
{
    // The small floor keeps a silent buffer from dividing by zero below.
    float max = 1e-6f;
    foreach (var v in b) max = Math.Max(max, Math.Abs(v));
    var file = Path.Combine(root, path + ".wav");
    Directory.CreateDirectory(Path.GetDirectoryName(file)!);
    using var w = new BinaryWriter(File.Create(file));
    int bytes = b.Length * 2;
    // The RIFF size counts what follows its own field: 4 bytes for WAVE, 24 for the format chunk
    // and 8 for the data header make 36, plus the samples.
    w.Write(Encoding.ASCII.GetBytes("RIFF")); w.Write(36 + bytes); w.Write(Encoding.ASCII.GetBytes("WAVE"));
    // The casts decide the field widths: an int writes four bytes and a short two. Here they give
    // a 16-byte format chunk, PCM, one channel.
    w.Write(Encoding.ASCII.GetBytes("fmt ")); w.Write(16); w.Write((short)1); w.Write((short)1);
    // Sample rate, bytes per second, bytes per sample frame and bits per sample; a second channel
    // would change the middle two.
    w.Write(Rate); w.Write(Rate * 2); w.Write((short)2); w.Write((short)16);
    w.Write(Encoding.ASCII.GetBytes("data")); w.Write(bytes);
    // The loudest sample lands at peak, so 0.8 becomes 26214 of 32767. Gains thus only set the
    // balance within a clip, while peak sets its loudness against the others.
    foreach (var v in b) w.Write((short)Math.Round(Math.Clamp(v / max * peak, -1, 1) * 32767));
    Console.WriteLine($"{file} {b.Length / (double)Rate:0.00} s");
}

// Equal temperament: 12 semitones double the frequency, so 3 gives about 523 Hz and -12 gives 220
// Hz. The 12.0 keeps the division from being a whole-number one.
double Note(int semitonesFromA4) => 440 * Math.Pow(2, semitonesFromA4 / 12.0);

{ var b = Buffer(0.07); Tone(b, 0, 0.07, 1400, 1, decay: 60, bright: 0.1); Noise(b, 0, 0.01, 0.3, 300, 0.9); Write("Sound/common_click", b, 0.6); }
{ var b = Buffer(0.32); Tone(b, 0, 0.14, 196, 1, decay: 10, bright: 0.8); Tone(b, 0.16, 0.16, 165, 1, decay: 10, bright: 0.8); Write("Sound/common_error", b, 0.6); }
{ var b = Buffer(0.6); Noise(b, 0, 0.15, 0.6, 25, 0.08); int[] up = { 3, 7, 10, 15, 19 }; for (int i = 0; i < up.Length; i++) Tone(b, 0.12 + i * 0.06, 0.3, Note(up[i]), 0.5, decay: 9); Write("Sound/common_chest_open", b); }
{ var b = Buffer(0.55); int[] arp = { 3, 7, 10, 15 }; for (int i = 0; i < arp.Length; i++) Tone(b, i * 0.08, 0.3, Note(arp[i]), 0.6, decay: 8); Write("Sound/common_reward", b); }
{ var b = Buffer(0.7); int[] down = { 7, 3, 0, -5 }; for (int i = 0; i < down.Length; i++) Tone(b, i * 0.14, 0.3, Note(down[i]), 0.6, decay: 6, bright: 0.5); Write("Sound/game_play_give_up", b); }
{ var b = Buffer(0.2); Noise(b, 0, 0.2, 1, 30, 0.05); Tone(b, 0, 0.15, 90, 0.8, decay: 25); Noise(b, 0, 0.02, 0.5, 200, 0.7); Write("Sound/game_play_hammer", b, 0.9); }
{ var b = Buffer(0.35); Noise(b, 0, 0.35, 1, 12, 0.35); Noise(b, 0.03, 0.2, 0.7, 25, 0.6); Tone(b, 0, 0.2, 140, 0.4, decay: 20); Write("Sound/game_play_wood_break", b, 0.85); }
{ var b = Buffer(0.3); Sweep(b, 0, 0.3, 500, 1300, 0.4, decay: 3); for (int i = 0; i < 5; i++) Noise(b, i * 0.055, 0.012, 0.7, 200, 0.8); Write("Sound/game_play_unscrew", b, 0.7); }
{ var b = Buffer(0.3); Tone(b, 0, 0.12, Note(3), 0.6, decay: 14); Tone(b, 0.12, 0.16, Note(-2), 0.6, decay: 14); Write("Sound/game_play_pause", b, 0.6); }
{ var b = Buffer(0.8); for (int i = 0; i < 4; i++) Tone(b, i * 0.2, 0.15, i % 2 == 0 ? 880 : 660, 0.7, decay: 4, bright: 0.9); Write("Sound/game_play_times_up", b, 0.7); }
{ var b = Buffer(0.45); Tone(b, 0, 0.45, Note(15), 0.6, decay: 7, bright: 0.1); Tone(b, 0.05, 0.4, Note(22), 0.4, decay: 8, bright: 0.1); Write("Sound/game_play_screw_reward", b, 0.7); }
{ var b = Buffer(1.3); int[] fan = { 3, 7, 10, 15 }; for (int i = 0; i < 3; i++) Tone(b, i * 0.12, 0.2, Note(fan[i]), 0.6, decay: 6); foreach (var s in fan) Tone(b, 0.4, 0.9, Note(s), 0.4, decay: 3); Write("Sound/game_play_win", b); }

// Wooden knocks, each a little lower; the falling-out ones add a soft whoosh.
for (int k = 0; k < 6; k++)
{
    var b = Buffer(0.16);
    // The pitch falls from 420 Hz to 245 Hz over the six files, numbered from 1.
    Tone(b, 0, 0.16, 420 - k * 35, 0.9, decay: 35, bright: 0.6);
    Noise(b, 0, 0.05, 0.6, 90, 0.25);
    Write($"Sound/game_play_wood{k + 1}", b, 0.75);
}
for (int k = 0; k < 6; k++)
{
    var b = Buffer(0.3);
    // The noise grows a little brighter with k, from 0.03 to 0.08, while the sweep under it gets
    // lower, from 330-160 Hz to 230-110 Hz.
    Noise(b, 0, 0.3, 0.5, 9, 0.03 + k * 0.01);
    Sweep(b, 0, 0.28, 330 - k * 20, 160 - k * 10, 0.5, decay: 8);
    Write($"Sound/game_play_wood_out{k + 1}", b, 0.7);
}

// Music: whole bars, every note ending inside the loop, so the loop joins without a click.
float[] Loop(double bpm, int bars, int[][] chords, int[] melody, double melodyGain, double chordDecay)
{
    // Bars have four beats. At 84 bpm a beat lasts about 0.714 s, so four bars make about 11.43 s.
    double beat = 60 / bpm;
    var b = Buffer(bars * 4 * beat);
    for (int bar = 0; bar < bars; bar++)
    {
        // Chords start over when there are fewer of them than bars.
        var chord = chords[bar % chords.Length];
        for (int beatIx = 0; beatIx < 4; beatIx++)
        {
            double t = (bar * 4 + beatIx) * beat;
            // The chord's first note, two octaves down, sounds on every beat and stops at 95 % of
            // it, which also keeps the last one inside the buffer.
            Tone(b, t, beat * 0.95, Note(chord[0] - 24), 0.35, decay: 3, bright: 0.4);
            // The remaining chord notes, one octave down, join on the second and fourth beats
            // only.
            if (beatIx % 2 == 1) foreach (var s in chord.Skip(1)) Tone(b, t, beat * 0.9, Note(s - 12), 0.18, decay: chordDecay);
        }
    }
    // The melody moves in half beats. The loop length is taken from the buffer, as its rounding
    // down can make it slightly shorter than the bars.
    double step = beat / 2, loopLength = b.Length / (double)Rate;
    // A step that would run past the loop is skipped. Notes last 1.6 steps and so overlap the next
    // one, but are cut at the loop's end to let their fade-out finish there.
    for (int i = 0; i < melody.Length && (i + 1) * step <= loopLength; i++)
        if (melody[i] != int.MinValue) Tone(b, i * step, Math.Min(step * 1.6, loopLength - i * step), Note(melody[i]), melodyGain, decay: 4, bright: 0.15);
    return b;
}
// Marks a rest in the melodies; zero cannot do so, being the pitch A4.
const int R = int.MinValue;
// Four bars of eight half-beat steps need 32 melody entries, rests included; a shorter list would
// leave the end without melody.
Write("Music/map_bgm", Loop(84, 4,
    new[] { new[] { 3, 7, 10 }, new[] { -2, 2, 5 }, new[] { 0, 3, 7 }, new[] { -4, 0, 3 } },
    new[] { 10, R, 7, 10, 15, R, 14, R, 12, R, 10, 7, 5, R, R, R, 7, R, 3, 7, 12, R, 10, R, 8, 7, 5, 3, 0, R, R, R }, 0.3, 5), 0.55);
// The same layout at 118 bpm, so the loop lasts only about 8.14 s.
Write("Music/game_bgm", Loop(118, 4,
    new[] { new[] { 0, 4, 7 }, new[] { 5, 9, 12 }, new[] { 7, 11, 14 }, new[] { 5, 9, 12 } },
    new[] { 12, 16, 19, 16, 12, R, 14, R, 17, 21, 17, 14, 12, R, R, R, 19, 17, 16, 14, 12, R, 11, R, 14, 12, 11, 9, 7, R, R, R }, 0.28, 6), 0.55);
