using System.Reflection;

namespace Sinkhole.Desktop;

/// <summary>The game's version, as the build stamps it from the one place it is set.</summary>
public static class GameVersion
{
    public static string Text { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion ?? "unknown";

    /// <summary>What --version prints.</summary>
    public static string Line => $"Sinkhole {Text}";
}
