using Palisade.Platform.Loop;

namespace Palisade.Platform.Tests.Support;

/// <summary>Builds a headless host with one scene and loads it, so each test starts in a few lines.</summary>
public static class TestHost
{
    public static HeadlessHost WithScene(Action<Engine> build, float frameTime = HeadlessHost.DefaultFrameTime)
    {
        var host = new HeadlessHost(frameTime: frameTime).WithScene("Test", build);
        host.LoadScene("Test");
        return host;
    }
}
