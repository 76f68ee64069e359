namespace Tessaro.WindowTests.Support;

/// <summary>
/// The published native game named by TESSARO_NATIVE_EXE (.ci/run publishes it first and sets it).
/// Set but missing is a failure, not a skip: CI must never pass these checks by not running them.
/// </summary>
public static class NativeExecutable
{
    public const string Variable = "TESSARO_NATIVE_EXE";

    public static bool IsNamed => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable));

    public static string Path
    {
        get
        {
            var path = Environment.GetEnvironmentVariable(Variable);
            if (string.IsNullOrEmpty(path))
                throw new InvalidOperationException($"{Variable} is not set");
            if (!File.Exists(path))
                throw new InvalidOperationException($"{Variable} names {path}, which does not exist; publish it with build/publish-native.sh");
            return System.IO.Path.GetFullPath(path);
        }
    }
}

/// <summary>A test of the native build: skipped, saying how to run it, where no native build is named.</summary>
public sealed class NativeFactAttribute : FactAttribute
{
    public NativeFactAttribute()
    {
        if (!NativeExecutable.IsNamed)
            Skip = $"no native build named: run build/publish-native.sh and set {NativeExecutable.Variable} to artifacts/publish/linux-x64/Tessaro";
    }
}
