using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// What the board, the tray and the store ask of the game in progress when they undo, restore or
/// deal: its points, its time, its bombs. They reach the play screen only through this, so the play
/// screen may use them freely without their knowing it.
/// </summary>
public interface IPlayRound
{
    /// <summary>The round of the play screen in this scene, if one was opened (it may have closed since: see <see cref="IsAlive"/>).</summary>
    public static IPlayRound? In(Scene scene) => scene.Registry.Get<IPlayRound>();

    /// <summary>The round of the scene this thread serves now.</summary>
    public static IPlayRound? Current => Scene.Current is { } scene ? In(scene) : null;

    bool IsAlive { get; }

    Node Node { get; }

    int Score { get; set; }

    int combo { get; set; }

    int comboMoves { get; set; }

    int TimerValue { get; }

    /// <summary>Whether a piece is held (dragged, carried after a click, or steered by the keys).</summary>
    bool blockSelected { get; }

    Button? btnUndo { get; }

    /// <summary>The values a save of the game takes from the round.</summary>
    SaveValues SaveValues { get; }

    UpcomingBlockFillMode upcomingBlockFillMode { get; }

    BombRules Bombs { get; }

    TimerBar TimeBar { get; }

    void ShowScore(int score);

    void RestartTimer(int _timerValue);

    /// <summary>Ends the game when no piece left in the tray fits anywhere.</summary>
    void CheckForRestObjectPlacing();

    /// <summary>Points and combo back to a new game's.</summary>
    void ResetScoreState();
}
