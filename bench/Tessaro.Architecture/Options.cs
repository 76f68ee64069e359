namespace Tessaro.Architecture;

/// <summary>The command line: the game's folder (src/Tessaro), the engine's (beside it), and whether to list the group's files.</summary>
internal sealed record Options(string GameFolder, string EngineFolder, bool Verbose, bool Edges = false)
{
    public const string Usage = "usage: Tessaro.Architecture [GAME-FOLDER] [--engine FOLDER] [--verbose] [--edges]\n"
        + "  GAME-FOLDER  the game's project folder (default src/Tessaro)\n"
        + "  --engine     the engine's sources (default Tessaro.Engine beside the game's folder)\n"
        + "  --verbose    also list the files of the largest group and the compile errors"
        + "\n  --edges      also list each dependency inside the largest group, with the first name that makes it";

    /// <summary>The options, or null with the reason when the command line is wrong (an empty reason asks for help).</summary>
    public static (Options? Options, string? Problem) Parse(IReadOnlyList<string> args)
    {
        string? game = null, engine = null;
        var verbose = false;
        var edges = false;
        for (var i = 0; i < args.Count; i++)
        {
            switch (args[i])
            {
                case "--verbose": verbose = true; break;
                case "--edges": edges = true; break;
                case "--help" or "-h": return (null, "");
                case "--engine" when i + 1 < args.Count: engine = args[++i]; break;
                case "--engine": return (null, "--engine needs a folder");
                case var flag when flag.StartsWith('-'): return (null, $"unknown option {flag}");
                case var folder when game is null: game = folder; break;
                default: return (null, "only one game folder can be measured at a time");
            }
        }
        game ??= Path.Combine("src", "Tessaro");
        return (new Options(game, engine ?? Path.Combine(game, "..", "Tessaro.Engine"), verbose, edges), null);
    }
}
