/*
 * Supplies the metadata references that the compilations bind framework types against. Find takes
 * the DLLs of an installed reference pack located from the running runtime's folder, and falls
 * back to the runtime's own assemblies when no such pack turns up. It also returns a text saying
 * which source was used, which ends up in the report.
 */
using Microsoft.CodeAnalysis;

namespace Tessaro.Architecture;

/// <summary>The framework's reference assemblies of the installed SDK, or the running framework's own as a fallback.</summary>
internal static class FrameworkReferences
{
    public static (IReadOnlyList<MetadataReference> References, string Source) Find()
    {
        var folder = ReferencePackFolder();
        var paths = folder is null ? RunningFrameworkAssemblies() : Directory.GetFiles(folder, "*.dll");
        var references = paths.Order(StringComparer.Ordinal)
            .Select(path => (MetadataReference)MetadataReference.CreateFromFile(path))
            .ToList();
        // The folder ends in VERSION/ref/netX.Y, so stepping up twice leaves VERSION as the last
        // segment.
        return (references, folder is null ? "the running framework's assemblies" : $"reference pack {Path.GetFileName(Path.GetDirectoryName(Path.GetDirectoryName(folder)))}");
    }

    /// <summary>packs/Microsoft.NETCore.App.Ref/VERSION/ref/netX.Y beside the running runtime, the same major version.</summary>
    private static string? ReferencePackFolder()
    {
        var runtimeFolder = Path.GetDirectoryName(typeof(object).Assembly.Location);
        // From ROOT/shared/Microsoft.NETCore.App/VERSION, three steps up give ROOT.
        var dotnetRoot = runtimeFolder is null ? null : Path.GetFullPath(Path.Combine(runtimeFolder, "..", "..", ".."));
        var packs = dotnetRoot is null ? null : Path.Combine(dotnetRoot, "packs", "Microsoft.NETCore.App.Ref");
        if (packs is null || !Directory.Exists(packs)) return null;
        var major = Environment.Version.Major;
        var target = $"net{major}.0";
        // Versions compare as numbers, so 10.0.10 beats 10.0.9; a suffix such as -rc.1 is cut
        // before parsing.
        return Directory.GetDirectories(packs)
            .Where(version => Path.GetFileName(version).StartsWith($"{major}.", StringComparison.Ordinal))
            .OrderByDescending(version => Version.TryParse(Path.GetFileName(version).Split('-')[0], out var parsed) ? parsed : new Version())
            .Select(version => Path.Combine(version, "ref", target))
            .FirstOrDefault(Directory.Exists);
    }

    private static string[] RunningFrameworkAssemblies()
    {
        var runtimeFolder = Path.GetDirectoryName(typeof(object).Assembly.Location);
        // The list also holds the application's own libraries; the folder filter keeps them out of
        // the references.
        return (AppContext.GetData("TRUSTED_PLATFORM_ASSEMBLIES") as string ?? "")
            .Split(Path.PathSeparator, StringSplitOptions.RemoveEmptyEntries)
            .Where(path => Path.GetDirectoryName(path) == runtimeFolder)
            .ToArray();
    }
}
