using Palisade.Platform.Graphics;

namespace Palisade.Game.Content.Battle.Enemies;

/// <summary>
/// The enemies, told apart by build, colour and pace: the raider (a soldier with an axe and a round shield, at a
/// march), the brute (a hulking green ogre with a club, slow and tough: one blow of a blade does not fell him, two do),
/// and the firebrand (a small hooded runner with a torch whose flame the rocket launcher hunts, fast). A wave draws
/// from them in this order, weighted by its level's mix. The chieftain is in no mix: he comes as the last enemy of the
/// levels whose row names him as their boss.
/// </summary>
public static class EnemyKinds
{
    public static readonly EnemyKind Raider = new()
    {
        Key = "Raider",
        Name = "Raider",
        Color = new Color(168, 52, 44),
        Model = EnemyModels.Raider,
        Speed = 0.1f,
    };

    public static readonly EnemyKind Brute = new()
    {
        Key = "Brute",
        Name = "Brute",
        Color = new Color(104, 148, 74),
        Model = EnemyModels.Brute,
        Health = 190f,
        Speed = 0.055f,
    };

    public static readonly EnemyKind Firebrand = new()
    {
        Key = "Firebrand",
        Name = "Firebrand",
        Color = new Color(96, 56, 140),
        Model = EnemyModels.Firebrand,
        Speed = 0.17f,
    };

    /// <summary>
    /// The warband's leader: twice a raider's height, a dozen times his health and a slow stride, so that he is the
    /// battle's last long fight rather than one more body; a cutter pass takes a tenth of him.
    /// </summary>
    public static readonly EnemyKind Chieftain = new()
    {
        Key = "Chieftain",
        Name = "Chieftain",
        Color = new Color(150, 30, 36),
        Model = EnemyModels.Chieftain,
        Health = 1200f,
        Speed = 0.05f,
        Bounty = 150,
    };

    public static readonly IReadOnlyList<EnemyKind> All = [Raider, Brute, Firebrand, Chieftain];
}
