using System.Numerics;

namespace Palisade.Game.Battle.Projectiles;

/// <summary>The turn of a homing shot: its velocity swung toward the target by at most a given angle, its speed kept.</summary>
internal static class Homing
{
    public static Vector3 Turn(Vector3 velocity, Vector3 toTarget, float maxDegrees)
    {
        float speed = velocity.Length();
        if (speed < 1e-6f || toTarget.LengthSquared() < 1e-12f)
            return velocity;
        var from = velocity / speed;
        var to = Vector3.Normalize(toTarget);
        float angle = MathF.Acos(Math.Clamp(Vector3.Dot(from, to), -1f, 1f));
        float most = maxDegrees * MathF.PI / 180f;
        if (angle <= most)
            return to * speed;
        var axis = Vector3.Cross(from, to);
        // Straight away from the target there is no one way to turn; the shot keeps its course.
        if (axis.LengthSquared() < 1e-12f)
            return velocity;
        var turn = Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), most);
        return Vector3.Transform(from, turn) * speed;
    }
}
