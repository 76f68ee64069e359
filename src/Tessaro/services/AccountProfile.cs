namespace Tessaro;

/// <summary>The signed-in player: the open id the other services know them by, and their name.</summary>
public sealed record AccountProfile(string OpenId, string Name);
