using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The screen "KeysCard": every key of the game on one card, from the key map; its ×, OK and Esc
/// close it. Pressing a row's keys rebinds them: the card asks for the new key of each action of
/// the row in turn (Esc stops); a key another action has is swapped with it, or refused with the
/// reason. "Reset keys" restores the defaults. With a gamepad in use, the rows show its buttons.
/// </summary>
public sealed class KeysCard : Component, IBackHandler, IFrameStep
{
    /// <summary>Each row: the key's label and what it does, both keys of the language tables.</summary>
    public static readonly IReadOnlyList<(string Key, string Does)> Rows =
    [
        ("keys.pick.key", "keys.pick"),
        ("keys.move.key", "keys.move"),
        ("keys.skip.key", "keys.skip"),
        ("keys.place.key", "keys.place"),
        ("keys.back.key", "keys.back"),
        ("keys.rightclick.key", "keys.rightclick"),
        ("keys.undo.key", "keys.undo"),
        ("keys.music.key", "keys.music"),
        ("keys.sound.key", "keys.sound"),
        ("keys.pause.key", "keys.pause"),
        ("keys.fullscreen.key", "keys.fullscreen"),
        ("keys.screenshot.key", "keys.screenshot"),
    ];

    /// <summary>The actions whose keys each row shows, in the order a rebinding of the row asks for them; none for the right click.</summary>
    public static IReadOnlyList<PlayAction> ActionsOf(string rowKey) => rowKey switch
    {
        "keys.pick.key" => [PlayAction.Pick1, PlayAction.Pick2, PlayAction.Pick3],
        "keys.move.key" => [PlayAction.MoveUp, PlayAction.MoveDown, PlayAction.MoveLeft, PlayAction.MoveRight],
        "keys.skip.key" => [PlayAction.JumpToFit],
        "keys.place.key" => [PlayAction.Place],
        "keys.back.key" => [PlayAction.PutBack],
        "keys.undo.key" => [PlayAction.Undo],
        "keys.music.key" => [PlayAction.Music],
        "keys.sound.key" => [PlayAction.Sound],
        "keys.pause.key" => [PlayAction.Pause],
        "keys.fullscreen.key" => [PlayAction.Fullscreen],
        "keys.screenshot.key" => [PlayAction.Screenshot],
        _ => [],
    };

    private readonly Dictionary<string, Text> keyLabels = new();
    private readonly Queue<PlayAction> asking = new();
    private bool showsPad;

    /// <summary>The line under the rows that asks for a key or says how a rebinding went.</summary>
    public Text? Message { get; set; }

    /// <summary>The action whose new key the card waits for, or none.</summary>
    public PlayAction? Capturing => asking.Count > 0 ? asking.Peek() : null;

    /// <summary>True while the card in front waits for a key: the keys then go to it alone.</summary>
    public static bool IsCapturing => GameController.instance?.PeekWindow()?.GetComponent<KeysCard>() is { Capturing: not null };

    /// <summary>Opens the card over whatever is on top; closing it goes back there.</summary>
    public static void Open()
    {
        if (!ButtonPress.Accept())
            return;
        GameController.instance?.SpawnUIScreen(ScreenNames.KeysCard, true);
    }

    /// <summary>Called by the template for each row's key label.</summary>
    public void AddKeyLabel(string rowKey, Text label)
    {
        keyLabels[rowKey] = label;
        if (ActionsOf(rowKey).Count == 0)
            return;
        label.raycastTarget = true;
        label.Node.AddComponent<Button>().onClick += () => StartRebinding(rowKey);
    }

    protected override void OnEnable()
    {
        Language.Changed += OnLanguageChanged;
        showsPad = Scene.Events.LastInputFromPad;
        ShowKeys();
    }

    protected override void OnDisable() => Language.Changed -= OnLanguageChanged;

    private void OnLanguageChanged(string code) => ShowKeys();

