namespace Engine;

/// <summary>
/// The persistent data folder: a command-line choice, else the application's environment
/// variable, else the application's folder in the platform's place for application data. The
/// executable names the variable and the folder (<see cref="Configure"/>).
/// </summary>
public static class DataFolder
{
    private static string? _path;

    public static string EnvironmentVariable { get; private set; } = "ENGINE_DATA_DIR";
    public static string FolderName { get; private set; } = "engine-app";

    public static void Configure(string environmentVariable, string folderName)
    {
        EnvironmentVariable = environmentVariable;
        FolderName = folderName;
    }

    public static string Path
    {
        get => _path ??= Resolve(null);
        set => _path = value;
    }

    public static string Resolve(string? commandLineChoice)
    {
        if (!string.IsNullOrWhiteSpace(commandLineChoice)) return System.IO.Path.GetFullPath(commandLineChoice);
        var env = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(env)) return System.IO.Path.GetFullPath(env);
        if (OperatingSystem.IsWindows())
            return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), FolderName);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return System.IO.Path.Combine(home, "Library", "Application Support", FolderName);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var root = string.IsNullOrWhiteSpace(xdg) ? System.IO.Path.Combine(home, ".local", "share") : xdg;
        return System.IO.Path.Combine(root, FolderName);
    }
}
