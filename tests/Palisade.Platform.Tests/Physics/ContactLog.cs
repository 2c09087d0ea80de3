using System.Numerics;
using Palisade.Platform.Physics;
using Palisade.Platform.Scene;

namespace Palisade.Platform.Tests.Physics;

/// <summary>One physics call as a test sees it: who was touched, on which physics step, where and which way.</summary>
internal readonly record struct ContactEntry(string Other, long Step, Vector3 Point, Vector3 Normal);

/// <summary>Records every collision-begin, collision-persist and trigger-entered call its object receives.</summary>
internal sealed class ContactLog : Component
{
    public readonly List<ContactEntry> Begins = [];
    public readonly List<ContactEntry> Persists = [];
    public readonly List<ContactEntry> Triggers = [];

    /// <summary>Runs after each recorded collision call, for tests that act inside the callback.</summary>
    public Action<Collision>? OnContact;

    private long Step => Engine.GetSystem<PhysicsWorld>()!.StepCount;

    protected internal override void OnCollisionBegins(Collision collision)
    {
        Begins.Add(new ContactEntry(collision.Other.Name, Step, collision.Point, collision.Normal));
        OnContact?.Invoke(collision);
    }

    protected internal override void OnCollisionPersists(Collision collision)
    {
        Persists.Add(new ContactEntry(collision.Other.Name, Step, collision.Point, collision.Normal));
        OnContact?.Invoke(collision);
    }

    protected internal override void OnTriggerEntered(Collider other) =>
        Triggers.Add(new ContactEntry(other.Object.Name, Step, other.Transform.Position, Vector3.Zero));

    public List<ContactEntry> BeginsWith(string other) => Begins.FindAll(e => e.Other == other);

    public List<ContactEntry> PersistsWith(string other) => Persists.FindAll(e => e.Other == other);
}

/// <summary>Walks its object a fixed distance along -X every frame, after all updates, until it touches a wall.</summary>
internal sealed class WallWalker : Component
{
    public float Speed = 0.05f;
    public bool Stopped;

    protected internal override void OnAfterFrame()
    {
        if (!Stopped)
            Transform.Position += new Vector3(-Speed, 0f, 0f);
    }

    protected internal override void OnCollisionBegins(Collision collision)
    {
        if (collision.Other.Tag == "Wall")
            Stopped = true;
    }
}
