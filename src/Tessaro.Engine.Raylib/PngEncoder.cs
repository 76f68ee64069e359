using static Raylib_cs.Raylib;

namespace Tessaro.Engine.Raylib;

/// <summary>
/// Encodes a picture as PNG in memory. The host never writes a file itself: the game writes the bytes
/// through its own writer, which follows no link and leaves no file that is not whole.
/// </summary>
internal static unsafe class PngEncoder
{
    public static EncodedPicture Encode(Raylib_cs.Image image)
    {
        var size = 0;
        byte* encoded;
        fixed (byte* kind = ".png\0"u8)
            encoded = ExportImageToMemory(image, (sbyte*)kind, &size);
        if (encoded is null || size <= 0)
            return EncodedPicture.Failed("the picture could not be encoded");
        try
        {
            return EncodedPicture.Of(new ReadOnlySpan<byte>(encoded, size).ToArray());
        }
        finally
        {
            MemFree(encoded);
        }
    }
}
