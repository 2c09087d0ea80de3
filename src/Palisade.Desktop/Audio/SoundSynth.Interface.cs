namespace Palisade.Desktop.Audio;

// The interface's sounds, the shop's, and the short stingers that end a battle.
internal static partial class SoundSynth
{
    private static short[] Purchase() => Notes(0.36f, [(0f, 1046.5f), (0.07f, 1568f)], 10f, 0.45f);

    private static short[] Upgrade() => Notes(0.42f, [(0f, 784f), (0.07f, 987.8f), (0.14f, 1318.5f)], 9f, 0.42f);

    private static short[] Sale() => Notes(0.38f, [(0f, 1318.5f), (0.09f, 880f)], 9f, 0.42f);

    // A refusal: two low, buzzing pulses.
    private static short[] Refused() => Render(0.28f, (t, _) =>
    {
        bool on = t < 0.1f || (t > 0.14f && t < 0.26f);
        float square = MathF.Sin(MathF.Tau * 116.5f * t) > 0 ? 1f : -1f;
        return on ? (square * 0.3f + MathF.Sin(MathF.Tau * 233f * t) * 0.3f) : 0f;
    });

    // A very short, soft tick as the pointer comes onto a button.
    private static short[] UiHover() => Render(0.035f, (t, _) =>
        MathF.Sin(MathF.Tau * 2400f * t) * MathF.Exp(-t * 110f) * 0.5f);

    // A press: a rounded, slightly lower tick than the menu's click.
    private static short[] UiPress() => Render(0.075f, (t, _) =>
        (MathF.Sin(MathF.Tau * (1100f - 3000f * t) * t) * 0.6f + MathF.Sin(MathF.Tau * 2200f * t) * 0.15f) * MathF.Exp(-t * 55f));

    // Victory: a rising major fanfare that holds its last chord.
    private static short[] Victory() => Chords(1.9f,
        [(0f, [523.3f]), (0.16f, [659.3f]), (0.32f, [784f]), (0.5f, [523.3f, 659.3f, 784f, 1046.5f])], 1.6f);

    // Defeat: a slow fall through a minor chord to a low note.
    private static short[] Defeat() => Chords(1.95f,
        [(0f, [392f]), (0.3f, [311.1f]), (0.6f, [261.6f]), (0.95f, [130.8f, 196f, 233.1f])], 2.4f);

    /// <summary>Bright bell-like notes, each ringing on under the next.</summary>
    private static short[] Notes(float seconds, (float At, float Frequency)[] notes, float decay, float level) => Render(seconds, (t, _) =>
    {
        float sum = 0f;
        foreach (var (at, f) in notes)
        {
            if (t < at)
                continue;
            float since = t - at;
            sum += (MathF.Sin(MathF.Tau * f * since) + 0.3f * MathF.Sin(MathF.Tau * 2f * f * since)) * MathF.Exp(-since * decay);
        }
        return sum * level;
    });

    /// <summary>Brassy chords: each entry sounds from its start until the next one, the last until the end.</summary>
    private static short[] Chords(float seconds, (float At, float[] Frequencies)[] chords, float decay) => Render(seconds, (t, _) =>
    {
        int index = 0;
        while (index + 1 < chords.Length && t >= chords[index + 1].At)
            index++;
        var (at, frequencies) = chords[index];
        float since = t - at;
        float envelope = MathF.Min(1f, since / 0.02f) * MathF.Exp(-since * (index == chords.Length - 1 ? decay : 3f));
        float sum = 0f;
        foreach (float f in frequencies)
        {
            for (int h = 1; h <= 4; h++)
                sum += MathF.Sin(MathF.Tau * f * h * t) / (h * h);
        }
        return sum * envelope * 0.5f / MathF.Sqrt(frequencies.Length);
    });
}
