namespace Tessaro;

/// <summary>What a key or a gamepad button can be bound to.</summary>
public enum PlayAction
{
    Pick1,
    Pick2,
    Pick3,
    MoveUp,
    MoveDown,
    MoveLeft,
    MoveRight,
    JumpToFit,
    Place,
    PutBack,
    Undo,
    Pause,
    Music,
    Sound,
    Fullscreen,
    Screenshot,
}
