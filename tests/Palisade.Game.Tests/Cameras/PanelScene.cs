using System.Numerics;
using Palisade.Platform.Loop;
using Palisade.Platform.Scene;

namespace Palisade.Game.Tests.Cameras;

/// <summary>A headless scene built by the test, with clicks at screen pixels that run their two frames.</summary>
internal sealed class PanelScene
{
    public PanelScene(Action<Engine> build)
    {
        Host = new HeadlessHost();
        Host.WithScene("Panels", build);
        Host.LoadScene("Panels");
    }

    public HeadlessHost Host { get; }

    public Engine Engine => Host.Engine;

    public int Width => Engine.ScreenWidth;

    public void Click(float x, float y)
    {
        Host.Click(x, y);
        Host.RunFrames(2);
    }

    public static SceneObject Placed(Engine e, string name, Vector3 position, Quaternion rotation)
    {
        var obj = e.CreateObject(name);
        obj.Transform.SetPositionAndRotation(position, rotation);
        return obj;
    }
}
