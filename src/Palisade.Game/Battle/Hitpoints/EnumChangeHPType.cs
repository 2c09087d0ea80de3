namespace Palisade.Game.Battle.Hitpoints;

/// <summary>The label style the tuning panel picks for a hit-point change.</summary>
public enum EnumChangeHPType
{
    Normal = 0,
    CustomColor = 1,
    CustomForce = 2,
    CustomColorandForce = 3,
    CustomText = 4,
}
