using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>What an intro's small animated board shows.</summary>
public enum IntroRule
{
    RowClears,
    ColumnClears,
    BombCountsDown,
    BarRunsDown,
}

/// <summary>
/// An intro's picture: a small board of 5 × 5 cells that shows its mode's rule on a loop. A line fills
/// cell by cell and clears; a bomb counts down to 0 and goes off; the time bar runs down and a cleared
/// line puts time back.
/// </summary>
public sealed class IntroPicture : Component, IFrameStep
{
    public const int Size = 5;
    public const float Pitch = 44f;
    public const double LoopSeconds = 3.2;

    public IntroRule Rule { get; set; }

    public Image[,] Cells { get; } = new Image[Size, Size];

    public Text? Counter { get; set; }

    public Image? Bar { get; set; }

    /// <summary>Where the loop stands, 0 to 1; shown for tests and for the still pictures of a screenshot.</summary>
    public float Phase { get; private set; }

    private static readonly (int Row, int Column)[] Scattered = { (0, 0), (0, 3), (1, 1), (3, 4), (4, 0), (4, 2) };
    private const int Line = 2;

    public static Node Build(Scene scene, Node parent, Vector2 position, IntroRule rule)
    {
        var extent = Size * Pitch + 16f;
        var root = Ui.Image(scene, "img-Rule", parent, position, new Vector2(extent, extent), PanelArt.BoardFrame).Themed(ThemeColours.BoardFrame).Node;
        var picture = root.AddComponent<IntroPicture>();
        picture.Rule = rule;
        for (var row = 0; row < Size; row++)
        {
            for (var column = 0; column < Size; column++)
            {
                var at = new Vector2((column - (Size - 1) / 2f) * Pitch, ((Size - 1) / 2f - row) * Pitch);
                picture.Cells[row, column] = Ui.Image(scene, $"Cell_{row}_{column}", root, at, new Vector2(Pitch - 4, Pitch - 4), Empty(row, column));
            }
        }
        if (rule == IntroRule.BombCountsDown)
            picture.Counter = Ui.Text(scene, "txt-Counter", picture.Cells[Line, Line].Node, Vector2.Zero, new Vector2(Pitch, Pitch), "3", TypeScale.Body, Color4.White, bold: true);
        if (rule == IntroRule.BarRunsDown)
        {
            var size = new Vector2(extent, 16);
            Ui.Image(scene, "BarBack", root, new Vector2(0, extent / 2 + 22), size, PanelArt.PillOf(size), ThemeColours.TimerTrack.Light).Themed(ThemeColours.TimerTrack);
            picture.Bar = Ui.Image(scene, "Bar", root, new Vector2(0, extent / 2 + 22), size, PanelArt.PillOf(size), TimerBar.Green);
        }
        return root;
    }

    void IFrameStep.Update()
    {
        Phase = (float)(Scene.Clock.Time % LoopSeconds / LoopSeconds);
        Show(Phase);
    }

    /// <summary>Draws the loop at a phase from 0 to 1.</summary>
    public void Show(float phase)
    {
        for (var row = 0; row < Size; row++)
        {
            for (var column = 0; column < Size; column++)
                Paint(row, column, Scattered.Contains((row, column)) ? 1 : -1);
        }
        switch (Rule)
        {
            case IntroRule.RowClears:
                ShowLineFilling(phase, column => (Line, column));
                break;
            case IntroRule.ColumnClears:
                ShowLineFilling(phase, row => (row, Line));
                break;
            case IntroRule.BombCountsDown:
                ShowBomb(phase);
                break;
            case IntroRule.BarRunsDown:
                ShowBar(phase);
                break;
        }
    }

    /// <summary>The line fills one cell at a time, flashes when full, and stands empty again.</summary>
    private void ShowLineFilling(float phase, Func<int, (int Row, int Column)> cellOf)
    {
        var filled = (int)(phase / 0.6f * Size);
        for (var i = 0; i < Size; i++)
        {
            var (row, column) = cellOf(i);
            if (phase < 0.6f)
                Paint(row, column, i < filled ? 2 : -1);
            else if (phase < 0.78f)
                Cells[row, column].sprite = GameBlockColors.Current(4, 1);
            else
                Paint(row, column, -1);
        }
    }

    /// <summary>The bomb's number drops with each move; at 0 the board turns grey.</summary>
    private void ShowBomb(float phase)
    {
        var counter = Math.Max(0, 3 - (int)(phase * 5));
        Cells[Line, Line].sprite = counter switch
        {
            0 => BombLabelTemplate.Spent,
            1 => BombLabelTemplate.Warning,
            _ => BombLabelTemplate.Bomb,
        };
        if (Counter is not null)
            Counter.text = counter.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (counter > 0)
            return;
        foreach (var cell in Cells)
            cell.color = cell == Cells[Line, Line] ? Color4.White : Color4.White.WithAlpha(0.45f);
    }

    /// <summary>The bar shrinks; the row completes near the end and the bar jumps back up a little.</summary>
    private void ShowBar(float phase)
    {
        ShowLineFilling(phase, column => (Line, column));
        if (Bar is null)
            return;
        var left = phase < 0.6f ? 1f - phase : 0.4f + 0.25f * MathF.Min(1f, (phase - 0.6f) / 0.1f) - (phase - 0.6f) * 0.5f;
        Bar.fillAmount = Math.Clamp(left, 0.05f, 1f);
        Bar.color = Bar.fillAmount < 0.3f ? TimerBar.Red : TimerBar.Green;
    }

    private void Paint(int row, int column, int colour)
    {
        var cell = Cells[row, column];
        cell.color = Color4.White;
        cell.sprite = colour < 0 ? Empty(row, column) : GameBlockColors.Current(colour, 0);
    }

    private static Picture Empty(int row, int column) => GameBlockColors.Current(GamePlay.GetDarkOrLightColorName(row, column), 0);
}
