using System.Collections;
using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// A long toast: a short message in a dark pill near the bottom of the canvas, above everything,
/// that fades out after a few seconds. A new toast replaces the one on screen.
/// </summary>
public sealed class GateToast : Component
{
    public const string NodeName = "Toast";
    public const double ShownSeconds = 3.5;
    public const double FadeSeconds = 0.4;

    public string Message { get; private set; } = "";

    /// <summary>The toast on screen, or none.</summary>
    public static GateToast? Current(Scene scene) => scene.Root.FindChild(NodeName)?.GetComponent<GateToast>();

    public static GateToast Show(Scene scene, string text)
    {
        scene.Root.FindChild(NodeName)?.Destroy();
        var root = Ui.Node(scene, NodeName, scene.Root, new Vector2(0, -560), new Vector2(640, 84));
        Ui.Image(scene, "Back", root, Vector2.Zero, new Vector2(640, 84), PanelArt.RoundedPanel("toast-back", Color4.FromHex(0x1E2230, 0.9f), 0.5f, new Vector2(640, 84)));
        Ui.Text(scene, "txt-Message", root, Vector2.Zero, new Vector2(600, 84), text, 32f, Color4.White);
        var toast = root.AddComponent<GateToast>();
        toast.Message = text;
        scene.Log.Info("toast: " + text);
        return toast;
    }

    protected override void Start() => StartSequence(FadeAway(), nameof(FadeAway));

    // Stays on top even when a scene is loaded under it.
    protected override void Update() => Node.SetAsLastSibling();

    private IEnumerator FadeAway()
    {
        yield return Wait.Seconds(ShownSeconds);
        var start = Scene.Clock.Time;
        while (Scene.Clock.Time - start < FadeSeconds)
        {
            Node.Alpha = 1f - (float)((Scene.Clock.Time - start) / FadeSeconds);
            yield return null;
        }
        Node.Destroy();
    }
}
