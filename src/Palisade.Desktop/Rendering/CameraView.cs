using System.Numerics;

namespace Palisade.Desktop.Rendering;

/// <summary>How the scene is looked at, in the engine's coordinates: a perspective camera with a vertical field of view in degrees and clip distances.</summary>
internal readonly record struct CameraView(Vector3 Position, Vector3 Target, Vector3 Up, float FieldOfView, float Near, float Far)
{
    /// <summary>The camera's axes in the engine's coordinates, where +X is to the right of the picture.</summary>
    public CameraBasis Basis => CameraBasis.LookingAt(Position, Target, Up);
}
