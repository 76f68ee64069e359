using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// The gamepad's standard layout over the play actions: the d-pad (or left stick) moves, A places,
/// X, Y and the right bumper pick the tray's pieces, Back undoes. B is the back key and Start opens
/// the settings; A and the d-pad also press and move the focus on screens.
/// </summary>
public static class PadLayout
{
    public static PlayAction? ActionOf(PadButton button) => button switch
    {
        PadButton.Up => PlayAction.MoveUp,
        PadButton.Down => PlayAction.MoveDown,
        PadButton.Left => PlayAction.MoveLeft,
        PadButton.Right => PlayAction.MoveRight,
        PadButton.A => PlayAction.Place,
        PadButton.X => PlayAction.Pick1,
        PadButton.Y => PlayAction.Pick2,
        PadButton.RightBumper => PlayAction.Pick3,
        PadButton.Back => PlayAction.Undo,
        _ => null,
    };

    /// <summary>The pad button shown for an action on the keys card; none where the pad has no button for it.</summary>
    public static string? GlyphOf(PlayAction action) => action switch
    {
        PlayAction.MoveUp => "↑",
        PlayAction.MoveDown => "↓",
        PlayAction.MoveLeft => "←",
        PlayAction.MoveRight => "→",
        PlayAction.Place => "A",
        PlayAction.PutBack => "B",
        PlayAction.Pick1 => "X",
        PlayAction.Pick2 => "Y",
        PlayAction.Pick3 => "RB",
        PlayAction.Undo => "Back",
        _ => null,
    };
}
