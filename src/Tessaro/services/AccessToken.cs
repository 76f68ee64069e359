using System.Security.Cryptography;

namespace Tessaro;

/// <summary>
/// A secret that proves the player signed in. It never prints: <see cref="ToString"/> hides it, so a
/// token dropped into a log line or a label shows nothing of itself.
/// </summary>
public sealed class AccessToken
{
    public const int ByteLength = 32;

    private readonly byte[] bytes;

    private AccessToken(byte[] bytes) => this.bytes = bytes;

    /// <summary>A new token from the system's secure random generator.</summary>
    public static AccessToken CreateNew() => new(RandomNumberGenerator.GetBytes(ByteLength));

    /// <summary>The token kept in its base-64 form, or none when that is not a token.</summary>
    public static AccessToken? FromStored(string? text)
    {
        if (string.IsNullOrEmpty(text))
            return null;
        var buffer = new byte[ByteLength + 3];
        return Convert.TryFromBase64String(text, buffer, out var written) && written == ByteLength
            ? new AccessToken(buffer[..ByteLength])
            : null;
    }

    /// <summary>The form kept in the account file, and nowhere else.</summary>
    public string ToStored() => Convert.ToBase64String(bytes);

    public bool SameAs(AccessToken other) => CryptographicOperations.FixedTimeEquals(bytes, other.bytes);

    public override string ToString() => "(access token)";
}
