namespace Palisade.Platform.Physics;

/// <summary>The axes a force or impulse is given in.</summary>
public enum ForceSpace
{
    /// <summary>World axes.</summary>
    World,

    /// <summary>The body's own axes (x right, y up, z forward), as its transform is turned when the call is made.</summary>
    Local,
}
