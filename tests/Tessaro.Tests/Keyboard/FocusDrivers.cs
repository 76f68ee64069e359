using System.Numerics;
using Tessaro.Engine;
using Tessaro.Tests.Support;

namespace Tessaro.Tests.Keyboard;

/// <summary>A player with no mouse: moves the focus to a control and presses it, picks and places pieces, goes back.</summary>
public abstract class FocusDriver(HeadlessGame game)
{
    private const int MostSteps = 60;

    protected HeadlessGame Game { get; } = game;

    protected Node? Focused => FocusNavigation.Of(Game.Scene)!.Focused;

    /// <summary>Moves the focus until it stands on the control (as a player looking at the screen would), then presses it.</summary>
    public void Activate(Func<Node?> find, string what)
    {
        for (var step = 0; step < MostSteps; step++)
        {
            var target = find() ?? throw new InvalidOperationException($"no {what} on the screen; stack: {string.Join(" > ", StackOf())}");
            if (ReferenceEquals(Focused, target))
            {
                Press();
                return;
            }
            StepTowards(target);
        }
        throw new InvalidOperationException($"the focus never reached the {what}; it is on {Focused?.Name ?? "nothing"}");
    }

    private static IEnumerable<string> StackOf() => GameController.instance is { } controller ? controller.WindowStack.Reverse().Select(n => n.Name) : ["(login)"];

    protected abstract void StepTowards(Node target);

    public abstract void Press();

    public abstract void Back();

    public abstract void Pick(int slot);

    public abstract void Place();
}

public sealed class KeysDriver(HeadlessGame game) : FocusDriver(game)
{
    protected override void StepTowards(Node target) => Game.Press(KeyCode.Tab);

    public override void Press() => Game.Press(KeyCode.Enter);

    public override void Back() => Game.PressEscape();

    public override void Pick(int slot) => Game.Press(KeyCode.Digit1 + slot);

    public override void Place() => Game.Press(KeyCode.Enter);
}

public sealed class PadFocusDriver(HeadlessGame game) : FocusDriver(game)
{
    private readonly PadDriver pad = new(game);
    private int stuck;

    /// <summary>The d-pad towards the control, along the longer way first; when that brings nothing, down the reading order.</summary>
    protected override void StepTowards(Node target)
    {
        var before = Focused;
        if (before is null || stuck > 2)
        {
            pad.Press(PadButton.Down);
            stuck = 0;
            return;
        }
        var offset = target.WorldPosition - before.WorldPosition;
        var button = MathF.Abs(offset.Y) >= 12f && MathF.Abs(offset.Y) >= MathF.Abs(offset.X) * 0.5f
            ? (offset.Y > 0 ? PadButton.Up : PadButton.Down)
            : (offset.X > 0 ? PadButton.Right : PadButton.Left);
        pad.Press(button);
        stuck = ReferenceEquals(before, Focused) ? stuck + 1 : 0;
    }

    public override void Press() => pad.Press(PadButton.A);

    public override void Back() => pad.Press(PadButton.B);

    public override void Pick(int slot) => pad.Press(slot switch { 0 => PadButton.X, 1 => PadButton.Y, _ => PadButton.RightBumper });

    public override void Place() => pad.Press(PadButton.A);
}
