namespace Tessaro;

/// <summary>The one account of this data folder: who the player is and the token of their sign-in.</summary>
public sealed record LocalAccount(string OpenId, string Name, AccessToken Token)
{
    /// <summary>The longest name the sign-in screen takes.</summary>
    public const int MaxNameLength = 32;

    /// <summary>A name as the sign-in screen leaves it: one to 32 characters, none of them a control character, no space at either end.</summary>
    public static bool IsName(string name) =>
        name.Length is > 0 and <= MaxNameLength && name == name.Trim() && !name.Any(char.IsControl);

    /// <summary>A new account: a random open id and a token from the secure generator.</summary>
    public static LocalAccount Create(string name) => new(Guid.NewGuid().ToString(), name, AccessToken.CreateNew());
}
