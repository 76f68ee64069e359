namespace Tessaro;

/// <summary>The one account of this data folder: who the player is and the token of their sign-in.</summary>
public sealed record LocalAccount(string OpenId, string Name, AccessToken Token)
{
    /// <summary>A new account: a random open id and a token from the secure generator.</summary>
    public static LocalAccount Create(string name) => new(Guid.NewGuid().ToString(), name, AccessToken.CreateNew());
}
