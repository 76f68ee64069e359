namespace Tessaro.Engine;

/// <summary>A screenshot the scene asked for: the scale over the window's size.</summary>
public sealed record ScreenshotRequest(int Scale);

/// <summary>
/// Screenshots asked for by the scene, taken by the host once the frame is drawn and handed back as
/// PNG: the game writes the file. A host that can take them sets <see cref="Taker"/>; without one
/// (the headless host) a request is answered with a failure.
/// </summary>
public sealed class Screenshots
{
    private readonly Queue<(ScreenshotRequest Request, Action<EncodedPicture> Done)> pending = new();

    /// <summary>Takes a request's picture.</summary>
    public Func<ScreenshotRequest, EncodedPicture>? Taker { get; set; }

    public bool CanTake => Taker is not null;

    /// <summary>Asks for a screenshot after this frame is drawn; done gets the picture, or why there is none.</summary>
    public void Request(ScreenshotRequest request, Action<EncodedPicture> done) => pending.Enqueue((request, done));

    /// <summary>Called by a host after it has drawn a frame.</summary>
    public void TakePending()
    {
        while (pending.Count > 0)
        {
            var (request, done) = pending.Dequeue();
            done(Take(request));
        }
    }

    private EncodedPicture Take(ScreenshotRequest request)
    {
        if (Taker is not { } taker)
            return EncodedPicture.Failed("no window to take a screenshot of");
        try
        {
            return taker(request);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            return EncodedPicture.Failed(e.Message);
        }
    }
}
