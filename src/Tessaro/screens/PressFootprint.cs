using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>Where a control lay on the canvas when it was pressed, kept after the control itself has moved or gone.</summary>
public readonly record struct PressFootprint(Matrix3x2 WorldToLocal, Vector2 HalfSize)
{
    public static PressFootprint? Of(Node? control) =>
        control is not null && Matrix3x2.Invert(control.WorldMatrix, out var inverse) ? new PressFootprint(inverse, control.Size / 2f) : null;

    public bool Contains(Vector2 world)
    {
        var local = Vector2.Transform(world, WorldToLocal);
        return MathF.Abs(local.X) <= HalfSize.X && MathF.Abs(local.Y) <= HalfSize.Y;
    }
}
