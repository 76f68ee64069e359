namespace Tessaro.Engine;

/// <summary>A link where the game reads or writes a file of its own: the game never follows it.</summary>
public sealed class LinkInTheWayException : IOException
{
    public LinkInTheWayException(string path)
        : base($"{path} is a link, not a file of the game's own; it is not followed")
    {
        Path = path;
    }

    public string Path { get; }
}
