namespace Tessaro;

/// <summary>The store addresses. Only <see cref="PlayStoreURL"/> is used (the review page); all are empty unless set.</summary>
public static class Constants
{
    public static string PlayStoreURL
    {
        get => GameSession.Current.ReviewAddress;
        internal set => GameSession.Current.ReviewAddress = value;
    }

    // The other stores are never set on the desktop: the same for every run of the process.
    public static string AmazonStoreURL { get; } = "";

    public static string AppStoreURL { get; } = "";

    public static bool isAmazon { get; }
}
