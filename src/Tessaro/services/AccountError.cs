namespace Tessaro;

/// <summary>An error of the account service: a code and a message.</summary>
public sealed record AccountError(int Code, string Message)
{
    public const int NotSignedIn = 80001;

    /// <summary>The player cancelled the sign-in.</summary>
    public const int Cancelled = 80002;

    public const int Unavailable = 80003;
}
