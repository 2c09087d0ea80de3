using BenchmarkDotNet.Attributes;
using Palisade.Platform.Audio;
using Palisade.Platform.Audio.Mixing;

namespace Palisade.Benchmarks.Audio;

/// <summary>
/// What the software mix costs: one device buffer (1,024 frames, 23 ms of sound) of a loud battle, every voice busy
/// with music and its tense layer under it; and the start of a new track, which the main thread asks for on a scene load.
/// </summary>
[MemoryDiagnoser]
public class MixerBenchmark
{
    private readonly float[] _buffer = new float[1024 * 2];
    private Mixer _mixer = null!;
    private int _next;

    private sealed class Library : ISoundLibrary
    {
        private readonly Dictionary<string, PcmSound> _sounds = [];

        public Library()
        {
            var random = new Random(5);
            for (int i = 0; i < 16; i++)
                _sounds["fx" + i] = new PcmSound(Enumerable.Range(0, Mixer.SampleRate).Select(_ => (float)random.NextDouble() - 0.5f).ToArray(), 1, 4);
            foreach (string track in new[] { "music.a", "music.b", "music.b.tense" })
                _sounds[track] = new PcmSound(new float[Mixer.SampleRate * 64 * 2], 2, 1);
        }

        public PcmSound? Find(string name) => _sounds.GetValueOrDefault(name);
    }

    [GlobalSetup]
    public void Setup()
    {
        _mixer = new Mixer(new Library());
        _mixer.PlayMusic("music.b", "music.b.tense", 1f);
        _mixer.SetMusicTension(1f);
        for (int i = 0; i < Mixer.MaxVoices; i++)
            _mixer.PlayOnce("fx" + i % 16, AudioBus.Effects, 0.5f, i / (float)Mixer.MaxVoices * 2f - 1f);
    }

    [Benchmark]
    public void RenderBusyBuffer()
    {
        _mixer.PlayOnce("fx" + (_next++ % 16), AudioBus.Effects, 0.5f, 0f);
        _mixer.Render(_buffer);
    }

    [Benchmark]
    public void StartTrack() => _mixer.PlayMusic((_next++ & 1) == 0 ? "music.a" : "music.b", null, 1f);
}
