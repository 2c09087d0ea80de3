using System.Numerics;

namespace Palisade.Game.Battle.Enemies;

/// <summary>
/// The walk of the enemies along the negative X axis. Content gives speeds in world units per frame at 60 frames per
/// second; the step is scaled by the frame's scaled length, so enemies walk as fast at any frame rate and stand
/// still while the game is paused.
/// </summary>
internal static class WalkStep
{
    /// <summary>The frame length the content's per-frame speeds were tuned for.</summary>
    public const float ReferenceFrame = 1f / 60f;

    public static Vector3 For(float speed, float scaledFrameDelta) =>
        new(-speed * (scaledFrameDelta / ReferenceFrame), 0f, 0f);
}
