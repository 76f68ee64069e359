namespace Tessaro.Engine;

/// <summary>A screenshot the scene asked for: the file to write and the scale over the window's size.</summary>
public sealed record ScreenshotRequest(string Path, int Scale);

/// <summary>
/// Screenshots asked for by the scene, taken by the host once the frame is drawn. A host that can
/// take them sets <see cref="Taker"/>; without one (the headless host) a request is answered false.
/// </summary>
public sealed class Screenshots
{
    private readonly Queue<(ScreenshotRequest Request, Action<bool>? Done)> pending = new();

    /// <summary>Writes a request's picture; true when the file was written.</summary>
    public Func<ScreenshotRequest, bool>? Taker { get; set; }

    public bool CanTake => Taker is not null;

    /// <summary>Asks for a screenshot after this frame is drawn; done is told whether the file was written.</summary>
    public void Request(ScreenshotRequest request, Action<bool>? done = null) => pending.Enqueue((request, done));

    /// <summary>Called by a host after it has drawn a frame.</summary>
    public void TakePending()
    {
        while (pending.Count > 0)
        {
            var (request, done) = pending.Dequeue();
            bool written;
            try
            {
                written = Taker?.Invoke(request) ?? false;
            }
            catch (IOException)
            {
                written = false;
            }
            catch (UnauthorizedAccessException)
            {
                written = false;
            }
            done?.Invoke(written);
        }
    }
}
