namespace Tessaro;

/// <summary>
/// How the game starts the play-time service: its game id, whether it takes the account service's
/// player, whether it offers to switch account, and the region (none: the service's default).
/// </summary>
public sealed record PlayTimeConfig(string GameId, bool UseLoginAccount = true, bool ShowSwitchAccount = false, string? Region = null);
