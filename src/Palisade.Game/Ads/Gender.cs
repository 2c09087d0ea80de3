namespace Palisade.Game.Ads;

/// <summary>The analytics service's gender values.</summary>
public enum Gender
{
    Male = 0,
    Female = 1,
    Unknown = 2,
}
