using Palisade.Game.Progress;
using Palisade.Game.Sound;
using Palisade.Platform.Animation;
using Palisade.Platform.Physics;
using Palisade.Platform.Scene;

namespace Palisade.Game.Battle.Enemies;

/// <summary>
/// The enemy of the waves: walks along the negative X axis until it touches the wall, then stands and attacks.
/// Cutters and projectiles hurt it through <see cref="GetDamage"/>; its death pays the bounty, shows its effects and
/// removes it one second later. Every callback runs on the main thread.
/// </summary>
public sealed class EnemyAI : Component
{
    public const string WallTag = "Wall";
    public const string AttackParameter = "Attack";
    public const string DieParameter = "die";

    /// <summary>The health an enemy starts with unless its kind says otherwise.</summary>
    public const float DefaultHealth = 100f;
    /// <summary>The coins a death pays unless the enemy's kind says otherwise.</summary>
    public const int DefaultBounty = 50;
    private const float RemovalDelay = 1f;

    public float health;
    /// <summary>Set once the enemy has stopped at the wall; a stopped enemy no longer moves.</summary>
    public bool isStop;
    /// <summary>World units walked per frame at 60 frames per second.</summary>
    public float Speed;
    private AnimationController? anim;
    /// <summary>Shown on death; optional.</summary>
    public SceneObject? BonusParticle;
    /// <summary>Shown on death; optional.</summary>
    public SceneObject? BlastParticlse;
    /// <summary>The health set before the first frame, whatever <see cref="health"/> held; the kind's.</summary>
    public float StartHealth = DefaultHealth;
    /// <summary>The coins the first death pays; the kind's.</summary>
    public int Bounty = DefaultBounty;

    // A dying enemy stays hittable for a second; the bounty and the effects belong to its first death only.
    private bool _dead;

    /// <summary>The death steps have run: the enemy is in its last second.</summary>
    public bool IsDead => _dead;

    protected override void OnFirstFrame()
    {
        health = StartHealth;
        anim = GetComponent<AnimationController>();
    }

    protected override void OnAfterFrame()
    {
        if (!isStop)
            Transform.Position += WalkStep.For(Speed, Clock.DeltaTime);
    }

    protected override void OnCollisionBegins(Collision collision)
    {
        if (collision.Other.Tag != WallTag)
            return;
        Speed = 0f;
        isStop = true;
        anim?.SetBool(AttackParameter, true);
    }

    /// <summary>
    /// Takes <paramref name="DmgAmnt"/> from a living enemy (a negative amount heals it; nothing is clamped) and runs
    /// the death steps when its health reaches 0 or below. Later hits in its last second change nothing more.
    /// </summary>
    public void GetDamage(float DmgAmnt)
    {
        if (health > 0f)
            health -= DmgAmnt;
        if (health <= 0f && !_dead)
            Die();
    }

    private void Die()
    {
        _dead = true;
        GameSound.Play(this, Sounds.EnemyDeath, Transform.Position);
        Preferences.Instance.AddCoins(Bounty);
        if (BonusParticle != null)
            BonusParticle.SetActive(true);
        if (BlastParticlse != null)
            BlastParticlse.SetActive(true);
        GameManager.Instance?.ShowCoins();
        anim?.SetBool(DieParameter, true);
        Destroy(Object, RemovalDelay);
    }
}
