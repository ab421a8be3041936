/*
 * Provokes a parse error inside the engine and checks the file names in the exception's stack
 * trace. Only frames of Crossquest modules that carry a file name count, so the runtime and xUnit
 * do not matter. The test is skipped unless the engine was built as Release.
 */
using System.Diagnostics;
using System.Reflection;
using Crossquest.Engine;

namespace Crossquest.Engine.Tests.Build;

/// <summary>A release build's traces name files from the repository's root, never the build machine's folders.</summary>
public sealed class SourcePathTests
{
    [SkippableFact]
    public void AReleaseTraceNamesFilesRelativeToTheRepository()
    {
        // Read from the engine's assembly, not the test's; a missing attribute gives null, which
        // skips too.
        var configuration = typeof(Log).Assembly.GetCustomAttribute<AssemblyConfigurationAttribute>()?.Configuration;
        Skip.If(configuration != "Release", $"This is a {configuration} build; only release builds map their source paths (a debugger wants the real ones).");

        // Thrown in the engine and caught here, so the trace holds frames from both source trees.
        var error = Assert.Throws<JsonDataException>(() => Json.FromRecord<int[]>("{ torn", "test.json"));

        var files = new StackTrace(error, fNeedFileInfo: true).GetFrames()
            .Where(f => f.GetMethod()?.Module.Name.StartsWith("Crossquest", StringComparison.Ordinal) == true)
            .Select(f => f.GetFileName()).OfType<string>().ToList();
        Assert.Contains("src/Crossquest.Engine/Serialization/Json.cs", files);
        Assert.Contains("tests/Crossquest.Engine.Tests/Build/SourcePathTests.cs", files);
        Assert.DoesNotContain(files, f => Path.IsPathRooted(f));
    }
}
