namespace Quillmoor.Engine.Storage;

/// <summary>
/// The per-user folder that holds the save file, the preferences and the log.
/// QUILLMOOR_DATA_DIR wins (tests and portable installs), then $XDG_DATA_HOME/Quillmoor,
/// then ~/.local/share/Quillmoor.
/// </summary>
public static class DataFolder
{
    public const string OverrideVariable = "QUILLMOOR_DATA_DIR";

    private static string? overridePath;
    private static string? resolved;

    /// <summary>The folder, created on first use.</summary>
    public static string Path
    {
        get
        {
            if (resolved is not null) return resolved;
            var path = overridePath ?? Resolve(Environment.GetEnvironmentVariable(OverrideVariable),
                Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
                Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
            Directory.CreateDirectory(path);
            resolved = path;
            return path;
        }
    }

    /// <summary>Points the folder somewhere else for the rest of the run (tests use a temporary folder).</summary>
    public static void Use(string? path)
    {
        overridePath = path;
        resolved = null;
    }

    /// <summary>Picks the folder from the three sources in order of precedence.</summary>
    public static string Resolve(string? overrideDir, string? xdgDataHome, string home)
    {
        if (!string.IsNullOrWhiteSpace(overrideDir)) return System.IO.Path.GetFullPath(overrideDir);
        // The XDG rules say a relative XDG_DATA_HOME is invalid and must be ignored.
        if (!string.IsNullOrWhiteSpace(xdgDataHome) && System.IO.Path.IsPathRooted(xdgDataHome))
            return System.IO.Path.Combine(xdgDataHome, "Quillmoor");
        return System.IO.Path.Combine(home, ".local", "share", "Quillmoor");
    }
}
