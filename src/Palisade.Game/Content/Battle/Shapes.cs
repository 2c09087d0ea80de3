using System.Numerics;
using Palisade.Platform.Graphics;
using Palisade.Platform.Scene;

namespace Palisade.Game.Content.Battle;

/// <summary>Small builders for the battle's primitive models: a child with a model, and the turns parts are laid with.</summary>
internal static class Shapes
{
    /// <summary>A cylinder or capsule lying along the forward axis (+Z) instead of standing on Y.</summary>
    public static readonly Quaternion AlongZ = Orientation.FromEulerDegrees(90f, 0f, 0f);

    /// <summary>A cylinder lying along the side axis (+X), as axles and wheels lie.</summary>
    public static readonly Quaternion AlongX = Orientation.FromEulerDegrees(0f, 0f, 90f);

    /// <summary>A child at <paramref name="at"/> carrying a model built by <paramref name="build"/>.</summary>
    public static SceneObject Part(SceneObject parent, string name, Vector3 at, Action<Model> build)
    {
        var part = parent.CreateChild(name);
        part.Transform.LocalPosition = at;
        part.AddComponent(build);
        return part;
    }

    public static Quaternion Turn(float x, float y, float z) => Orientation.FromEulerDegrees(x, y, z);
}
