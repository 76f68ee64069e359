using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>A pointer graphic that follows the pointer, a little to the right of and below it.</summary>
public sealed class Finger : Component, IFrameStep
{
    public static readonly Vector2 Offset = new(100, -50);

    void IFrameStep.Update()
    {
        var world = Scene.Camera.ScreenToWorld(Scene.Events.PointerPosition);
        var local = Node.Parent is { } parent ? parent.WorldToLocal(world) : world;
        Node.LocalPosition = local + Offset;
    }
}
