using System.Numerics;

namespace Palisade.Platform.Scene;

/// <summary>
/// Position, rotation and scale of a <see cref="SceneObject"/>, local to its parent and in the world.
/// Axes: +X right, +Y up, +Z forward; a look rotation turns +Z toward a direction with world up as up.
/// A reference to the transform of a destroyed object compares as empty, like the object itself.
/// </summary>
public sealed class Transform : EngineObject
{
    private readonly SceneObject _owner;
    private Vector3 _localPosition;
    private Quaternion _localRotation = Quaternion.Identity;
    private Vector3 _localScale = Vector3.One;
    private Matrix4x4 _localToWorld = Matrix4x4.Identity;
    private Quaternion _worldRotation = Quaternion.Identity;
    private long _changes;
    // The revision the cached world values were worked out at: any change here or above moves the revision on.
    private long _cachedAt = -1;
    // The inverse of the world matrix, worked out only when asked for (every move by code of a child under this
    // transform needs it, and a crowd's parent seldom moves) and kept while the revision stays.
    private Matrix4x4 _worldToLocal = Matrix4x4.Identity;
    private long _inverseAt = -1;

    internal Transform(SceneObject owner) => _owner = owner;

    public SceneObject Object => _owner;

    public Transform? Parent => _owner.Parent?.Transform;

    /// <summary>
    /// Grows on every change of this transform or an ancestor's: physics uses it to notice moves made by code. It is
    /// the sum of the changes counted here and up the parents, so a change costs one count whatever lies below it.
    /// </summary>
    public long Revision
    {
        get
        {
            long sum = _changes;
            for (var node = _owner.Parent; node is not null; node = node.Parent)
                sum += node.Transform._changes;
            return sum;
        }
    }

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; MarkDirty(); }
    }

    public Quaternion LocalRotation
    {
        get => _localRotation;
        set { _localRotation = Quaternion.Normalize(value); MarkDirty(); }
    }

    /// <summary>Per-axis scale; set <see cref="UniformScale"/> for the same factor on every axis.</summary>
    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; MarkDirty(); }
    }

    /// <summary>
    /// Sets the whole local pose as one change, for code that writes every part of a pose each frame. The rotation
    /// is stored as given, so it must already be normalised (as the <see cref="LocalRotation"/> setter would make it).
    /// </summary>
    internal void SetLocalPose(Vector3 position, Quaternion normalizedRotation, Vector3 scale)
    {
        _localPosition = position;
        _localRotation = normalizedRotation;
        _localScale = scale;
        MarkDirty();
    }

    public float UniformScale
    {
        set => LocalScale = new Vector3(value);
    }

    public Vector3 LocalEulerAngles
    {
        get => Orientation.ToEulerDegrees(_localRotation);
        set => LocalRotation = Orientation.FromEulerDegrees(value);
    }

    public Vector3 Position
    {
        get
        {
            var parent = Parent;
            return parent is null ? _localPosition : Vector3.Transform(_localPosition, parent.LocalToWorld);
        }
        set
        {
            var parent = Parent;
            if (parent is null)
            {
                LocalPosition = value;
                return;
            }
            LocalPosition = Vector3.Transform(value, parent.WorldToLocal);
        }
    }

    public Quaternion Rotation
    {
        get
        {
            // A root's rotation is its local one: the physics reads it for every shot and label at every step, just
            // after code moved them, and working out the whole world matrix for it was most of that read.
            if (_owner.Parent is null)
                return _localRotation;
            Refresh();
            return _worldRotation;
        }
        set
        {
            var parent = Parent;
            LocalRotation = parent is null ? value : Quaternion.Inverse(parent.Rotation) * value;
        }
    }

    public Vector3 EulerAngles
    {
        get => Orientation.ToEulerDegrees(Rotation);
        set => Rotation = Orientation.FromEulerDegrees(value);
    }

    /// <summary>The product of the scales down the hierarchy (exact for unrotated parents).</summary>
    public Vector3 WorldScale
    {
        get
        {
            var parent = Parent;
            return parent is null ? _localScale : parent.WorldScale * _localScale;
        }
    }

    public Matrix4x4 LocalToWorld
    {
        get
        {
            Refresh();
            return _localToWorld;
        }
    }

    /// <summary>The inverse of <see cref="LocalToWorld"/> (what the inversion gives for a matrix without one).</summary>
    internal Matrix4x4 WorldToLocal
    {
        get
        {
            long now = Revision;
            if (now != _inverseAt)
            {
                Matrix4x4.Invert(LocalToWorld, out _worldToLocal);
                _inverseAt = now;
            }
            return _worldToLocal;
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 LocalToWorldPoint(Vector3 local) => Vector3.Transform(local, LocalToWorld);

    public Vector3 LocalToWorldDirection(Vector3 local) => Vector3.Transform(local, Rotation);

    public Vector3 WorldToLocalPoint(Vector3 world) => Vector3.Transform(world, WorldToLocal);

    public Vector3 WorldToLocalDirection(Vector3 world) => Vector3.Transform(world, Quaternion.Inverse(Rotation));

    public void SetPositionAndRotation(Vector3 position, Quaternion rotation)
    {
        Position = position;
        Rotation = rotation;
    }

    /// <summary>Moves in world axes.</summary>
    public void Translate(Vector3 worldOffset) => Position += worldOffset;

    /// <summary>Turns about the object's own axes by Euler angles in degrees.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = _localRotation * Orientation.FromEulerDegrees(eulerDegrees);

    /// <summary>Turns the forward axis toward a world point, keeping world up as up.</summary>
    public void LookAt(Vector3 worldPoint)
    {
        var direction = worldPoint - Position;
        if (direction.LengthSquared() > 1e-12f)
            Rotation = Orientation.LookRotation(direction);
    }

    internal void MarkDirty() => _changes++;

    /// <summary>
    /// Under a new parent the sum up the parents starts from another value: this transform's own count is raised so
    /// the revision still ends above <paramref name="before"/>, its value under the old parent.
    /// </summary>
    internal void Reparented(long before)
    {
        long above = Revision - _changes;
        _changes = Math.Max(_changes + 1, before - above + 1);
    }

    private void Refresh()
    {
        long now = Revision;
        if (now == _cachedAt)
            return;
        var local = Matrix4x4.CreateScale(_localScale) * Matrix4x4.CreateFromQuaternion(_localRotation)
            * Matrix4x4.CreateTranslation(_localPosition);
        var parent = Parent;
        if (parent is null)
        {
            _localToWorld = local;
            _worldRotation = _localRotation;
        }
        else
        {
            _localToWorld = local * parent.LocalToWorld;
            _worldRotation = Quaternion.Normalize(parent.Rotation * _localRotation);
        }
        _cachedAt = now;
    }
}
