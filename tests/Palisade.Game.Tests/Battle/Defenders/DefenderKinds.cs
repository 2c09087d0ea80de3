/*
 * Lets one parameterised test run over five defender types by turning a string key into a
 * configured component and the values to expect of it. Add attaches the component to the rig's
 * root and gives it the rig's gun, and TargetOf takes the component Add returned. TargetTag and
 * IdleYaw take the key itself; unlike Add, they do not throw on an unknown key but give the answer
 * for a defender other than the rocket.
 */
using Palisade.Game.Battle.Defenders;
using Palisade.Game.Tests.Battle.Projectiles;
using Palisade.Platform.Scene;

namespace Palisade.Game.Tests.Battle.Defenders;

/// <summary>The five defenders by name, so one test can run over all of them.</summary>
internal static class DefenderKinds
{
    public const string Archer = "Archer";
    public const string Canon = "Canon";
    public const string Catapult = "Catapult";
    public const string MultiBarrelCanon = "MultiBarrelCanon";
    public const string Rocket = "rocket";

    /// <summary>Adds the named defender to the rig; the catapult fires on every engaged step unless told otherwise.</summary>
    public static Component Add(string kind, DefenderRig rig, bool near = false, float shootDelay = 0f) => kind switch
    {
        Archer => rig.Root.AddComponent<Archer>(d =>
        {
            d.Gun = rig.Gun;
            d.near = near;
            // A child of the rig's root, so it moves and turns with the archer; it is inactive
            // from the start.
            d.gunQuad = rig.Root.CreateChild("GunQuad");
            d.gunQuad.SetActive(false);
        }),
        Canon => rig.Root.AddComponent<Canon>(d => { d.Gun = rig.Gun; d.near = near; }),
        Catapult => rig.Root.AddComponent<Catapult>(d => { d.Gun = rig.Gun; d.near = near; d.shootDelay = shootDelay; }),
        MultiBarrelCanon => rig.Root.AddComponent<MultiBarrelCanon>(d => { d.Gun = rig.Gun; d.near = near; }),
        Rocket => rig.Root.AddComponent<rocket>(d => { d.Gun = rig.Gun; d.near = near; }),
        _ => throw new ArgumentException($"no defender '{kind}'"),
    };

    public static Transform? TargetOf(Component defender) => defender switch
    {
        Archer d => d.Target,
        Canon d => d.Target,
        Catapult d => d.Target,
        MultiBarrelCanon d => d.Target,
        rocket d => d.Target,
        _ => throw new ArgumentException($"{defender} is not a defender"),
    };

    public static string TargetTag(string kind) => kind == Rocket ? rocket.TargetTag : "Enemy";

    public static float IdleYaw(string kind) => kind == Rocket ? -90f : 90f;
}
