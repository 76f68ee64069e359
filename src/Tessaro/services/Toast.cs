using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// A short message over everything for about 3.5 s: it rises a little as it fades in, stays, and
/// sinks back as it fades out. It is drawn as the play screen's message line is (one pill, one
/// height, one ink) and stands where that line is while the game in progress is in front; elsewhere
/// in one fixed place near the bottom, unless that covers a control or a piece, when it takes the
/// nearest place that covers none, and moves on if a screen opened meanwhile puts one under it. A
/// new message replaces the one showing. Texts are keys of the language tables, so a message shown
/// while the language changes follows it.
/// </summary>
public sealed class Toast : Component, IFrameStep
{
    public const double ShowSeconds = 3.5;
    public const double FadeSeconds = 0.4;
    /// <summary>Where a message stands when nothing is in its way there.</summary>
    public static readonly Vector2 Position = new(0, -590);

    public static readonly Vector2 PillSize = new(640, MessagePill.Height);

    /// <summary>
    /// The sizes a message tries where the full one finds no free place near the bottom: as wide as
    /// the message line, then narrow (between bottom buttons), where a long text shrinks to fit.
    /// </summary>
    public static readonly Vector2[] Sizes = { PillSize, new(MessagePill.Width, MessagePill.Height), new(424, MessagePill.Height) };

    private static readonly Picture[] Pills = Sizes.Select(PanelArt.PillOf).ToArray();

    /// <summary>From the pill's edge to its text, across and up and down: the message line's.</summary>
    private static readonly Vector2 LabelInset = MessagePill.LabelInset;

    /// <summary>How far below its place the message starts and ends.</summary>
    public const float Rise = Spacing.Medium;

    /// <summary>How often, at most, a message looks for a new place once something has come under it.</summary>
    public const double PlaceAgainSeconds = 0.2;

    private readonly ToastPlacement placement = new();
    private double shownAt;
    private double placedAt;
    private bool atTheLine;
    private readonly Vector2[] lineSize = new Vector2[1];
    private Text? label;
    private Node? pill;

    public static Toast? instance => Registered.Get<Toast>() is { IsAlive: true } toast ? toast : null;

    /// <summary>The key of the message showing, or null when none shows.</summary>
    public string? CurrentKey { get; private set; }

    /// <summary>Where the message stands once it has risen into place.</summary>
    public Vector2 RestingPosition { get; private set; } = Position;

    /// <summary>The size of the message's pill now.</summary>
    public Vector2 Size { get; private set; } = PillSize;

    /// <summary>The message's pill once it has risen into place, in world units.</summary>
    public WorldRect RestingRect => WorldRect.Around(Node.WorldPosition + RestingPosition, Size);

    /// <summary>The message as drawn now, or null when none shows.</summary>
    public string? CurrentText => CurrentKey is null ? null : label?.text;

    /// <summary>The message showing as drawn (a table key's text, or a plain text shown as it is).</summary>
    public string Message => CurrentText ?? "";

    /// <summary>The toast while it shows a message, or none.</summary>
    public static Toast? Showing => instance is { CurrentKey: not null } toast ? toast : null;

    /// <summary>Shows a message of the language tables, with its arguments filled in.</summary>
    public static void Show(string key, params object[] arguments) => instance?.Display(key, arguments);

    /// <summary>Shows a message on this scene, building the toast first if the scene has none yet (the login scene).</summary>
    public static void Show(Scene scene, string key, params object[] arguments) => Ensure(scene).Display(key, arguments);

    /// <summary>The run's toast, built on the scene's root the first time it is needed.</summary>
    public static Toast Ensure(Scene scene) => instance ?? Create(scene, scene.Root);

    /// <summary>Builds the toast's (hidden) nodes on a layer above the canvas.</summary>
    public static Toast Create(Scene scene, Node parent)
    {
        var root = Ui.Stretched(scene, "Toast", parent);
        var toast = root.AddComponent<Toast>();
        var pill = Ui.Image(scene, "Back", root, Position, PillSize, Pills[0], Palette.Ink).Themed(ThemeColours.Toast);
        toast.pill = pill.Node;
        toast.label = Ui.Text(scene, "txt-Message", pill.Node, Vector2.Zero, PillSize - LabelInset, "", TypeScale.Caption, Color4.White, bold: true).Themed(ThemeColours.ToastInk);
        root.Alpha = 0f;
        return toast;
    }

