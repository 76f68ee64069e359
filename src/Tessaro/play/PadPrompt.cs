using Tessaro.Engine;

namespace Tessaro;

/// <summary>A prompt that names the gamepad's buttons instead of the mouse's move while the last input came from a pad.</summary>
public sealed class PadPrompt : Component, IFrameStep
{
    public string MouseKey { get; set; } = "";

    public string PadKey { get; set; } = "";

    private bool? showsPad;

    void IFrameStep.Update()
    {
        var pad = Scene.Events.LastInputFromPad;
        if (showsPad == pad)
            return;
        showsPad = pad;
        LocalizedText.Show(Node.GetComponent<Text>(), pad ? PadKey : MouseKey);
    }
}
