/*
 * Sizes the holder and label and places the four parts from the holder's left edge, while
 * VolumeRowLayout positions the holder itself.
 */
using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>One volume stepper's label, −, step and + in a row, laid along the width it is given.</summary>
public sealed record VolumeStepperParts(Node Holder, Node Label, Node Down, Node Step, Node Up)
{
    private const float Gap = 8f;

    public void LayOut(float width, float stepSize)
    {
        Holder.Size = new Vector2(width, stepSize);
        // Width 400 and step size 80 leave 152 for the label; a step-sized Up is then centred at
        // 152 and ends at 192, Gap short of the right edge.
        var labelWidth = width - 3 * stepSize - Gap;
        var left = -width / 2f;
        Label.Size = new Vector2(labelWidth, stepSize);
        Label.AnchoredPosition = new Vector2(left + labelWidth / 2f, 0);
        Down.AnchoredPosition = new Vector2(left + labelWidth + stepSize / 2f, 0);
        Step.AnchoredPosition = new Vector2(left + labelWidth + 1.5f * stepSize, 0);
        Up.AnchoredPosition = new Vector2(left + labelWidth + 2.5f * stepSize, 0);
    }
}
