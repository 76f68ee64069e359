using System.Numerics;

namespace Tessaro.Engine;

/// <summary>A picture of part of the canvas; <see cref="Done"/> gets it as PNG, or what went wrong.</summary>
public sealed record CaptureRequest(Vector2 WorldCentre, Vector2 WorldSize, Action<EncodedPicture> Done);

/// <summary>
/// Requests for pictures of the screen. The game asks; the host answers after it has drawn the
/// frame (a window reads its pixels; a host without one says so), and the game writes the file.
/// </summary>
public sealed class ScreenCaptures
{
    private readonly Queue<CaptureRequest> pending = new();

    public int PendingCount => pending.Count;

    public void Request(CaptureRequest request) => pending.Enqueue(request);

    public bool TryTake(out CaptureRequest request) => pending.TryDequeue(out request!);

    /// <summary>Answers every waiting request with the same failure.</summary>
    public void FailAll(string reason)
    {
        while (pending.TryDequeue(out var request))
            request.Done(EncodedPicture.Failed(reason));
    }
}
