using Tessaro.Engine;

namespace Tessaro;

/// <summary>
/// What both score displays share: a half-second count-up of the final score into a digit row, and
/// a turning light. The shown value is carried as a float so that small scores rise too.
/// </summary>
public abstract class GameOverScoreDisplay : Component, IFrameStep
{
    private float shown;

    public Node? ScoreTrans { get; set; }

    public Node? DigitTemplate { get; set; }

    public Node? LightTrnas { get; set; }

    public int CurScore { get; set; }

    public int tmpScore { get; set; }

    public bool isChangeNumber { get; set; }

    protected void StartCount(int score)
    {
        CurScore = score;
        tmpScore = 0;
        shown = 0f;
        isChangeNumber = true;
        ShowDigits(0);
    }

    void IFrameStep.Update()
    {
        // The rays behind the score turn only while motion is not reduced.
        if (LightTrnas is not null && !ReducedMotion.IsOn)
            LightTrnas.Rotation += BestRecordPanel.LightDegreesPerSecond * (float)Scene.Clock.DeltaTime;
        if (!isChangeNumber || tmpScore >= CurScore)
            return;
        shown = Math.Min(CurScore, shown + 2f * CurScore * (float)Scene.Clock.DeltaTime);
        tmpScore = shown >= CurScore ? CurScore : (int)shown;
        ShowDigits(tmpScore);
    }

    private void ShowDigits(int value)
    {
        if (ScoreTrans is null || DigitTemplate is null)
            return;
        var pictures = NumberManager.GetNumberSprites(NumberSpriteType.GameOver, value);
        while (ScoreTrans.ChildCount > pictures.Length)
            ScoreTrans.GetChild(ScoreTrans.ChildCount - 1).Destroy();
        while (ScoreTrans.ChildCount < pictures.Length)
            Scene.Templates.Clone(DigitTemplate, ScoreTrans).SetActive(true);
        for (var i = 0; i < pictures.Length; i++)
        {
            var image = ScoreTrans.GetChild(i).GetComponent<Image>();
            if (image is null)
                continue;
            image.sprite = pictures[i];
            image.SetNativeSize();
        }
        ScoreDisplay.LayOutDigits(ScoreTrans);
    }
}

/// <summary>The final score as a new record, with the badge of the last record broken.</summary>
public sealed class GameOverBestScore : GameOverScoreDisplay
{
    public Picture?[] bestTipSprite { get; set; } = new Picture?[4];

    public Image? img_BestTip { get; set; }

    public void InitData(int score, BestType type)
    {
        StartCount(score);
        if (type == BestType.None || img_BestTip is null || (int)type >= bestTipSprite.Length)
            return;
        img_BestTip.sprite = bestTipSprite[(int)type];
        img_BestTip.SetNativeSize();
    }
}

/// <summary>The final score with the record to aim for.</summary>
public sealed class GameOverNormalScore : GameOverScoreDisplay
{
    public Text? txt_BestScore { get; set; }

    public Text? txt_BestTip { get; set; }

    public void InitData(int score)
    {
        StartCount(score);
        var records = DateTimeManager.instance;
        if (records is null)
            return;
        var best = records.GetCurBestType(out var bestScore);
        if (txt_BestTip is not null)
            LocalizedText.Show(txt_BestTip, DateTimeManager.GetBestTypeKey(best));
        if (txt_BestScore is not null)
            txt_BestScore.text = bestScore.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
