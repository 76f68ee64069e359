namespace Tessaro;

/// <summary>The store addresses. Only <see cref="PlayStoreURL"/> is used (the review page); all are empty unless set.</summary>
public static class Constants
{
    public static string PlayStoreURL
    {
        get => GameSession.Current.ReviewAddress;
        internal set => GameSession.Current.ReviewAddress = value;
    }

    public static string AmazonStoreURL { get; internal set; } = "";

    public static string AppStoreURL { get; internal set; } = "";

    public static bool isAmazon { get; internal set; }
}
