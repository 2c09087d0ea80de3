using System.Numerics;
using Palisade.Platform.Graphics;
using Palisade.Platform.Loop;
using Palisade.Platform.Scene;
using Raylib_cs;
using Color = Palisade.Platform.Graphics.Color;

namespace Palisade.Desktop.Rendering;

/// <summary>
/// Reads and draws a throwaway scene once into a small texture no one sees: two 3D labels, a burst of particles and
/// two world bars. A battle's first hit is the first frame with any of them, and their reading, queues, sorts and
/// native calls waited there for the compiler; drawn here, at start-up, that work is done before anything moves.
/// The renderer's queues are left empty, as a drawn frame leaves them. Window thread only.
/// </summary>
internal static class DrawWarmUp
{
    private const int TextureSize = 16;

    public static void Run(SceneRenderer scene)
    {
        using var engine = new Engine();
        var camera = engine.CreateObject("Camera");
        camera.Transform.SetPositionAndRotation(new Vector3(0f, 2f, -6f), Orientation.LookRotation(new Vector3(0f, -2f, 6f)));
        camera.AddComponent<Camera>();
        for (int i = 0; i < 2; i++)
        {
            var label = engine.CreateObject("Label");
            label.Transform.SetPositionAndRotation(new Vector3(i - 0.5f, 0f, 0f), Orientation.LookRotation(new Vector3(0f, 2f, -6f)));
            label.AddComponent<TextLabel3D>(t => t.Text = "0");
        }
        engine.CreateObject("Burst").AddComponent<ParticleEffect>(p => p.BurstCount = 4);
        var bars = WorldBars.Of(engine);
        bars.Add(new Vector3(0f, 1f, 0f), 1f, 0.1f, 0.5f, Color.Green, Color.Black);
        bars.Add(new Vector3(0f, 1.5f, 0f), 1f, 0.1f, 0.25f, Color.Red, Color.Black);

        var target = Raylib.LoadRenderTexture(TextureSize, TextureSize);
        Raylib.BeginTextureMode(target);
        var (view, lighting, background) = EngineSceneReader.Read(engine, scene);
        scene.Draw(view, lighting, background);
        Raylib.EndTextureMode();
        Raylib.UnloadRenderTexture(target);
        scene.Bars = [];
    }
}
