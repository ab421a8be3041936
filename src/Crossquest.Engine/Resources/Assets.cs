namespace Crossquest.Engine;

/// <summary>
/// Designer data under the repository's assets/ folder, read at run time.
/// Found through CROSSQUEST_ASSETS, beside the program, or in a parent folder of it.
/// </summary>
public static class Assets
{
    private static string? root;
    private static Dictionary<string, string>? byName;

    public static string Root
    {
        get => root ??= Locate();
        set { root = System.IO.Path.GetFullPath(value); byName = null; }
    }

    public static string PathOf(string relativePath) => System.IO.Path.Combine(Root, relativePath);

    public static bool Exists(string relativePath) => File.Exists(PathOf(relativePath));

    public static string ReadText(string relativePath)
    {
        var path = PathOf(relativePath);
        if (!File.Exists(path)) throw new FileNotFoundException($"The asset {relativePath} is missing under {Root}.", path);
        return File.ReadAllText(path);
    }

    /// <summary>A named text resource: the first file under assets/ (ordered by path) whose name without extension is <paramref name="name"/>.</summary>
    public static string? LoadResourceText(string name)
    {
        byName ??= IndexByName();
        return byName.TryGetValue(name, out var path) ? File.ReadAllText(path) : null;
    }

    private static Dictionary<string, string> IndexByName()
    {
        var index = new Dictionary<string, string>(StringComparer.Ordinal);
        if (!Directory.Exists(Root)) return index;
        foreach (var file in Directory.EnumerateFiles(Root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
            index.TryAdd(System.IO.Path.GetFileNameWithoutExtension(file), file);
        return index;
    }

    private static string Locate()
    {
        var configured = Environment.GetEnvironmentVariable("CROSSQUEST_ASSETS");
        if (!string.IsNullOrEmpty(configured)) return System.IO.Path.GetFullPath(configured);
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = System.IO.Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(candidate) && (File.Exists(System.IO.Path.Combine(dir.FullName, "Crossquest.sln")) || dir.FullName == AppContext.BaseDirectory.TrimEnd('/')))
                return candidate;
        }
        // In a macOS bundle the program is in Contents/MacOS and its designer data in Contents/Resources.
        var bundled = System.IO.Path.GetFullPath(System.IO.Path.Combine(AppContext.BaseDirectory, "..", "Resources", "assets"));
        if (Directory.Exists(bundled)) return bundled;
        return System.IO.Path.Combine(AppContext.BaseDirectory, "assets");
    }
}
