namespace Palisade.Game.Battle.Defenders;

/// <summary>
/// What a defender does at one tier: the damage of a shot, the seconds between shots, how far a shot's blast reaches
/// other enemies and how fast its shots turn toward their target in flight (0: not at all).
/// </summary>
public readonly record struct TierFigures(float Damage, float FireInterval, float SplashReach, float HomingTurnRate);
