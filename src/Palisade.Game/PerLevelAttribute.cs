namespace Palisade.Game;

/// <summary>
/// Marks an editor field as a per-level table, indexed by the level number minus 1: the scenes must give it one
/// entry for every level of the game, and the content check fails naming the object and the field when they do not.
/// </summary>
[AttributeUsage(AttributeTargets.Field)]
public sealed class PerLevelAttribute : Attribute;
