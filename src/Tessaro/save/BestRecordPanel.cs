/*
 * Shows the stored records as pictures of digits and keeps the time bar on hold while the player
 * reads them. Start fetches the records once and fills a row for each, while the frame step only
 * turns the light. Closing by button is indirect: OnCloseButton passes the press to the game
 * controller, and AnswerBack runs ClosePanel and then pops the window stack.
 */
using Tessaro.Engine;

namespace Tessaro;

/// <summary>The records panel: the four best scores as digit rows, under a slowly turning light.</summary>
public sealed class BestRecordPanel : Component, IBackHandler, IFrameStep
{
    public const float LightDegreesPerSecond = 60f;

    public Node? DayRow { get; set; }

    public Node? WeekRow { get; set; }

    public Node? MonthRow { get; set; }

    public Node? AllRow { get; set; }

    public Node? Light { get; set; }

    public Node? Content { get; set; }

    public Node? DigitTemplate { get; set; }

    /// <summary>A dialog over the game: the time bar waits while the player reads the records.</summary>
    protected override void OnEnable() => IPlayRound.Current?.TimeBar.Holds.Take(this);

    /// <summary>
    /// Also covers a panel destroyed without ClosePanel, which would otherwise leave its hold on
    /// the time bar.
    /// </summary>
    protected override void OnDestroy() => IPlayRound.Current?.TimeBar.Holds.Release(this);

    protected override void Start()
    {
        var records = DateTimeManager.instance?.GetAllRecordData();
        if (records is null)
            return;
        foreach (var record in records)
            FillRow(RowOf(record.type), record);
    }

    void IFrameStep.Update()
    {
        // Scaled by frame time, so 60 degrees a second makes a full turn in six seconds at any
        // frame rate.
        if (Light is not null && !ReducedMotion.IsOn)
            Light.Rotation += LightDegreesPerSecond * (float)Scene.Clock.DeltaTime;
    }

    /// <summary>Click sound and the closing slide (or, without one, the closing animation), after which the panel removes itself.</summary>
    public void ClosePanel()
    {
        AudioManager.instance?.PlayButtonClickSound();
        // Released before the closing movement, so the bar does not wait for this panel until
        // OnDestroy.
        IPlayRound.Current?.TimeBar.Holds.Release(this);
        if (Node.OnWindowRemove())
            return;
        var animator = Content?.GetComponent<Animator>();
        // With no closing animation started, no finish event can be relied on to remove the panel,
        // so it goes at once.
        if (animator is null || !animator.Play("CloseScore"))
        {
            Node.Destroy();
            return;
        }
        animator.StateFinished += _ => Node.Destroy();
    }

    public bool AnswerBack(GameController controller)
    {
        ClosePanel();
        controller.WindowStack.Pop();
        return true;
    }

    public void OnCloseButton()
    {
        // A missing InputManager gives null, which also counts as a refusal.
        if (InputManager.instance?.canInput(0.5f, true) != true)
            return;
        GameController.instance?.OnBackButtonPressed();
    }

    private Node? RowOf(BestType type) => type switch
    {
        BestType.Day => DayRow,
        BestType.Week => WeekRow,
        BestType.Month => MonthRow,
        _ => AllRow,
    };

    private void FillRow(Node? row, BestScoreRecord record)
    {
        if (row is null || DigitTemplate is null)
            return;
        var set = record.type == BestType.ALL ? NumberSpriteType.AllBestNumber : NumberSpriteType.NormalBestNumber;
        // Earlier digits are not removed, so filling a row twice would append the second number to
        // the first.
        foreach (var picture in NumberManager.GetNumberSprites(set, record.Score))
        {
            var digit = Scene.Templates.Clone(DigitTemplate, row);
            digit.SetActive(true);
            var image = digit.GetComponent<Image>();
            if (image is null)
                continue;
            image.sprite = picture;
            image.SetNativeSize();
        }
        ScoreDisplay.LayOutDigits(row);
    }
}
