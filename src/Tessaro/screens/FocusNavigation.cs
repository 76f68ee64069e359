using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// Moves a focus over the controls of the screen in front and presses the focused one: Tab and
/// Shift+Tab in reading order, the arrows or the gamepad's d-pad to the nearest control that way,
/// Enter, Space or the pad's A press it as a click does (so the touch lock, the guards and the sound
/// are a click's). A screen that opens puts the focus on its safe default. The ring shows once a key
/// or the pad moves the focus, or on the default of a screen they opened, and hides at a pointer
/// press. While a piece is held on the board by the keys, they steer its ghost instead. Lives beside
/// the scenes, ahead of them, so it sees the keys before the play screen does.
/// </summary>
public sealed class FocusNavigation : Component, IFrameStep
{
    public const string NodeName = "FocusNavigation";

    private readonly List<Node> controls = new();
    private readonly Dictionary<Node, Node> left = new();
    private FocusRing? ring;
    private Node? scope;
    private bool ringShown;

    /// <summary>True while the last input came from the keys or a pad: a screen they open shows the ring on its default at once.</summary>
    private bool byKeys;

    /// <summary>The focused control, or none.</summary>
    public Node? Focused { get; private set; }

    /// <summary>True while the ring is drawn.</summary>
    public bool RingShown => ringShown && Focused is not null;

    public static FocusNavigation? Of(Scene scene) => scene.Root.FindChild(NodeName)?.GetComponent<FocusNavigation>();

    public static void Ensure(Scene scene)
    {
        if (scene.Root.FindChild(NodeName) is null)
            scene.CreateNode(NodeName, scene.Root).AddComponent<FocusNavigation>();
    }

    protected override void Awake() => ring = FocusRing.Create(Scene);

    void IFrameStep.Update()
    {
        FollowScope();
        var holding = Scene.Events.InputHolder is not null;
        var keys = holding ? Scene.Events.HolderKeysThisFrame : Scene.Events.KeysThisFrame;
        var pad = holding ? Scene.Events.HolderPadButtonsThisFrame : Scene.Events.PadButtonsThisFrame;
        if (keys.Count > 0 || pad.Count > 0 || Scene.Events.BackPressedThisFrame)
            byKeys = true;
        if (Scene.Events.DownsThisFrame.Count > 0)
            ringShown = byKeys = false;
        if (!GhostHeld() && !KeysCard.IsCapturing)
        {
            // Indexed: this runs every frame and must not allocate.
            for (var i = 0; i < keys.Count; i++)
                OnKey(keys[i].Key, keys[i].Modifiers);
            for (var i = 0; i < pad.Count; i++)
                OnPad(pad[i]);
        }
        ShowRing();
    }

    /// <summary>
    /// A new screen in front takes the focus to its default; a screen the player comes back to, to
    /// the control that had it there (the gear that opened the menu); a focused control that went
    /// keeps none.
    /// </summary>
    private void FollowScope()
    {
        var now = FocusScope.Current(Scene);
        if (!ReferenceEquals(now, scope))
        {
            if (scope is not null && Focused is not null)
                left[scope] = Focused;
            scope = now;
            Focused = now is null ? null : Returned(now) ?? DefaultOf(now);
            ringShown = byKeys;
        }
        else if (Focused is not null && (!FocusScope.IsControl(Focused) || !IsUnder(Focused, scope)))
            Focused = scope is null ? null : DefaultOf(scope);
    }

    /// <summary>The control that had the focus when the screen was last left, if it is still one; screens gone are forgotten.</summary>
    private Node? Returned(Node screen)
    {
        if (left.Count > 0)
        {
            foreach (var gone in left.Keys.Where(n => n.IsDestroyed).ToList())
                left.Remove(gone);
        }
        return left.Remove(screen, out var control) && FocusScope.IsControl(control) && IsUnder(control, screen) ? control : null;
    }

    /// <summary>The control a screen opens on: the one marked its default, else its OK, else none.</summary>
    public static Node? DefaultOf(Node screen) =>
        screen.FindActiveDescendant(n => n.GetComponent<DefaultButton>() is not null && FocusScope.IsControl(n))
        ?? screen.FindActiveDescendant(n => n.Name == NodePaths.OkButton && FocusScope.IsControl(n));

    private static bool GhostHeld() => GamePlay.instance is { IsAlive: true } play && play.Keyboard.HoldsPiece;

    private void OnKey(KeyCode key, KeyModifiers modifiers)
    {
        switch (key)
        {
            case KeyCode.Tab when modifiers is KeyModifiers.None or KeyModifiers.Shift:
                if (!RevealFirst())
                    Move(FocusOrder.Step(Ordered(), Focused, modifiers == KeyModifiers.Shift));
                break;
            case KeyCode.Up when modifiers == KeyModifiers.None:
                MoveTowards(new Vector2(0, 1));
                break;
            case KeyCode.Down when modifiers == KeyModifiers.None:
                MoveTowards(new Vector2(0, -1));
                break;
            case KeyCode.Left when modifiers == KeyModifiers.None:
                MoveTowards(new Vector2(-1, 0));
                break;
            case KeyCode.Right when modifiers == KeyModifiers.None:
                MoveTowards(new Vector2(1, 0));
                break;
            case KeyCode.Enter or KeyCode.Space when modifiers == KeyModifiers.None:
                // Enter in a text field is its own (it submits), and Space types a space.
                if (Focused?.GetComponent<TextInput>() is null)
                    PressFocused();
                break;
        }
    }

    private void OnPad(PadButton button)
    {
        switch (button)
        {
            case PadButton.Up:
                MoveTowards(new Vector2(0, 1));
                break;
            case PadButton.Down:
                MoveTowards(new Vector2(0, -1));
                break;
            case PadButton.Left:
                MoveTowards(new Vector2(-1, 0));
                break;
            case PadButton.Right:
                MoveTowards(new Vector2(1, 0));
                break;
            case PadButton.A:
                if (Focused?.GetComponent<TextInput>() is { } field)
                    field.Submit();
                else
                    PressFocused();
                break;
        }
    }

    private List<Node> Ordered()
    {
        if (scope is null)
        {
            controls.Clear();
            return controls;
        }
        FocusScope.Controls(scope, controls);
        FocusOrder.ReadingOrder(controls);
        return controls;
    }

    private void MoveTowards(Vector2 direction)
    {
        if (!RevealFirst())
            Move(FocusOrder.Towards(Ordered(), Focused, direction));
    }

    /// <summary>With the ring hidden (after the mouse), the first move only shows where the focus stands; true when it did.</summary>
    private bool RevealFirst()
    {
        if (ringShown || Focused is null)
            return false;
        ringShown = true;
        return true;
    }

    private void Move(Node? to)
    {
        ringShown = true;
        if (to is null)
            return;
        Focused = to;
        // A text field takes the typing while it has the focus, and only then.
        if (to.GetComponent<TextInput>() is { } field)
            field.Focus();
        else if (Scene.Events.FocusedText is TextInput)
            Scene.Events.FocusedText = null;
    }

    /// <summary>Presses the focused control as a click would; while input is off (the touch lock) a click does nothing, and so does this.</summary>
    private void PressFocused()
    {
        if (Focused is { } control)
            Scene.Events.Click(control);
    }

    private void ShowRing() => ring?.Show(RingShown && Focused is { } control ? WorldRect.Of(control) : null);

    private static bool IsUnder(Node node, Node? root)
    {
        for (var at = node; at is not null; at = at.Parent)
        {
            if (ReferenceEquals(at, root))
                return true;
        }
        return false;
    }
}
