using Palisade.Platform.Loop;

namespace Palisade.Platform.Tests.Animation;

/// <summary>A headless host with one loaded scene, at a chosen frame time and seed.</summary>
internal static class AnimationHost
{
    public static HeadlessHost Start(Action<Engine> build, float frameTime = HeadlessHost.DefaultFrameTime, int seed = 1)
    {
        var host = new HeadlessHost(new EngineOptions { Seed = seed }, frameTime).WithScene("Test", build);
        host.LoadScene("Test");
        return host;
    }
}
