using BenchmarkDotNet.Attributes;
using Palisade.Platform.Services;

namespace Palisade.Benchmarks.Services;

/// <summary>
/// What a hostile feed just under the size cap costs the XML reader: one nested as deep as the cap allows (about
/// 149,000 elements) against a flat feed of the same size with many games, as a real one would be.
/// </summary>
[MemoryDiagnoser]
public class XmlFeedDepthBenchmark
{
    private string _deep = null!;
    private string _flat = null!;

    [GlobalSetup]
    public void Setup()
    {
        int depth = (XmlFeed.DefaultMaxCharacters - 16) / 7;
        _deep = string.Concat(Enumerable.Repeat("<a>", depth)) + string.Concat(Enumerable.Repeat("</a>", depth));
        const string Game = "<game id=\"7\"><bundleId>com.maker.other</bundleId><adsEnabled>true</adsEnabled></game>";
        int games = (XmlFeed.DefaultMaxCharacters - 32) / Game.Length;
        _flat = "<games>" + string.Concat(Enumerable.Repeat(Game, games)) + "</games>";
    }

    [Benchmark]
    public string? DeepFeedUnderTheCap() => XmlFeed.Parse(_deep).Error;

    [Benchmark(Baseline = true)]
    public string? FlatFeedUnderTheCap() => XmlFeed.Parse(_flat).Error;
}
