namespace Tessaro;

/// <summary>The answers of the play-time service. Only <see cref="Allowed"/> lets the player in.</summary>
public static class PlayTimeCodes
{
    public const int Allowed = 500;
    public const int PlayerLeft = 1000;
    public const int SwitchAccount = 1001;
    public const int OutsideHours = 1030;
    public const int MinutesUsed = 1050;
    public const int VerificationStopped = 9002;
    public const int InternalError = -1;
}
