using System.Numerics;
using Palisade.Platform.Graphics;
using Palisade.Platform.Scene;

namespace Palisade.Desktop.Demo;

/// <summary>Walks its object toward the wall and back to the start, bobbing as it goes.</summary>
internal sealed class DemoMarch : Component
{
    public float X;
    public float Phase;

    protected override void OnFrame()
    {
        float t = Clock.Time;
        float z = 10f - (t * 1.5f + Phase) % 12f;
        float bob = MathF.Abs(MathF.Sin(t * 6f + Phase)) * 0.15f;
        Transform.Position = new Vector3(X, bob, z);
        Transform.Rotation = Orientation.LookRotation(-Vector3.UnitZ);
    }
}

/// <summary>Turns a 3D label so that its front faces the main camera.</summary>
internal sealed class DemoFaceCamera : Component
{
    protected override void OnAfterFrame()
    {
        var camera = Camera.Active(Engine);
        if (camera is null)
            return;
        var toCamera = camera.Transform.Position - Transform.Position;
        Transform.Rotation = Orientation.LookRotation(new Vector3(toCamera.X, 0, toCamera.Z));
    }
}

/// <summary>Plays its particle effect every <see cref="Interval"/> seconds, the first time after <see cref="Offset"/>.</summary>
internal sealed class DemoRepeatBurst : Component
{
    public float Interval = 1f;
    public float Offset;

    private float _next = -1f;

    protected override void OnFrame()
    {
        if (_next < 0f)
            _next = Clock.Time + Offset;
        if (Clock.Time < _next)
            return;
        GetComponent<ParticleEffect>()?.Play();
        _next += Interval;
    }
}
