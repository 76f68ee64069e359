using System.Numerics;

namespace Tessaro.Engine;

/// <summary>
/// A picture of a node and everything under it, drawn on its own and off the screen: the node stands
/// at the picture's centre, <see cref="Size"/> canvas units are drawn at <see cref="Scale"/> pixels
/// each, and nothing else of the scene shows. The node need not be in the scene's tree.
/// </summary>
public sealed record NodePictureRequest(Node Root, Vector2 Size, float Scale, Action<EncodedPicture> Done);

/// <summary>
/// Requests for pictures drawn off the screen (a card made to be saved, not shown). The game asks;
/// the host draws each after the frame and answers with PNG bytes, or with what went wrong.
/// </summary>
public sealed class NodePictures
{
    private readonly Queue<NodePictureRequest> pending = new();

    public int PendingCount => pending.Count;

    public void Request(NodePictureRequest request) => pending.Enqueue(request);

    public bool TryTake(out NodePictureRequest request) => pending.TryDequeue(out request!);

    /// <summary>Answers every waiting request with the same failure.</summary>
    public void FailAll(string reason)
    {
        while (pending.TryDequeue(out var request))
            request.Done(EncodedPicture.Failed(reason));
    }
}
