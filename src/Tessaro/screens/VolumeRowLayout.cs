using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The volume row keeps the music and the effects stepper side by side at the normal text size; a
/// larger text size stacks them, one under the other, so each label has the room to grow, and the
/// row grows downwards from where its top stood.
/// </summary>
public sealed class VolumeRowLayout : FollowsTextSize
{
    public float Top { get; set; }

    public float Width { get; set; }

    public VolumeStepperParts[] Steppers { get; set; } = Array.Empty<VolumeStepperParts>();

    protected override void Show(int percent) => Place(stacked: percent > TypeScale.DefaultTextSize);

    public void Place(bool stacked)
    {
        const float pitch = VolumeRowTemplate.StepButtonSize + 8;
        var rowHeight = stacked ? Steppers.Length * pitch : pitch;
        Node.Size = new Vector2(Width, rowHeight);
        Node.AnchoredPosition = new Vector2(0, Top - rowHeight / 2f);
        var stepperWidth = stacked ? Width : Width / Steppers.Length;
        for (var i = 0; i < Steppers.Length; i++)
        {
            Steppers[i].LayOut(stepperWidth, VolumeRowTemplate.StepButtonSize);
            Steppers[i].Holder.AnchoredPosition = stacked
                ? new Vector2(0, rowHeight / 2f - pitch * (i + 0.5f))
                : new Vector2(-Width / 2f + stepperWidth * (i + 0.5f), 0);
        }
    }
}