    protected override void Awake()
    {
        if (Scene.Registry.Get<Toast>() is null)
            Scene.Registry.Set(this);
    }

    /// <summary>Shows a message: a key of the language tables, or a plain text that is shown as it is.</summary>
    public void Display(string key, params object[] arguments)
    {
        CurrentKey = key;
        LocalizedText.Show(label, key, arguments);
        Scene.Log.Info("toast: " + label?.text);
        shownAt = Scene.Clock.Time;
        Node.SetAsLastSibling();
        Node.Alpha = 0f;
        FindPlace();
    }

    private void FindPlace()
    {
        placedAt = Scene.Clock.Time;
        var line = MessagePlace.In(Scene)?.Now();
        if (line is null)
            LineUnder()?.GiveWay(0f);
        atTheLine = line is not null;
        if (line is { } place)
        {
            // The line's own place, unless this layout lets something reach into it; then the free place nearest to it.
            lineSize[0] = place.Size;
            var (centre, size) = placement.IsClear(Scene, Node, WorldRect.Around(place.Centre, place.Size))
                ? (place.Centre, place.Size)
                : placement.Place(Scene, Node, lineSize, place.Centre);
            Resize(size / place.Scale, place.Scale);
            Stand(centre, size);
            return;
        }
        var (free, freeSize) = placement.Place(Scene, Node, Sizes, Node.WorldPosition + Position);
        Resize(freeSize, 1f);
        Stand(free, freeSize);
    }

    private void Stand(Vector2 centre, Vector2 size)
    {
        RestingPosition = centre - Node.WorldPosition;
        Size = size;
    }

    /// <summary>The play screen's lines under the message, while it stands on their place.</summary>
    private MessagePlace? LineUnder() => atTheLine ? MessagePlace.In(Scene) : null;

    private void Resize(Vector2 size, float scale)
    {
        if (pill is null)
            return;
        pill.LocalScale = new Vector2(scale, scale);
        if (pill.SizeDelta == size)
            return;
        pill.SizeDelta = size;
        if (pill.GetComponent<Image>() is { } image)
            image.sprite = Array.IndexOf(Sizes, size) is var known and >= 0 ? Pills[known] : PanelArt.PillOf(size);
        if (label is not null)
            label.Node.SizeDelta = size - LabelInset;
    }

    void IFrameStep.Update()
    {
        if (CurrentKey is null)
            return;
        // Stays on top even when a scene is loaded under it, and off what opens under it.
        Node.SetAsLastSibling();
        // Where no place is free at all, the search is not run again every frame.
        if (Scene.Clock.Time - placedAt >= PlaceAgainSeconds && (atTheLine != (MessagePlace.In(Scene)?.Now() is not null) || (!atTheLine && !placement.IsClear(Scene, Node, RestingRect))))
            FindPlace();
        var age = Scene.Clock.Time - shownAt;
        if (age >= ShowSeconds)
        {
            CurrentKey = null;
            Node.Alpha = 0f;
            LineUnder()?.GiveWay(0f);
            return;
        }
        var fadeIn = (float)Math.Min(1.0, age / FadeSeconds);
        var fadeOut = (float)Math.Min(1.0, (ShowSeconds - age) / FadeSeconds);
        // Both ways eased out: quick to start, gentle to settle.
        var shown = fadeIn < 1f ? Easing.Apply(Ease.OutQuad, fadeIn) : 1f - Easing.Apply(Ease.OutQuad, 1f - fadeOut);
        Node.Alpha = shown;
        LineUnder()?.GiveWay(shown);
        if (pill is not null)
            pill.AnchoredPosition = RestingPosition - new Vector2(0, Rise * pill.LocalScale.Y * (1f - shown));
    }
}
