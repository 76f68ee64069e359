using System.Buffers;
using System.Numerics;

namespace Tessaro.Engine;

/// <summary>
/// Turns pointer input into down, drag-begin, drag, up and click events on the topmost raycast
/// target. Each event goes to the nearest node, from the target up through its ancestors, that has
/// a handler for it; every handler component on that node receives it. Switched off, it drops input,
/// or, when asked to, holds it until it is switched on again. A node that holds the input
/// (<see cref="HoldInput"/>) takes it all while it is shown.
/// </summary>
public sealed class EventSystem
{
    private readonly Scene scene;
    private readonly Queue<(PointerAction Action, Vector2 Position)> queue = new();
    private readonly Queue<(PointerAction Action, Vector2 Position)> held = new();
    private readonly List<Node> holders = new();
    private bool refusingHeldPress;
    private PointerEventData? press;
    private Node? pressHandler;
    private Node? dragHandler;
    private Node? clickHandler;
    private bool enabled = true;

    internal EventSystem(Scene scene) => this.scene = scene;

    /// <summary>
    /// While the node is in the scene and shown, it alone takes input: pointers reach only it and
    /// what is under it; keys, the back key, the right button and typing reach nothing, and no press
    /// or release is reported. A press under way when it starts is dropped, never finished: whoever
    /// held something with it puts that back.
    /// </summary>
    public void HoldInput(Node holder)
    {
        if (!holders.Contains(holder))
            holders.Add(holder);
        ClearPress();
    }

    /// <summary>The node that holds the input now (the last one asked for, of those still shown), or none.</summary>
    public Node? InputHolder
    {
        get
        {
            for (var i = holders.Count - 1; i >= 0; i--)
            {
                if (holders[i].IsDestroyed)
                    holders.RemoveAt(i);
                else if (holders[i].ActiveInHierarchy)
                    return holders[i];
            }
            return null;
        }
    }

    /// <summary>Screen distance a pressed pointer must travel before a drag begins.</summary>
    public float DragThreshold { get; set; } = 10f;

    public bool IsPressed => press is not null;

    public Vector2 PointerPosition { get; private set; }

    /// <summary>Where pointers went down during the current frame, whether or not input is on.</summary>
    public IReadOnlyList<Vector2> DownsThisFrame => downsThisFrame;

    /// <summary>Where pointers were released during the current frame.</summary>
    public IReadOnlyList<Vector2> UpsThisFrame => upsThisFrame;

    /// <summary>True in the frame in which the back key went down.</summary>
    public bool BackPressedThisFrame { get; private set; }

    private readonly List<Vector2> downsThisFrame = new();
    private readonly List<Vector2> upsThisFrame = new();
    private bool backPosted;

    private readonly Queue<(string? Typed, EditKey Key)> typing = new();

    /// <summary>The text field that receives typed text, or none.</summary>
    public ITextInputHandler? FocusedText { get; set; }

    /// <summary>Called by a host: characters typed, delivered to the focused text field at the next frame.</summary>
    public void PostText(string typed) => typing.Enqueue((typed, default));

    /// <summary>Called by a host: an editing key (Backspace, Enter) for the focused text field.</summary>
    public void PostEditKey(EditKey key) => typing.Enqueue((null, key));

    /// <summary>Whether the pointer hovers (a mouse): the host turns it on; a touch screen has no hover.</summary>
    public bool TracksHover { get; set; }

    /// <summary>The node whose click handler lies under the hovering pointer, or none.</summary>
    public Node? HoveredClickable { get; private set; }

    /// <summary>True in the frame in which the secondary (right) button went down.</summary>
    public bool SecondaryPressedThisFrame { get; private set; }

    private bool secondaryPosted;

    /// <summary>Called by a host when the secondary (right) button goes down.</summary>
    public void PostSecondaryButton() => secondaryPosted = true;

    /// <summary>Called by a host when the mouse wheel turns: notches, positive away from the player (up).</summary>
    public void PostWheel(float notches) => wheelPosted += notches;

    /// <summary>The wheel's turn this frame in notches (positive up); 0 while the input is held by a node.</summary>
    public float WheelThisFrame { get; private set; }

    private float wheelPosted;

    /// <summary>Called by a host when the back key (Escape on a desktop) goes down.</summary>
    public void PostBackKey() => backPosted = true;

