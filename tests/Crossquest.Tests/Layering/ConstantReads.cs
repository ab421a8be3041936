using System.Reflection;
using System.Text.RegularExpressions;

namespace Crossquest.Tests.Layering;

/// <summary>A file's read of a constant declared by a type of the game: <c>LevelTemplate.SLOT_SIZE</c>.</summary>
public sealed record ConstantRead(string File, Type Declarer, string Constant);

/// <summary>
/// Finds where the sources read a constant (a <c>const</c> or an enum member) through its type's name. The compiler
/// copies a constant's value into the code that reads it, so the compiled game does not show these uses; the sources do.
/// A read from inside the declaring type (or a type derived from it) needs no type name and is not looked for: the
/// base type is a use the compiled reader sees already.
/// </summary>
public static partial class ConstantReads
{
    public static List<ConstantRead> Of(Assembly assembly, SourceFiles sources)
    {
        // Constants by the name their type is written with in the sources.
        var byTypeName = new Dictionary<string, List<(Type Declarer, HashSet<string> Names)>>(StringComparer.Ordinal);
        foreach (var type in assembly.GetTypes())
        {
            if (TypeUses.IsCompilerMade(type)) continue;
            var names = type.GetFields(BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.DeclaredOnly)
                .Where(f => f.IsLiteral).Select(f => f.Name).ToHashSet(StringComparer.Ordinal);
            if (names.Count == 0) continue;
            var written = type.Name.Split('`')[0];
            if (!byTypeName.TryGetValue(written, out var list)) byTypeName[written] = list = new();
            list.Add((type, names));
        }

        var reads = new List<ConstantRead>();
        foreach (var file in sources.Files)
        {
            var text = WithoutComments(File.ReadAllText(System.IO.Path.Combine(sources.SourceRoot, file)));
            var seen = new HashSet<(Type, string)>();
            foreach (Match m in QualifiedName().Matches(text))
            {
                if (!byTypeName.TryGetValue(m.Groups["type"].Value, out var candidates)) continue;
                var member = m.Groups["member"].Value;
                foreach (var (declarer, names) in candidates)
                    if (names.Contains(member) && seen.Add((declarer, member))) reads.Add(new ConstantRead(file, declarer, member));
            }
        }
        return reads;
    }

    /// <summary>The text without comments and plain string literals, so a name in a doc comment or a message is no read.</summary>
    private static string WithoutComments(string text) => CommentOrString().Replace(text, m =>
        m.Value.StartsWith('/') ? "" : m.Index > 0 && text[m.Index - 1] == '$' ? m.Value : "\"\"");

    [GeneratedRegex(@"\b(?<type>[A-Za-z_]\w*)\s*\.\s*(?<member>[A-Za-z_]\w*)")]
    private static partial Regex QualifiedName();

    [GeneratedRegex(@"//[^\n]*|/\*.*?\*/|@""(?:""""|[^""])*""|""(?:\\.|[^""\\\n])*""", RegexOptions.Singleline)]
    private static partial Regex CommentOrString();
}
