using System.Numerics;
using Palisade.Game.Content.Scenes;

namespace Palisade.Game.Content.Battle.Levels;

/// <summary>
/// Where the battle happens, in world units. The wall stands across the road at X = 0; a line of stakes in front of it
/// takes the enemies' blows, with its face toward them at <see cref="WallFaceX"/>, so that an enemy at the wall stands
/// clear of the logs and in view. Enemies come from <see cref="SpawnX"/> along six lanes; defenders stand on platforms
/// behind the wall, high enough to shoot over it; the cutter blades rest beyond the towers and each sweep
/// crosses the whole wall, every lane from the wall to beyond the spawn points. The level is watched from high behind the wall.
/// </summary>
internal static class Field
{
    /// <summary>The back of the stakes line that takes the enemies' blows: the wall's collider runs from here to its face.</summary>
    public const float WallBackX = 1.4f;
    public const float WallFaceX = 2.6f;
    public const float WallColliderHeight = 0.5f;
    /// <summary>
    /// The wall's collider reaches from one field edge to the other, past both towers, so an enemy shoved along the wall
    /// still meets it wherever the crowd pushes it.
    /// </summary>
    public const float WallColliderHalfLength = 21f;

    /// <summary>
    /// The field's sides: a solid edge along each, from the wall to beyond the spawn points, that holds a crowd shoved
    /// outward on the field; only the blades pass it.
    /// </summary>
    public const float EdgeZ = 21.75f;
    public const float EdgeThickness = 0.5f;
    public const float EdgeHeight = 3f;
    public const float SpawnX = 32f;
    public const float PointX = -2.6f;
    public const float PointHeight = 4.6f;

    /// <summary>Where a blade rests, on either side, beyond the field's edge, where no enemy can stand: a resting blade cuts nobody.</summary>
    public const float BladeRestZ = 24.5f;

    /// <summary>Where a sweep turns back, at the far tower: one sweep crosses the whole wall, its far end included.</summary>
    public const float BladeTurnZ = 15.5f;
    public const float BladeNearX = 1.5f;
    public const float BladeFarX = 35f;
    public const float BladeThickness = 2f;

    public static float WallHalfLength => Landscape.WallHalfLength;

    public static readonly float[] Lanes = [-10f, -6f, -2f, 2f, 6f, 10f];

    public static readonly float[] PointLanes = [-10.5f, -6.3f, -2.1f, 2.1f, 6.3f, 10.5f];

    public static readonly Vector3 ViewFrom = new(-14f, 24f, 0f);
    public static readonly Vector3 ViewTo = new(14f, 0f, 0f);

    public static Vector3 Spawn(int lane) => new(SpawnX, 1f, Lanes[lane]);

    public static Vector3 Point(int index) => new(PointX, PointHeight, PointLanes[index]);
}
