namespace Palisade.Desktop.Audio;

// The battle's sounds: each defender's shot with a character of its own, and what the shots and the enemies do.
internal static partial class SoundSynth
{
    // A bow: a plucked string's quick twang and the arrow's breath of air.
    private static short[] ArcherShot()
    {
        var noise = new Noise(31);
        float band = 0f, low = 0f;
        return Render(0.18f, (t, _) =>
        {
            float twang = (MathF.Sin(MathF.Tau * 196f * t) + 0.5f * MathF.Sin(MathF.Tau * 392f * t * 1.01f)) * MathF.Exp(-t * 28f);
            low += (noise.Next() - low) * 0.35f;
            band += (low - band) * 0.12f;
            float air = (low - band) * MathF.Exp(-MathF.Pow((t - 0.05f) / 0.04f, 2f)) * 1.6f;
            return twang * 0.45f + air;
        });
    }

    // A cannon: a deep boom with a burst of dark noise.
    private static short[] CannonShot()
    {
        var noise = new Noise(37);
        float low = 0f;
        return Render(0.6f, (t, _) =>
        {
            low += (noise.Next() - low) * 0.05f;
            float boom = MathF.Sin(MathF.Tau * (62f - 25f * t) * t) * MathF.Exp(-t * 7f);
            return (boom * 0.7f + low * 3.2f * MathF.Exp(-t * 9f)) * 0.8f;
        });
    }

    // A catapult: the arm's wooden knock, a thud, and the boulder's low swish.
    private static short[] CatapultShot()
    {
        var noise = new Noise(41);
        float low = 0f;
        return Render(0.45f, (t, _) =>
        {
            float knock = MathF.Sin(MathF.Tau * 310f * t) * MathF.Exp(-t * 45f);
            float thud = MathF.Sin(MathF.Tau * 95f * t) * MathF.Exp(-t * 14f);
            low += (noise.Next() - low) * 0.03f;
            float swish = low * 4f * MathF.Sin(MathF.PI * Math.Clamp((t - 0.08f) / 0.35f, 0f, 1f));
            return knock * 0.5f + thud * 0.5f + swish * 0.6f;
        });
    }

    // A multi-barrel cannon: one short, sharp pop of many in a burst.
    private static short[] MultiCannonShot()
    {
        var noise = new Noise(43);
        return Render(0.09f, (t, _) =>
            (noise.Next() * 0.6f + MathF.Sin(MathF.Tau * 880f * t) * 0.5f) * MathF.Exp(-t * 60f));
    }

    // A rocket: a rising hiss that swells as it leaves, over a climbing tone.
    private static short[] RocketShot()
    {
        var noise = new Noise(47);
        float low = 0f;
        return Render(0.7f, (t, _) =>
        {
            low += (noise.Next() - low) * 0.25f;
            float hiss = (noise.Next() - low) * MathF.Min(1f, t / 0.12f) * MathF.Exp(-t * 4.5f);
            float tone = MathF.Sin(MathF.Tau * (180f + 420f * t) * t) * MathF.Exp(-t * 5f);
            return hiss * 0.7f + tone * 0.3f;
        });
    }

    // A shot striking an enemy: a dull thump.
    private static short[] Hit()
    {
        var noise = new Noise(53);
        float low = 0f;
        return Render(0.12f, (t, _) =>
        {
            low += (noise.Next() - low) * 0.2f;
            return (MathF.Sin(MathF.Tau * (160f - 300f * t) * t) * 0.6f + low * 1.5f) * MathF.Exp(-t * 35f);
        });
    }

    // An enemy falling: a short groan sliding down.
    private static short[] EnemyDeath() => Render(0.5f, (t, _) =>
    {
        float pitch = 260f * MathF.Exp(-t * 2.4f) + 70f;
        float phase = MathF.Tau * pitch * t + 0.3f * MathF.Sin(MathF.Tau * 7f * t);
        float saw = 2f * (phase / MathF.Tau - MathF.Floor(phase / MathF.Tau + 0.5f));
        return (saw * 0.35f + MathF.Sin(phase) * 0.35f) * MathF.Min(1f, t / 0.02f) * MathF.Exp(-t * 5f);
    });

    // A blow on the wooden wall: a hollow knock.
    private static short[] WallBlow()
    {
        var noise = new Noise(59);
        float low = 0f;
        return Render(0.25f, (t, _) =>
        {
            low += (noise.Next() - low) * 0.1f;
            float wood = MathF.Sin(MathF.Tau * 118f * t) * 0.6f + MathF.Sin(MathF.Tau * 237f * t) * 0.3f;
            return (wood * MathF.Exp(-t * 22f) + low * 2f * MathF.Exp(-t * 40f)) * 0.9f;
        });
    }

    // The wave's call: a war horn, two long notes a fifth apart.
    private static short[] WaveCall() => Render(1.6f, (t, _) =>
    {
        float f = t < 0.7f ? 196f : 293.7f;
        float since = t < 0.7f ? t : t - 0.7f;
        float length = t < 0.7f ? 0.7f : 0.9f;
        float envelope = MathF.Min(1f, since / 0.09f) * MathF.Min(1f, (length - since) / 0.12f);
        float vibrato = 1f + 0.004f * MathF.Sin(MathF.Tau * 5.5f * t);
        float horn = 0f;
        for (int h = 1; h <= 6; h++)
            horn += MathF.Sin(MathF.Tau * f * h * vibrato * t) / (h * 1.2f);
        return horn * 0.4f * Math.Max(envelope, 0f);
    });

    // A cutter blade's sweep: air through a band that rises and falls with the blade.
    private static short[] CutterSweep()
    {
        var noise = new Noise(61);
        float low = 0f, band = 0f;
        return Render(1.2f, (t, _) =>
        {
            float x = t / 1.2f;
            float cut = 0.04f + 0.3f * MathF.Sin(MathF.PI * x);
            low += (noise.Next() - low) * cut;
            band += (low - band) * cut * 0.5f;
            float ring = MathF.Sin(MathF.Tau * (700f + 500f * MathF.Sin(MathF.PI * x)) * t) * 0.08f;
            return ((low - band) * 2.2f + ring) * MathF.Sin(MathF.PI * x);
        });
    }
}
