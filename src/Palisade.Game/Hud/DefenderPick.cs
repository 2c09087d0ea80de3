using System.Numerics;
using Palisade.Platform.Graphics;
using Palisade.Platform.Input;
using Palisade.Platform.Scene;

namespace Palisade.Game.Hud;

/// <summary>
/// Which placed defender a point of the screen is over: the one whose middle, a unit above its foot, shows nearest
/// to it and within <see cref="Radius"/> reference pixels. Defenders have no collider of their own to be hit by a ray.
/// </summary>
public static class DefenderPick
{
    public const float Radius = 80f;

    public static T? Nearest<T>(IReadOnlyList<T> defenders, Camera camera, InputState input, Vector2 screenSize, Vector2 atReference)
        where T : Component
    {
        T? best = null;
        float bestDistance = Radius;
        foreach (var d in defenders)
        {
            if (d == null)
                continue;
            var p = camera.ProjectToScreen(d.Transform.Position + new Vector3(0f, 1f, 0f), screenSize);
            if (float.IsNaN(p.X))
                continue;
            float distance = Vector2.Distance(input.ToReference(new Vector2(p.X, p.Y)), atReference);
            if (distance < bestDistance)
            {
                best = d;
                bestDistance = distance;
            }
        }
        return best;
    }
}
