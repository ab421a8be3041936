/*
 * Turns the agreed folder list, the source tree and the uses found in the game into a list of
 * messages, where an empty list means the check passes. The list itself is checked first for
 * circles and unlisted names, then the folders on disk, then each type use and constant read. A
 * local lookup ties a type to its file and listed folder, and the last two steps share its cache.
 */
namespace Crossquest.Tests.Layering;

/// <summary>Checks the game's type uses against the agreed list; gives one readable message per fault.</summary>
public static class FolderLayering
{
    public static List<string> Faults(LayeringRules rules, SourceFiles sources, IEnumerable<TypeUse> uses, IEnumerable<ConstantRead>? constants = null)
    {
        var faults = new List<string>();
        var where = $"{LayeringRules.Document} (\"{LayeringRules.Heading}\")";

        if (rules.FindCycle() is { } cycle)
            faults.Add($"The folder layering list lets folders use each other in a circle ({cycle}): the list must be an order of layers. " +
                       $"Move the types that tie the circle down (or up) a layer rather than allowing both directions in {where}.");
        // UnitOf climbs to the nearest listed parent, so comparing its answer with the name itself
        // also catches a sub-folder that only its parent's line covers. The star is no folder name
        // and is left out.
        foreach (var unit in rules.Units)
            foreach (var named in rules.Allowed(unit).Where(a => a != "*" && rules.UnitOf(a) != a))
                faults.Add($"The line \"{rules.LineOf(unit)}\" in {where} names {named}, which has no line of its own.");

        foreach (var folder in Directory.EnumerateFiles(sources.SourceRoot, "*.cs", SearchOption.AllDirectories)
                     .Select(p => SourceFiles.FolderOf(System.IO.Path.GetRelativePath(sources.SourceRoot, p).Replace('\\', '/')))
                     .Where(f => !f.StartsWith("obj", StringComparison.Ordinal) && !f.StartsWith("bin", StringComparison.Ordinal))
                     .Distinct().Order(StringComparer.Ordinal))
        {
            if (rules.UnitOf(folder) is null)
                faults.Add($"The folder src/Crossquest/{(folder.Length == 0 ? "(root)" : folder)} is not in the folder layering list: " +
                           $"add a line \"{(folder.Length == 0 ? "(move the files into a folder)" : folder)} -> the folders it uses\" to {where}, " +
                           "or move its files into a listed folder.");
        }

        var unitCache = new Dictionary<Type, (string? Unit, string File)>();
        (string? Unit, string File) Locate(Type type)
        {
            // Returning early for a known type also keeps the split-folder fault below to one
            // message per type.
            if (unitCache.TryGetValue(type, out var known)) return known;
            var files = sources.FilesOf(type);
            var located = files.Count == 0 ? (null, "") : (rules.UnitOf(SourceFiles.FolderOf(files[0])), files[0]);
            // Compares listed folders, not paths: parts in a folder and in its unlisted sub-folder
            // count as one unit.
            var units = files.Select(f => rules.UnitOf(SourceFiles.FolderOf(f))).Distinct().ToList();
            if (units.Count > 1) faults.Add($"{type.FullName} is declared in files of several folders ({string.Join(", ", files)}): keep a type's parts in one folder.");
            return unitCache[type] = located;
        }

        // Holds two kinds of key: an empty file with a user type that has no source, and a user's
        // file with the type it uses. The second kind is added only once a unit is known, so its
        // file is never empty.
        var reported = new HashSet<(string, Type)>();
        foreach (var use in uses)
        {
            var (userUnit, userFile) = Locate(use.User);
            var (usedUnit, usedFile) = Locate(use.Used);
            if (userFile.Length == 0 && reported.Add(("", use.User)))
                faults.Add($"No file under src/Crossquest declares {use.User.FullName}: the layering test reads declarations from the sources (see SourceFiles).");
            // A null unit must stop here, because MayUse and LineOf index the list by unit and
            // would throw.
            if (userUnit is null || usedUnit is null || userUnit == usedUnit || rules.MayUse(userUnit, usedUnit)) continue;
            // One message per file and used type: further members using the same type add nothing,
            // and the first one met is named.
            if (!reported.Add((userFile, use.Used))) continue;
            faults.Add($"{userFile}: {Name(use.User)} ({use.Member}) uses {Name(use.Used)}, declared in {usedFile}; " +
                       $"{userUnit} may not use {usedUnit}. If it should, add {usedUnit} to the line \"{rules.LineOf(userUnit)}\" in {where}.");
        }
        foreach (var read in constants ?? [])
        {
            var userUnit = rules.UnitOf(SourceFiles.FolderOf(read.File));
            var (usedUnit, usedFile) = Locate(read.Declarer);
            if (userUnit is null || usedUnit is null || rules.MayUse(userUnit, usedUnit)) continue;
            faults.Add($"{read.File}: reads the constant {Name(read.Declarer)}.{read.Constant}, declared in {usedFile}; " +
                       $"{userUnit} may not use {usedUnit}. Move the value down to a folder {userUnit} may use, " +
                       $"or add {usedUnit} to the line \"{rules.LineOf(userUnit)}\" in {where}.");
        }
        return faults;
    }

    private static string Name(Type type) => string.IsNullOrEmpty(type.Namespace) ? type.Name : type.FullName!;
}