    /// <summary>Called by a host when one of the reported keys goes down, with the modifiers held then.</summary>
    public void PostKeyDown(KeyCode key, KeyModifiers modifiers = KeyModifiers.None) => keysPosted.Add((key, modifiers));

    /// <summary>True in the frame in which the key went down, whatever modifiers were held.</summary>
    public bool GetKeyDown(KeyCode key)
    {
        // A loop, not a query: screens ask this every frame, and a captured lambda would allocate each time.
        for (var i = 0; i < keysThisFrame.Count; i++)
        {
            if (keysThisFrame[i].Key == key)
                return true;
        }
        return false;
    }

    /// <summary>True in the frame in which the key went down with exactly these modifiers held.</summary>
    public bool GetKeyDown(KeyCode key, KeyModifiers modifiers) => keysThisFrame.Contains((key, modifiers));

    /// <summary>The keys that went down this frame, in the order the host posted them.</summary>
    public IReadOnlyList<(KeyCode Key, KeyModifiers Modifiers)> KeysThisFrame => keysThisFrame;

    private readonly List<(KeyCode Key, KeyModifiers Modifiers)> keysPosted = new();
    private readonly List<(KeyCode Key, KeyModifiers Modifiers)> keysThisFrame = new();

    /// <summary>Called by a host (through <see cref="GamepadReader"/>) when a gamepad button goes down.</summary>
    public void PostPadButton(PadButton button) => padPosted.Add(button);

    /// <summary>The gamepad buttons that went down this frame, in order.</summary>
    public IReadOnlyList<PadButton> PadButtonsThisFrame => padThisFrame;

    /// <summary>True once a gamepad button went down after the last key or pointer press: prompts then show the pad's buttons.</summary>
    public bool LastInputFromPad { get; private set; }

    /// <summary>
    /// The keys that went down this frame while a node holds the input: only the holder's own
    /// controls answer them (its focus moves and presses), nothing behind it.
    /// </summary>
    public IReadOnlyList<(KeyCode Key, KeyModifiers Modifiers)> HolderKeysThisFrame => holderKeysThisFrame;

    /// <summary>The gamepad buttons of this frame while a node holds the input, for the holder's own controls.</summary>
    public IReadOnlyList<PadButton> HolderPadButtonsThisFrame => holderPadThisFrame;

    private readonly List<(KeyCode Key, KeyModifiers Modifiers)> holderKeysThisFrame = new();
    private readonly List<PadButton> holderPadThisFrame = new();
    private readonly List<PadButton> padPosted = new();
    private readonly List<PadButton> padThisFrame = new();
    private int fullscreenRequests;

    /// <summary>Asks the host to switch fullscreen on or off after this frame.</summary>
    public void RequestFullscreenToggle() => fullscreenRequests++;

    /// <summary>Called by a host after a frame: the fullscreen switches asked for in it.</summary>
    public int TakeFullscreenRequests()
    {
        var requests = fullscreenRequests;
        fullscreenRequests = 0;
        return requests;
    }

    public bool Enabled
    {
        get => enabled;
        set => enabled = value;
    }

    /// <summary>
    /// While switched off, pointer input is kept and delivered in order once input is on again, instead
    /// of being dropped; only the presses <see cref="RefuseWhileOff"/> turns down go, with their moves
    /// and release.
    /// </summary>
    public bool HoldsInputWhileOff { get; set; }

    /// <summary>Asked with the screen position of each press that goes down while input is off and held: true drops it.</summary>
    public Func<Vector2, bool>? RefuseWhileOff { get; set; }

    /// <summary>Pointer events kept while input is off, waiting for it to come on.</summary>
    public int HeldCount => held.Count;

    /// <summary>The node whose press is being handled now (the one with its click handler, else its down handler), or none.</summary>
    public Node? CurrentPressTarget => press is null ? null : clickHandler ?? pressHandler ?? press.PointerPressRaycast;

    /// <summary>Called by a host: a pointer event to deliver at the next frame.</summary>
    public void Post(PointerAction action, Vector2 screenPosition) => queue.Enqueue((action, screenPosition));

    /// <summary>The topmost active raycast target at a screen position (under the input's holder, if one holds it), or none.</summary>
    public Node? RaycastTopmost(Vector2 screenPosition) =>
        Raycaster.Topmost(InputHolder ?? scene.Root, scene.Camera.ScreenToWorld(screenPosition));

