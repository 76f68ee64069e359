using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The play-time service's own screens: a refusal over the login panel (closed with OK), and the
/// stop over the game when the limit is reached (left only by quitting). While one is up it holds all
/// input: nothing behind it takes a press, a key or typed text.
/// </summary>
public sealed class PlayTimeScreen : Component
{
    public const string RefusalName = "PlayTimeRefusal";
    /// <summary>
    /// While a child of this name is open, the service keeps the game paused and counts no play
    /// time.
    /// </summary>
    public const string StopName = "PlayTimeStop";

    public int Code { get; private set; }

    private Text? Advice => Node.Find(NodePaths.CardAdvice)?.GetComponent<Text>();

    public static PlayTimeScreen BuildRefusal(Scene scene, Node parent, int code, AllowedHours? hours)
    {
        var (line, advice) = Reason(code);
        var screen = Build(scene, parent, RefusalName, code, "playtime.refused", line, "");
        // The allowed hours fill the advice's {0}; without them there is nothing to advise.
        if (code != PlayTimeCodes.OutsideHours)
            LocalizedText.Show(screen.Advice, advice);
        else if (hours is { } allowed)
            LocalizedText.Show(screen.Advice, advice, allowed.ToString());
        screen.AddButton(NodePaths.OkButton, "playtime.ok", screen.Close);
        return screen;
    }

    public static PlayTimeScreen BuildStop(Scene scene, Node parent, int code)
    {
        // The advice for the code is dropped: the stop card uses that line to say the game is
        // saved.
        var (line, _) = Reason(code);
        var screen = Build(scene, parent, StopName, code, "playtime.stop", line, "playtime.saved");
        screen.AddButton("btn-Quit", "playtime.quit", () => scene.Quit());
        return screen;
    }

    /// <summary>The keys of the reason and of the advice that goes with it.</summary>
    private static (string Line, string Advice) Reason(int code) => code switch
    {
        PlayTimeCodes.OutsideHours => ("playtime.outsidehours", "playtime.hours"),
        PlayTimeCodes.MinutesUsed => ("playtime.minutesused", "playtime.tomorrow"),
        _ => ("playtime.unreadable", "playtime.mend"),
    };

    private static PlayTimeScreen Build(Scene scene, Node parent, string name, int code, string title, string line, string advice)
    {
        var root = Ui.Stretched(scene, name, parent);
        var screen = root.AddComponent<PlayTimeScreen>();
        screen.Code = code;
        var backdrop = Ui.Image(scene, "Backdrop", root, Vector2.Zero, Vector2.Zero, null, Color4.FromHex(0x10131A, 0.8f), raycastTarget: true);
        backdrop.Node.StretchToParent();
        var card = Ui.Image(scene, NodePaths.Card, root, new Vector2(0, 40), new Vector2(620, 520), PanelArt.RoundedPanel("playtime-card", Color4.White, 0.08f, new Vector2(620, 520))).Themed(ThemeColours.Card).Node;
        Ui.Image(scene, "Clock", card, new Vector2(0, 185), new Vector2(90, 90), EffectTemplates.Ring, Palette.Accent);
        Ui.Text(scene, "txt-Title", card, new Vector2(0, 90), new Vector2(560, 70), title, TypeScale.Heading, Palette.Ink, bold: true).Themed(ThemeColours.Ink);
        Ui.Text(scene, "txt-Reason", card, new Vector2(0, 10), new Vector2(560, 50), line, TypeScale.Body, Palette.Ink).Themed(ThemeColours.Ink);
        Ui.Text(scene, NodePaths.Advice, card, new Vector2(0, -50), new Vector2(560, 50), advice, TypeScale.Caption, Palette.InkSoft).Themed(ThemeColours.InkSoft);
        WindowTransition.AddTo(root, card, backdrop);
        scene.Events.HoldInput(root);
        return screen;
    }

    private void Close()
    {
        // The node is destroyed here only when OnWindowRemove returns false; otherwise its removal
        // is left to that call.
        if (!Node.OnWindowRemove())
            Node.Destroy();
    }

    private void AddButton(string name, string label, Action pressed)
    {
        var card = Node.FindChild(NodePaths.Card)!;
        var button = Ui.Button(Scene, name, card, new Vector2(0, -175), new Vector2(300, 96), PanelArt.RoundedPanel("playtime-button", Palette.Pieces[2], 0.4f, new Vector2(300, 96)), Color4.White, label, TypeScale.Button);
        button.onClick += pressed;
        DefaultButton.Mark(button);
    }
}
