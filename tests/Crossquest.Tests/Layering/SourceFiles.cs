using System.Text.RegularExpressions;

namespace Crossquest.Tests.Layering;

/// <summary>
/// Where each type of the game is declared: its file under src/Crossquest, found by reading the declarations in the
/// sources (most game types sit in the global namespace, so the namespace cannot tell the folder).
/// </summary>
public sealed partial class SourceFiles
{
    private readonly Dictionary<string, List<string>> filesByType = new(StringComparer.Ordinal);
    private readonly List<string> allFiles = new();

    public SourceFiles(string sourceRoot)
    {
        SourceRoot = sourceRoot;
        foreach (var path in Directory.EnumerateFiles(sourceRoot, "*.cs", SearchOption.AllDirectories))
        {
            var file = System.IO.Path.GetRelativePath(sourceRoot, path).Replace('\\', '/');
            if (file.StartsWith("obj/", StringComparison.Ordinal) || file.StartsWith("bin/", StringComparison.Ordinal)) continue;
            allFiles.Add(file);
            foreach (var name in DeclaredTypes(File.ReadAllText(path)))
            {
                if (!filesByType.TryGetValue(name, out var files)) filesByType[name] = files = new List<string>();
                if (!files.Contains(file)) files.Add(file);
            }
        }
    }

    public string SourceRoot { get; }

    /// <summary>Every source file, relative to the source root.</summary>
    public IReadOnlyList<string> Files => allFiles;

    /// <summary>The files declaring the type (one, or several for a partial type); none when it was not found.</summary>
    public IReadOnlyList<string> FilesOf(Type type)
    {
        // A nested type lives in the file of the type around it.
        while (type.DeclaringType is { } outer) type = outer;
        return filesByType.TryGetValue(KeyOf(type), out var files) ? files : Array.Empty<string>();
    }

    /// <summary>The folder of a file, relative to the source root ("" for a file at the root).</summary>
    public static string FolderOf(string file)
    {
        var slash = file.LastIndexOf('/');
        return slash < 0 ? "" : file[..slash];
    }

    private static string KeyOf(Type type)
    {
        var name = type.Name;
        // A file-local type is renamed by the compiler: <File>F1A2B3__Name.
        if (FileLocalName().Match(name) is { Success: true } m) name = m.Groups[1].Value;
        return string.IsNullOrEmpty(type.Namespace) ? name : type.Namespace + "." + name;
    }

    /// <summary>The outermost types a file declares, as namespace-qualified names with the generic arity (List`1).</summary>
    private static IEnumerable<string> DeclaredTypes(string text)
    {
        var blockNamespace = BlockNamespace().Match(text);
        var fileNamespace = FileNamespace().Match(text);
        var ns = blockNamespace.Success ? blockNamespace.Groups[1].Value : fileNamespace.Success ? fileNamespace.Groups[1].Value : "";
        // Outermost declarations start at the margin, or one level in inside a block namespace.
        var indent = blockNamespace.Success ? "    " : "";
        foreach (Match m in Declaration().Matches(text))
        {
            if (m.Groups["indent"].Value != indent) continue;
            var name = m.Groups["name"].Value;
            var generics = m.Groups["generics"].Value;
            if (generics.Length > 0) name += "`" + (generics.Count(c => c == ',') + 1);
            yield return ns.Length == 0 ? name : ns + "." + name;
        }
    }

    [GeneratedRegex(@"^namespace\s+([\w.]+)\s*;", RegexOptions.Multiline)]
    private static partial Regex FileNamespace();

    [GeneratedRegex(@"^namespace\s+([\w.]+)\s*$", RegexOptions.Multiline)]
    private static partial Regex BlockNamespace();

    [GeneratedRegex(@"^(?<indent>[ ]*)(?:(?:public|internal|private|protected|static|sealed|abstract|partial|readonly|unsafe|new|file|ref)\s+)*(?:(?:class|struct|interface|enum|record(?:\s+struct|\s+class)?)\s+(?<name>\w+)|delegate\s+[\w<>\[\],.?\s]+?\s+(?<name>\w+))\s*(?<generics><[^>]*>)?", RegexOptions.Multiline)]
    private static partial Regex Declaration();

    [GeneratedRegex(@"^<[^>]*>F[0-9A-F]+__(\w+)$")]
    private static partial Regex FileLocalName();
}
