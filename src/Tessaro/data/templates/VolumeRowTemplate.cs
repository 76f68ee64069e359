/*
 * Builds a settings row holding two volume steppers, one for music and one for effects. Build
 * makes the row, has Stepper create each holder with its label, buttons and step text, then gives
 * both sets of parts to a VolumeRowLayout. The pieces are created at position zero, so the row
 * relies on the layout's Place call, made once its fields are set.
 */
using System.Globalization;
using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>A settings row with the music and the effects volume side by side, each as label, −, step, +.</summary>
public static class VolumeRowTemplate
{
    public const float StepButtonSize = 54f;

    /// <summary>The row centred at <paramref name="y"/>, filling <paramref name="width"/>.</summary>
    public static void Build(Scene scene, Node parent, float y, float width)
    {
        var row = Ui.Node(scene, "VolumeRow", parent, new Vector2(0, y), new Vector2(width, StepButtonSize + 8));
        var music = Stepper(scene, row, VolumeKind.Music, "MusicVolume", "settings.musicvolume");
        var effects = Stepper(scene, row, VolumeKind.Effects, "EffectsVolume", "settings.effectsvolume");
        var layout = row.AddComponent<VolumeRowLayout>();
        // The row's upper edge, not its centre: the height is 54 + 8 = 62, so y = 100 gives 131.
        layout.Top = y + row.Size.Y / 2f;
        layout.Width = width;
        layout.Steppers = new[] { music, effects };
        layout.Place(stacked: false);
    }

    private static VolumeStepperParts Stepper(Scene scene, Node row, VolumeKind kind, string name, string key)
    {
        var holder = Ui.Node(scene, name, row, Vector2.Zero, new Vector2(0, StepButtonSize));
        var stepper = holder.AddComponent<VolumeStepper>();
        stepper.Kind = kind;
        var label = SettingsWidgets.Line(scene, holder, "txt-" + name, Vector2.Zero, new Vector2(0, StepButtonSize), key, TypeScale.Caption, TextAlign.Left);
        var down = StepButton(scene, holder, "btn-" + name + "-Down", "-");
        // Starts at the full step count, not at a volume read here; the stepper keeps the text as
        // ValueText.
        stepper.ValueText = Ui.Text(scene, "txt-" + name + "-Step", holder, Vector2.Zero, new Vector2(StepButtonSize, StepButtonSize),
            AudioVolumes.Steps.ToString(CultureInfo.InvariantCulture), TypeScale.Body, Palette.Ink, bold: true).Themed(ThemeColours.Ink);
        var up = StepButton(scene, holder, "btn-" + name + "-Up", "+");
        down.onClick += stepper.OnDownPressed;
        up.onClick += stepper.OnUpPressed;
        return new VolumeStepperParts(holder, label.Node, down.Node, stepper.ValueText.Node, up.Node);
    }

    private static Button StepButton(Scene scene, Node parent, string name, string mark)
    {
        // 54 − 6 = 48 a side, which leaves 3 units above and below a button centred in its 54-high
        // holder.
        var size = new Vector2(StepButtonSize - 6, StepButtonSize - 6);
        return Ui.Button(scene, name, parent, Vector2.Zero, size, PanelArt.RoundedPanel("volume-step-back", Color4.White, 1f, size), Palette.InkSoft, mark, TypeScale.Label)
            .Themed(ThemeColours.Button);
    }
}
