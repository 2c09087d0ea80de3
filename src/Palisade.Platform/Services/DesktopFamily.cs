namespace Palisade.Platform.Services;

/// <summary>The desktop operating systems the game ships for, which keep an application's per-user data in different places.</summary>
public enum DesktopFamily
{
    Linux,
    Windows,
    MacOS,
}
