namespace Palisade.Platform.Audio.Mixing;

/// <summary>One sound being mixed: where it is in its samples, its level on each side, and its fade when stopping.</summary>
internal sealed class MixVoice
{
    /// <summary>Frames over which a stopped voice fades to nothing, so a cut never clicks (about 6 ms).</summary>
    public const int ReleaseFrames = 256;

    public PcmSound? Sound;
    public string Name = "";
    public AudioBus Bus;
    /// <summary>The audio source's voice number, or 0 for a one-shot.</summary>
    public int Key;
    public bool Loop;
    public long Order;
    public int Position;
    public float Volume;
    public float Left;
    public float Right;
    /// <summary>Frames of release left once stopping; -1 while it plays on.</summary>
    public int Release = -1;

    public bool Active => Sound is not null;

    public bool Stopping => Release >= 0;

    public void Start(string name, PcmSound sound, AudioBus bus, int key, bool loop, long order, float volume, float pan)
    {
        Sound = sound;
        Name = name;
        Bus = bus;
        Key = key;
        Loop = loop;
        Order = order;
        Position = 0;
        Release = -1;
        SetLevel(volume, pan);
    }

    /// <summary>
    /// Constant-power panning scaled so a centred sound plays at full level on both sides; the near side never goes
    /// above the sound's own volume, so a panned sound is no louder than a centred one.
    /// </summary>
    public void SetLevel(float volume, float pan)
    {
        Volume = volume;
        float angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        Left = volume * MathF.Min(1f, MathF.Sqrt(2f) * MathF.Cos(angle));
        Right = volume * MathF.Min(1f, MathF.Sqrt(2f) * MathF.Sin(angle));
    }

    public void Stop()
    {
        if (Active && !Stopping)
            Release = ReleaseFrames;
    }

    public void Clear()
    {
        Sound = null;
        Key = 0;
        Release = -1;
    }

    /// <summary>Adds <paramref name="frames"/> frames into <paramref name="mix"/> at the group's gain ramp; clears the voice when it ends.</summary>
    public void MixInto(Span<float> mix, int frames, float gainFrom, float gainTo)
    {
        var sound = Sound!;
        var samples = sound.Samples;
        int length = sound.Frames;
        bool stereo = sound.Channels == 2;
        float step = frames > 0 ? (gainTo - gainFrom) / frames : 0f;
        float gain = gainFrom;
        for (int i = 0; i < frames; i++, gain += step)
        {
            if (Position >= length)
            {
                if (!Loop || length == 0)
                {
                    Clear();
                    return;
                }
                Position = 0;
            }
            float fade = 1f;
            if (Release >= 0)
            {
                if (Release == 0)
                {
                    Clear();
                    return;
                }
                fade = Release-- / (float)ReleaseFrames;
            }
            float l, r;
            if (stereo)
            {
                l = samples[Position * 2];
                r = samples[Position * 2 + 1];
            }
            else
            {
                l = r = samples[Position];
            }
            float g = gain * fade;
            mix[i * 2] += l * Left * g;
            mix[i * 2 + 1] += r * Right * g;
            Position++;
        }
    }
}
