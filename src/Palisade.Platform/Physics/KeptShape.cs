using System.Numerics;

namespace Palisade.Platform.Physics;

/// <summary>
/// What a collider's shape was made for: its size fields, its object's scale, and where it sits on the body it rides
/// on. A collider that leaves the world and joins again with the same values (a pooled shot, a label) takes its old
/// shape back instead of making a new one.
/// </summary>
internal readonly record struct KeptShape(Vector4 Size, Vector3 Scale, Vector3 Offset, Quaternion Turn);
