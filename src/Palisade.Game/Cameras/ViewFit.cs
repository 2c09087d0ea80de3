using System.Numerics;
using Palisade.Platform.Graphics;
using Palisade.Platform.Scene;

namespace Palisade.Game.Cameras;

/// <summary>
/// Draws a camera's pose back along its line of sight until every object with a tag stands inside the window, a
/// margin in from its edges: a view made for 16:9 keeps the deployment points in sight on a narrower window.
/// </summary>
internal static class ViewFit
{
    private const float Step = 1.04f;
    private const int MostSteps = 40;

    /// <summary>
    /// The pose, drawn back as far as it takes; the camera must stand at <paramref name="pose"/> when called, and is
    /// left at the pose returned.
    /// </summary>
    public static OrbitPose DrawBack(Camera camera, OrbitPose pose, string tag, float margin)
    {
        var engine = camera.Engine;
        if (engine.ScreenHeight <= 0)
            return pose;
        var kept = new List<SceneObject>();
        engine.FindAllTagged(tag, kept);
        if (kept.Count == 0)
            return pose;
        var screen = new Vector2(engine.ScreenWidth, engine.ScreenHeight);
        for (int step = 0; step < MostSteps && !AllInView(camera, kept, screen, screen * margin); step++)
        {
            pose = pose with { Distance = pose.Distance * Step };
            var (position, rotation) = pose.ToPose();
            camera.Transform.SetPositionAndRotation(position, rotation);
        }
        return pose;
    }

    private static bool AllInView(Camera camera, List<SceneObject> kept, Vector2 screen, Vector2 margin)
    {
        foreach (var obj in kept)
        {
            var at = camera.ProjectToScreen(obj.Transform.Position, screen);
            if (!(at.Z > 0f && at.X >= margin.X && at.X <= screen.X - margin.X && at.Y >= margin.Y && at.Y <= screen.Y - margin.Y))
                return false;
        }
        return true;
    }
}
