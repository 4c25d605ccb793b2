namespace Sundown.Engine.Storage;

/// <summary>
/// Where saved progress lives: the folder given on the command line, else the one in
/// <see cref="EnvironmentVariable"/>, else <c>$XDG_DATA_HOME/sundown</c>, else <c>~/.local/share/sundown</c>.
/// </summary>
public static class DataFolder
{
    public const string CommandLineOption = "--data-dir";
    public const string EnvironmentVariable = "SUNDOWN_DATA_DIR";
    public const string AppFolderName = "sundown";

    public static string Resolve(string? explicitDirectory = null)
        => Resolve(explicitDirectory, Environment.GetEnvironmentVariable, Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));

    public static string Resolve(string? explicitDirectory, Func<string, string?> environment, string home)
    {
        if (!string.IsNullOrEmpty(explicitDirectory)) return Path.GetFullPath(explicitDirectory);
        var fromEnvironment = environment(EnvironmentVariable);
        if (!string.IsNullOrEmpty(fromEnvironment)) return Path.GetFullPath(fromEnvironment);
        // A relative XDG_DATA_HOME is invalid and is ignored, as the XDG rules ask.
        var dataHome = environment("XDG_DATA_HOME");
        if (!string.IsNullOrEmpty(dataHome) && Path.IsPathRooted(dataHome)) return Path.Combine(dataHome, AppFolderName);
        return Path.Combine(home, ".local", "share", AppFolderName);
    }

    /// <summary>The value of <c>--data-dir DIR</c> or <c>--data-dir=DIR</c> in <paramref name="args"/>, or null.</summary>
    public static string? FromCommandLine(IReadOnlyList<string> args)
    {
        for (int i = 0; i < args.Count; i++)
        {
            if (args[i] == CommandLineOption) return i + 1 < args.Count ? args[i + 1] : null;
            if (args[i].StartsWith(CommandLineOption + "=", StringComparison.Ordinal)) return args[i][(CommandLineOption.Length + 1)..];
        }
        return null;
    }
}
