namespace Tessaro.Engine;

/// <summary>A picture a host took, encoded as PNG; or, when none could be taken, what went wrong.</summary>
public readonly record struct EncodedPicture(byte[]? Png, string? Failure)
{
    public static EncodedPicture Of(byte[] png) => new(png, null);

    public static EncodedPicture Failed(string reason) => new(null, reason);
}