    internal void Process()
    {
        downsThisFrame.Clear();
        upsThisFrame.Clear();
        var holding = InputHolder is not null;
        // A gamepad's B is its back key.
        BackPressedThisFrame = (backPosted || padPosted.Contains(PadButton.B)) && !holding;
        backPosted = false;
        SecondaryPressedThisFrame = secondaryPosted && !holding;
        secondaryPosted = false;
        WheelThisFrame = holding ? 0f : wheelPosted;
        wheelPosted = 0f;
        keysThisFrame.Clear();
        if (!holding)
            keysThisFrame.AddRange(keysPosted);
        padThisFrame.Clear();
        if (!holding)
            padThisFrame.AddRange(padPosted);
        holderKeysThisFrame.Clear();
        holderPadThisFrame.Clear();
        if (holding)
        {
            holderKeysThisFrame.AddRange(keysPosted);
            holderPadThisFrame.AddRange(padPosted);
        }
        NoteInputSource();
        keysPosted.Clear();
        padPosted.Clear();
        if (holding)
            typing.Clear();
        // What came while input was off goes first; a press among it may switch input off again.
        while (enabled && held.Count > 0)
        {
            var (action, position) = held.Dequeue();
            Handle(action, position);
        }
        while (queue.Count > 0)
        {
            var (action, position) = queue.Dequeue();
            PointerPosition = position;
            if (action == PointerAction.Down && !holding)
                downsThisFrame.Add(position);
            else if (action == PointerAction.Up && !holding)
                upsThisFrame.Add(position);
            if (enabled && held.Count == 0)
            {
                refusingHeldPress = false;
                Handle(action, position);
            }
            else if (HoldsInputWhileOff)
                Hold(action, position);
            else if (action == PointerAction.Up)
                // A press that ends while input is off is forgotten rather than finished later.
                ClearPress();
        }
        DeliverTyping();
        HoveredClickable = TracksHover && enabled ? Pressable(FindHandler<IPointerClickHandler>(RaycastTopmost(PointerPosition))) : null;
    }

    private void NoteInputSource()
    {
        if (padPosted.Count > 0)
            LastInputFromPad = true;
        if (keysPosted.Count > 0 || typing.Count > 0 || HasPress())
            LastInputFromPad = padPosted.Count > 0 && keysPosted.Count == 0;
    }

    private bool HasPress()
    {
        foreach (var (action, _) in queue)
        {
            if (action == PointerAction.Down)
                return true;
        }
        return false;
    }

    private void Handle(PointerAction action, Vector2 position)
    {
        switch (action)
        {
            case PointerAction.Down:
                HandleDown(position);
                break;
            case PointerAction.Move:
                HandleMove(position);
                break;
            case PointerAction.Up:
                HandleUp(position);
                break;
        }
    }

    /// <summary>Keeps an event for when input is on again, unless it belongs to a press that is turned down.</summary>
    private void Hold(PointerAction action, Vector2 position)
    {
        if (action == PointerAction.Down)
            refusingHeldPress = RefuseWhileOff?.Invoke(position) == true;
        if (!refusingHeldPress)
            held.Enqueue((action, position));
        if (action == PointerAction.Up)
            refusingHeldPress = false;
    }

