/*
 * Lists a project folder's C# files as sorted relative paths, which Compilations parses and whose
 * positions FileGraph uses as file indexes.
 */
namespace Tessaro.Architecture;

/// <summary>The C# files of one project folder, in a fixed order, without build output.</summary>
internal sealed record SourceSet(string Root, IReadOnlyList<string> RelativePaths)
{
    public static SourceSet Read(string root)
    {
        var full = Path.GetFullPath(root);
        // Separators become '/' before filtering and sorting, because IsBuildOutput and Folders.Of
        // look for that character.
        var paths = Directory.EnumerateFiles(full, "*.cs", SearchOption.AllDirectories)
            .Select(path => Path.GetRelativePath(full, path).Replace('\\', '/'))
            .Where(path => !IsBuildOutput(path))
            .OrderBy(path => path, StringComparer.Ordinal)
            .ToList();
        return new SourceSet(full, paths);
    }

    public string FullPath(string relativePath) => Path.Combine(Root, relativePath);

    /// <summary>
    /// Matches only bin and obj directly under the root; deeper ones stay in.
    /// </summary>
    private static bool IsBuildOutput(string relativePath) =>
        relativePath.StartsWith("bin/", StringComparison.Ordinal) || relativePath.StartsWith("obj/", StringComparison.Ordinal);
}
