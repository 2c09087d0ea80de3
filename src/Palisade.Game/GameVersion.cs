using System.Reflection;

namespace Palisade.Game;

/// <summary>
/// The game's version, as the build stamps it on the assembly from the one version the repository sets, so the menu,
/// the log and every package show the same number.
/// </summary>
public static class GameVersion
{
    /// <summary>The version, such as "1.0.0"; "0.0.0" only for a build that stamped none.</summary>
    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "0.0.0";

    /// <summary>What <c>--version</c> prints and the log's first line says: "Palisade 1.0.0".</summary>
    public static string NameAndNumber => $"Palisade {Text}";
}