    /// <summary>The node, unless a control on it is switched off: that one shows no hover and no hand.</summary>
    private static Node? Pressable(Node? node)
    {
        if (node is null)
            return null;
        // Indexed: this runs every frame the mouse hovers, and must not allocate.
        var components = node.Components;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is IInteractable { interactable: false })
                return null;
        }
        return node;
    }

    private void DeliverTyping()
    {
        while (typing.Count > 0)
        {
            var (typed, key) = typing.Dequeue();
            if (!enabled || FocusedText is not { } field || field is Component { IsActiveAndEnabled: false })
                continue;
            if (typed is not null)
                field.OnTextTyped(typed);
            else
                field.OnEditKey(key);
        }
    }

    /// <summary>
    /// Clicks a control as a press and release on its middle would, through its click handlers (for
    /// a key or a gamepad button that presses the focused control); while input is off nothing is clicked.
    /// </summary>
    public void Click(Node node)
    {
        if (!enabled || InputHolder is { } holder && !IsUnder(node, holder))
            return;
        var centre = scene.Camera.WorldToScreen(node.WorldPosition);
        var data = new PointerEventData
        {
            Position = centre,
            PressPosition = centre,
            WorldPosition = node.WorldPosition,
            PointerCurrentRaycast = node,
            PointerPressRaycast = node,
        };
        Deliver<IPointerClickHandler>(FindHandler<IPointerClickHandler>(node), data, static (h, d) => h.OnPointerClick(d));
    }

    private static bool IsUnder(Node node, Node root)
    {
        for (var at = node; at is not null; at = at.Parent)
        {
            if (ReferenceEquals(at, root))
                return true;
        }
        return false;
    }

    private void HandleDown(Vector2 position)
    {
        if (press is not null)
            HandleUp(position);
        var hit = RaycastTopmost(position);
        press = new PointerEventData
        {
            Position = position,
            PressPosition = position,
            WorldPosition = scene.Camera.ScreenToWorld(position),
            PointerCurrentRaycast = hit,
            PointerPressRaycast = hit,
        };
        pressHandler = FindHandler<IPointerDownHandler>(hit);
        clickHandler = FindHandler<IPointerClickHandler>(hit);
        dragHandler = FindHandler<IDragHandler>(hit) ?? FindHandler<IBeginDragHandler>(hit);
        Deliver<IPointerDownHandler>(pressHandler, press, static (h, data) => h.OnPointerDown(data));
    }

    private void HandleMove(Vector2 position)
    {
        if (press is null)
            return;
        Refresh(press, position);
        if (!press.Dragging && dragHandler is not null && Vector2.Distance(position, press.PressPosition) >= DragThreshold)
        {
            press.Dragging = true;
            Deliver<IBeginDragHandler>(dragHandler, press, static (h, data) => h.OnBeginDrag(data));
        }
        if (press is { Dragging: true })
            Deliver<IDragHandler>(dragHandler, press, static (h, data) => h.OnDrag(data));
    }

    private void HandleUp(Vector2 position)
    {
        if (press is null)
            return;
        var data = press;
        Refresh(data, position);
        Deliver<IPointerUpHandler>(pressHandler ?? FindHandler<IPointerUpHandler>(data.PointerPressRaycast), data, static (h, d) => h.OnPointerUp(d));
        var releasedOver = FindHandler<IPointerClickHandler>(data.PointerCurrentRaycast);
        if (clickHandler is not null && ReferenceEquals(releasedOver, clickHandler))
            Deliver<IPointerClickHandler>(clickHandler, data, static (h, d) => h.OnPointerClick(d));
        if (data.Dragging)
            Deliver<IEndDragHandler>(dragHandler, data, static (h, d) => h.OnEndDrag(d));
        ClearPress();
    }

    private void Refresh(PointerEventData data, Vector2 position)
    {
        data.Position = position;
        data.WorldPosition = scene.Camera.ScreenToWorld(position);
        data.PointerCurrentRaycast = RaycastTopmost(position);
    }

    private void ClearPress()
    {
        press = null;
        pressHandler = dragHandler = clickHandler = null;
    }

    private static Node? FindHandler<T>(Node? start) where T : class
    {
        for (var node = start; node is not null; node = node.Parent)
        {
            if (node.IsDestroyed)
                return null;
            var components = node.Components;
            for (var i = 0; i < components.Count; i++)
            {
                if (components[i] is T && components[i].IsActiveAndEnabled)
                    return node;
            }
        }
        return null;
    }

    /// <summary>
    /// Hands the event to every handler on the node. The handlers may add or remove components, so
    /// they are walked over a copy; the copy is rented, as a drag delivers an event every frame.
    /// </summary>
    private static void Deliver<T>(Node? node, PointerEventData data, Action<T, PointerEventData> call) where T : class
    {
        if (node is null || node.IsDestroyed || !node.ActiveInHierarchy)
            return;
        var components = node.Components;
        var count = components.Count;
        var copy = ArrayPool<Component>.Shared.Rent(count);
        try
        {
            for (var i = 0; i < count; i++)
                copy[i] = components[i];
            for (var i = 0; i < count; i++)
            {
                if (copy[i] is T handler && copy[i].IsActiveAndEnabled)
                    call(handler, data);
            }
        }
        finally
        {
            Array.Clear(copy, 0, count);
            ArrayPool<Component>.Shared.Return(copy);
        }
    }
}
