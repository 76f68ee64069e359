using System.Globalization;
using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>A settings row with the music and the effects volume side by side, each as label, −, step, +.</summary>
public static class VolumeRowTemplate
{
    private const float StepButtonSize = 54f;

    /// <summary>The row centred at <paramref name="y"/>, filling <paramref name="width"/>.</summary>
    public static void Build(Scene scene, Node parent, float y, float width)
    {
        var row = Ui.Node(scene, "VolumeRow", parent, new Vector2(0, y), new Vector2(width, StepButtonSize + 8));
        Stepper(scene, row, VolumeKind.Music, "MusicVolume", "settings.musicvolume", -width / 4f, width / 2f);
        Stepper(scene, row, VolumeKind.Effects, "EffectsVolume", "settings.effectsvolume", width / 4f, width / 2f);
    }

    private static void Stepper(Scene scene, Node row, VolumeKind kind, string name, string key, float x, float width)
    {
        var holder = Ui.Node(scene, name, row, new Vector2(x, 0), new Vector2(width, StepButtonSize));
        var stepper = holder.AddComponent<VolumeStepper>();
        stepper.Kind = kind;
        var labelWidth = width - 3 * StepButtonSize - 8;
        var left = -width / 2f;
        SettingsWidgets.Line(scene, holder, "txt-" + name, new Vector2(left + labelWidth / 2f, 0), new Vector2(labelWidth, StepButtonSize), key, TypeScale.Caption, TextAlign.Left);
        var down = StepButton(scene, holder, "btn-" + name + "-Down", left + labelWidth + StepButtonSize / 2f, "-");
        stepper.ValueText = Ui.Text(scene, "txt-" + name + "-Step", holder, new Vector2(left + labelWidth + 1.5f * StepButtonSize, 0), new Vector2(StepButtonSize, StepButtonSize),
            AudioVolumes.Steps.ToString(CultureInfo.InvariantCulture), TypeScale.Body, Palette.Ink, bold: true).Themed(ThemeColours.Ink);
        var up = StepButton(scene, holder, "btn-" + name + "-Up", left + labelWidth + 2.5f * StepButtonSize, "+");
        down.onClick += stepper.OnDownPressed;
        up.onClick += stepper.OnUpPressed;
    }

    private static Button StepButton(Scene scene, Node parent, string name, float x, string mark)
    {
        var size = new Vector2(StepButtonSize - 6, StepButtonSize - 6);
        return Ui.Button(scene, name, parent, new Vector2(x, 0), size, PanelArt.RoundedPanel("volume-step-back", Color4.White, 1f, size), Palette.InkSoft, mark, TypeScale.Label)
            .Themed(ThemeColours.Button);
    }
}
