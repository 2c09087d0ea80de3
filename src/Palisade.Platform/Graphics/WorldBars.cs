using System.Numerics;
using Palisade.Platform.Loop;

namespace Palisade.Platform.Graphics;

/// <summary>One bar over a point of the world: a backing of full width and a fill of <see cref="Fraction"/> of it, from the left.</summary>
public readonly record struct WorldBar(Vector3 Position, float Width, float Height, float Fraction, Color Fill, Color Back);

/// <summary>
/// Small bars drawn in the 3D scene, always facing the camera and over what stands in front of them (health, progress).
/// Components add the bars of this frame during the frame; the list starts empty at every frame, so a bar no one adds
/// again is gone. The list's storage is kept between frames, so adding allocates nothing once it has grown. Main thread only.
/// </summary>
public sealed class WorldBars : EngineSystem
{
    private readonly List<WorldBar> _bars = [];

    /// <summary>The engine's bar list, added on first use.</summary>
    public static WorldBars Of(Engine engine) => engine.GetSystem<WorldBars>() ?? engine.AddSystem(new WorldBars());

    /// <summary>This frame's bars, in the order they were added.</summary>
    public IReadOnlyList<WorldBar> Bars => _bars;

    /// <summary>Adds a bar for this frame; the fraction is kept within 0 to 1 and a bar of no size is dropped.</summary>
    public void Add(Vector3 position, float width, float height, float fraction, Color fill, Color back)
    {
        if (!(width > 0f) || !(height > 0f))
            return;
        float f = float.IsFinite(fraction) ? Math.Clamp(fraction, 0f, 1f) : 0f;
        _bars.Add(new WorldBar(position, width, height, f, fill, back));
    }

    protected internal override void OnFrameStart() => _bars.Clear();

    protected internal override void OnSceneUnloaded() => _bars.Clear();
}