    public void OnCloseButtonPressed()
    {
        if (ButtonPress.Accept())
            GameController.instance?.OnCloseButtonPressed();
    }

    public void OnResetButtonPressed()
    {
        if (!ButtonPress.Accept())
            return;
        asking.Clear();
        KeyBindings.Reset();
        Say(Language.Get("keys.resetdone"));
        ShowKeys();
    }

    /// <summary>Esc while the card waits for a key stops the rebinding; otherwise it closes the card.</summary>
    public bool AnswerBack(GameController controller)
    {
        if (asking.Count == 0)
            return controller.CloseTopScreen();
        asking.Clear();
        Say("");
        return false;
    }

    public void StartRebinding(string rowKey)
    {
        if (!ButtonPress.Accept(0.2f))
            return;
        asking.Clear();
        foreach (var action in ActionsOf(rowKey))
            asking.Enqueue(action);
        AskNext();
    }

    void IFrameStep.Update()
    {
        if (Scene.Events.LastInputFromPad != showsPad)
        {
            showsPad = Scene.Events.LastInputFromPad;
            ShowKeys();
        }
        if (asking.Count == 0)
            return;
        var keys = Scene.Events.KeysThisFrame;
        for (var i = 0; i < keys.Count; i++)
        {
            if (asking.Count == 0 || keys[i].Key == KeyCode.Escape)
                return;
            TakeKey(keys[i].Key, keys[i].Modifiers);
        }
    }

    private void TakeKey(KeyCode key, KeyModifiers modifiers)
    {
        var action = asking.Peek();
        var chord = new KeyChord(key, modifiers);
        // Ctrl+Z arrives as Ctrl, then Z: a modifier alone waits for its key, except for the jump, which is one.
        if (action == PlayAction.JumpToFit)
            chord = new KeyChord(key);
        else if (chord.IsModifierKey)
            return;
        var outcome = KeyBindings.Rebind(action, chord);
        Say(Describe(outcome, chord));
        if (outcome.Taken)
            asking.Dequeue();
        ShowKeys();
        if (outcome.Taken && asking.Count > 0)
            AskNext();
    }

    private void AskNext() => Say(Language.Format("keys.press", KeyNames.ActionName(asking.Peek())));

    private static string Describe(RebindOutcome outcome, KeyChord chord) => outcome.Result switch
    {
        RebindResult.Bound => Language.Format("keys.taken", KeyNames.Of(chord)),
        RebindResult.Swapped => Language.Format("keys.swapped", KeyNames.ActionName(outcome.Other!.Value), KeyNames.Of(KeyBindings.Map.ChordsOf(outcome.Other.Value)[0])),
        RebindResult.RefusedReserved => Language.Get("keys.refused.reserved"),
        RebindResult.RefusedScreenKey => Language.Get("keys.refused.screen"),
        RebindResult.RefusedNotModifier => Language.Get("keys.refused.modifier"),
        RebindResult.RefusedModifierAlone => Language.Get("keys.refused.alone"),
        _ => Language.Format("keys.refused.inuse", KeyNames.ActionName(outcome.Other!.Value)),
    };

    private void Say(string line)
    {
        if (Message is not null)
            Message.text = line;
    }

    /// <summary>Writes each row's keys from the map, or the pad's buttons while a pad is in use.</summary>
    private void ShowKeys()
    {
        foreach (var (rowKey, label) in keyLabels)
        {
            var actions = ActionsOf(rowKey);
            // Keys as they came read as the language table writes them (the README's table).
            if (showsPad && actions.Count > 0)
                label.text = KeyNames.OfPad(actions);
            else if (actions.All(a => KeyBindings.Map.ChordsOf(a).SequenceEqual(KeyMap.Defaults(a))))
                label.text = Language.Get(rowKey);
            else
                label.text = KeyNames.Of(KeyBindings.Map, actions);
        }
    }
}
