using System.Numerics;
using Palisade.Game.Battle.Defenders;
using Palisade.Game.Cameras;
using Palisade.Platform.Graphics;
using Palisade.Platform.Scene;

namespace Palisade.Game.Content.Battle.Defenders;

/// <summary>
/// Spoked wheels on their own objects, so they can spin about their axles (the object's x axis), and the component
/// that spins them while their defender turns to aim.
/// </summary>
internal static class Wheels
{
    private const float TurnPerFrame = 6f;
    private static readonly Color s_rim = new(86, 58, 34);
    private static readonly Color s_spoke = new(160, 118, 70);
    private static readonly Color s_hub = new(58, 60, 66);

    /// <summary>Puts a wheel of <paramref name="diameter"/> on each of the given axle ends and has the root turn them.</summary>
    public static void Add(SceneObject root, SceneObject parent, float diameter, params Vector3[] axleEnds)
    {
        var movers = new WheelMover[axleEnds.Length];
        for (int i = 0; i < axleEnds.Length; i++)
        {
            var at = axleEnds[i];
            var wheel = Shapes.Part(parent, at.X < 0f ? "Left wheel" : "Right wheel", at, m => m
                .Add(PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(diameter, 0.12f, diameter), s_rim, Shapes.AlongX)
                .Add(PrimitiveShape.Box, Vector3.Zero, new Vector3(0.13f, diameter * 0.86f, 0.07f), s_spoke)
                .Add(PrimitiveShape.Box, Vector3.Zero, new Vector3(0.13f, 0.07f, diameter * 0.86f), s_spoke)
                .Add(PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(diameter * 0.25f, 0.15f, diameter * 0.25f), s_hub, Shapes.AlongX));
            movers[i] = wheel.AddComponent<WheelMover>(w =>
            {
                w.X = true;
                w.turnSpeed = TurnPerFrame;
                w.direction = at.X < 0f ? -1f : 1f;
            });
        }
        root.AddComponent<AimWheels>(a => a.Wheels = movers);
    }
}
