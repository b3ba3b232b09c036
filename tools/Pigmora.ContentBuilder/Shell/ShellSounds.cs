using Pigmora.Engine.Audio;

namespace Pigmora.ContentBuilder.Shell;

/// <summary>
/// The game's sounds, synthesised: the button pop, the star chime, the completion fanfare, the
/// scroll tick, the palette swoosh, the gift sparkle and a seamless music loop. Mono, 22 050 Hz.
/// </summary>
public static class ShellSounds
{
    public const int Rate = 22_050;

    /// <summary>Asset name and clip of every sound.</summary>
    public static IEnumerable<(string Name, AudioClip Clip)> All()
    {
        yield return Clip("Sounds/button", Button());
        yield return Clip("Sounds/star", Star());
        yield return Clip("Sounds/complete", Complete());
        yield return Clip("Sounds/scroll", Scroll());
        yield return Clip("Sounds/swoosh", Swoosh());
        yield return Clip("Sounds/gift", Gift());
        yield return Clip("Sounds/music", Music());
    }

    private static (string, AudioClip) Clip(string name, float[] samples) => (name, AudioClip.FromSamples(samples, Rate, name));

    private static float[] Button()
    {
        var s = Buffer(0.08f);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float freq = 900f - 2500f * t;
            s[i] = 0.55f * MathF.Sin(Phase(freq, t)) * MathF.Exp(-t * 55f) * Attack(t, 0.002f);
        }
        return s;
    }

    private static float[] Star()
    {
        var s = Buffer(0.6f);
        AddNote(s, 0f, 0.6f, 1318.5f, 0.35f, 7f, bell: true);
        AddNote(s, 0.05f, 0.55f, 1975.5f, 0.25f, 8f, bell: true);
        return s;
    }

    private static float[] Complete()
    {
        var s = Buffer(1.8f);
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        for (int n = 0; n < notes.Length; n++) AddNote(s, n * 0.13f, 0.5f, notes[n], 0.28f, 6f, bell: true);
        foreach (var f in new[] { 523.25f, 659.25f, 783.99f, 1046.5f }) AddNote(s, 0.55f, 1.25f, f, 0.16f, 2.6f, bell: true);
        return s;
    }

    private static float[] Scroll()
    {
        var s = Buffer(0.03f);
        var noise = new Random(7);
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)Rate;
            float click = MathF.Sin(Phase(2200f, t)) * 0.5f + ((float)noise.NextDouble() * 2f - 1f) * 0.25f;
            s[i] = click * MathF.Exp(-t * 180f);
        }
        return s;
    }

    private static float[] Swoosh()
    {
        var s = Buffer(0.35f);
        var noise = new Random(11);
        float low = 0f;
        for (int i = 0; i < s.Length; i++)
        {
            float t = i / (float)s.Length;
            // A low-pass whose cutoff sweeps up and back: the air of a quick movement.
            float cutoff = 0.02f + 0.25f * MathF.Sin(MathF.PI * t);
            low += cutoff * (((float)noise.NextDouble() * 2f - 1f) - low);
            s[i] = low * 1.6f * MathF.Sin(MathF.PI * t);
        }
        return s;
    }

    private static float[] Gift()
    {
        var s = Buffer(1.1f);
        float[] notes = [1046.5f, 1318.5f, 1568f, 2093f, 1568f, 2637f];
        for (int n = 0; n < notes.Length; n++) AddNote(s, n * 0.09f, 0.5f, notes[n], 0.2f, 7f, bell: true);
        return s;
    }

    // Four bars of two seconds (C, A minor, F, G), a soft pad, a bass and a plucked tune. Every
    // note ends inside the loop, so the loop point does not click.
    private static float[] Music()
    {
        const float bar = 2f;
        var s = Buffer(bar * 8);
        float[][] chords =
        [
            [261.63f, 329.63f, 392f], [220f, 261.63f, 329.63f], [174.61f, 220f, 261.63f], [196f, 246.94f, 293.66f],
        ];
        float[] bass = [130.81f, 110f, 87.31f, 98f];
        int[][] tune =
        [
            [0, 2, 4, 2, 7, 4, 2, 4], [0, 2, 4, 5, 4, 2, 0, 2], [5, 4, 2, 0, 2, 4, 5, 7], [7, 5, 4, 2, 4, 2, 1, -1],
        ];
        float[] scale = [523.25f, 587.33f, 659.25f, 698.46f, 783.99f, 880f, 987.77f, 1046.5f];
        for (int b = 0; b < 8; b++)
        {
            int c = b % 4;
            float start = b * bar;
            foreach (var f in chords[c]) AddNote(s, start, bar - 0.05f, f, 0.045f, 0.6f, bell: false);
            AddNote(s, start, bar * 0.5f - 0.05f, bass[c], 0.1f, 1.5f, bell: false);
            AddNote(s, start + bar * 0.5f, bar * 0.5f - 0.05f, bass[c], 0.08f, 1.5f, bell: false);
            if (b < 4) continue; // the tune comes in on the second round
            var steps = tune[c];
            for (int k = 0; k < steps.Length; k++)
            {
                if (steps[k] < 0) continue;
                AddNote(s, start + k * bar / 8f, 0.22f, scale[steps[k]], 0.07f, 9f, bell: true);
            }
        }
        return s;
    }

    private static float[] Buffer(float seconds) => new float[(int)(seconds * Rate)];

    private static float Phase(float freq, float t) => 2f * MathF.PI * freq * t;

    private static float Attack(float t, float length) => t >= length ? 1f : t / length;

    /// <summary>Adds a note that fades from its start and is silent again by its end.</summary>
    private static void AddNote(float[] s, float start, float length, float freq, float level, float decay, bool bell)
    {
        int from = (int)(start * Rate);
        int count = Math.Min((int)(length * Rate), s.Length - from);
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)Rate;
            float release = Math.Clamp((length - t) / 0.03f, 0f, 1f);
            float wave = bell
                ? MathF.Sin(Phase(freq, t)) + 0.3f * MathF.Sin(Phase(freq * 2.01f, t)) * MathF.Exp(-t * 8f)
                : Triangle(freq * t);
            s[from + i] += level * wave * MathF.Exp(-t * decay) * Attack(t, bell ? 0.003f : 0.08f) * release;
        }
    }

    private static float Triangle(float cycles)
    {
        float x = cycles - MathF.Floor(cycles);
        return 4f * MathF.Abs(x - 0.5f) - 1f;
    }
}
