using Palisade.Game.Battle.Enemies;
using Palisade.Platform.Graphics;
using Palisade.Platform.Scene;

namespace Palisade.Game.Content.Battle.Enemies;

/// <summary>Builds a kind's enemy template from the kind's own figures; every enemy shares the one hit label.</summary>
public delegate SceneObject EnemyModel(EnemyKind kind, SceneObject hitLabel);

/// <summary>
/// Everything the game knows about one kind of enemy. The waves, the level mixes and the health bars read these
/// records, so a new kind is one record in <see cref="EnemyKinds"/> and its <see cref="Model"/>. Figures a kind may leave
/// out have defaults, which keeps adding a field to every kind cheap.
/// </summary>
public sealed record EnemyKind
{
    /// <summary>Names the kind in level rows; never shown.</summary>
    public required string Key { get; init; }

    /// <summary>Its name in words, and its template's name.</summary>
    public required string Name { get; init; }

    /// <summary>The main colour of its figure (tunic, hide or robe), what it is known by on the field.</summary>
    public required Color Color { get; init; }

    /// <summary>Builds its template; a kind without one is refused by the content check.</summary>
    public required EnemyModel? Model { get; init; }

    /// <summary>The health it starts with.</summary>
    public float Health { get; init; } = EnemyAI.DefaultHealth;

    /// <summary>World units walked per frame at 60 frames per second.</summary>
    public required float Speed { get; init; }

    /// <summary>The coins its death pays.</summary>
    public int Bounty { get; init; } = EnemyAI.DefaultBounty;
}
