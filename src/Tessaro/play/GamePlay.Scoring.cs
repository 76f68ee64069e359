using System.Collections;
using System.Globalization;
using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>Move score, combo, clear feedback, the count-up, the digit row and the record to beat.</summary>
public sealed partial class GamePlay
{
    public const int PointsPerLine = ScoreState.PointsPerLine;

    /// <summary>Combo bookkeeping and the move's points for a placement that completed <paramref name="count"/> lines.</summary>
    private void ScoreMove(int count)
    {
        Scores.ScoreMove(count);
        PlayClearFeedback(count);
    }

    private void PlayClearFeedback(int count)
    {
        SetComboFlame(combo >= 3);
        var audio = AudioManager.instance;
        switch (count)
        {
            case 0:
                break;
            case 1:
                audio?.PlaySound(AudioClipType.Combo, combo);
                if (combo >= 3)
                    ShakeScreen();
                break;
            case 2:
                // The combo picks a higher variant of the sound, as it does for one line.
                audio?.PlaySound(AudioClipType.DoubleLine, combo);
                ShakeScreen();
                break;
            default:
                audio?.PlaySound(AudioClipType.MoreLine, combo);
                audio?.PlayShake();
                ShakeScreen();
                break;
        }
        ShowComboPopup(count);
    }

    private void ShowComboPopup(int count)
    {
        var popups = GameAddNumberManager.instance;
        if (popups is null || count == 0)
            return;
        if (count == 1 && combo == 1)
            popups.PlayOneCombo();
        else if (count == 1)
            popups.PlayMoreCombo(PointsPerLine * combo, combo);
        else if (count == 2)
            popups.PlayNiceCombo(2 * PointsPerLine * combo, combo);
        else
            popups.PlayCoolCombo(PointsPerLine * count * combo, combo);
        if (combo >= 2)
            popups.PlayFlyEffect();
    }

    internal void SetComboFlame(bool playing)
    {
        var flame = SocreComboEffect?.GetComponent<ParticleEmitter>();
        if (flame is null)
            return;
        if (playing)
            flame.Play();
        else
            flame.Stop();
    }

    public const int CountUpSteps = 10;

    /// <summary>The score after a move's points: it stops at the largest score there is instead of wrapping round.</summary>
    public static int AddPoints(int score, int points) => ScoreState.AddPoints(score, points);

    /// <summary>
    /// Adds the points and stores the score and the records at once (with the move's save), then counts
    /// the display up in ten steps and shows the records broken.
    /// </summary>
    public IEnumerator UpdateScore(int ScoreToUpdate)
    {
        var lastScore = Score;
        Score = AddPoints(Score, ScoreToUpdate);
        // The tutorial's points count up on its board but are no one's score or record.
        var inTutorial = GameDataManager.instance?.isHelpRunning == 1;
        if (!inTutorial)
            Scene.Store.SetInt(PrefKeys.LastScore(GamePlayMode), Score);
        var broken = inTutorial ? null : StoreRecords(Score);
        Display.StartCounting(blockSelected);
        // A fixed count of steps, each worked out from the start: a running float sum stops growing on a large score.
        var gained = (double)Score - lastScore;
        var steps = gained > 0 ? CountUpSteps : 0;
        for (var i = 0; i <= steps; i++)
        {
            var shown = steps == 0 ? lastScore : lastScore + gained * i / steps;
            if (txtScore is not null)
                txtScore.text = shown.ToString(CultureInfo.InvariantCulture);
            SetNumber((int)shown);
            yield return Wait.Seconds(0.001);
        }
        if (txtScore is not null)
            txtScore.text = Score.ToString(CultureInfo.InvariantCulture);
        SetNumber(Score);
        Display.EndCounting(blockSelected);
        ShowRecords(broken);
    }

    /// <summary>The score against the day, week, month and all-time records, each updated when beaten.</summary>
    private static RecordsBroken? StoreRecords(int score)
    {
        var records = DateTimeManager.instance;
        if (records is null)
            return null;
        return new RecordsBroken(records.CheckDayBest(score), records.CheckWeekBest(score), records.CheckMonthBest(score), records.CheckAllBest(score));
    }

    private readonly record struct RecordsBroken(bool Day, bool Week, bool Month, bool All);

    private void ShowRecords(RecordsBroken? broken)
    {
        if (broken is not { } records)
            return;
        var (day, week, month, all) = records;
        if (bestType == BestType.ALL && all)
        {
            ShowBestTypeName(BestType.ALL);
            IsAllBreak = true;
            curBreakedType = BestType.ALL;
        }
        else
        {
            var broke = Break(day, IsTodayBreak, BestType.Day, v => IsTodayBreak = v);
            broke |= Break(week, IsWeekBreak, BestType.Week, v => IsWeekBreak = v);
            broke |= Break(month, IsMonthBreak, BestType.Month, v => IsMonthBreak = v);
            if (broke)
                BreakRecordEffect();
        }
        if (Score <= BestScore)
            return;
        BestScore = Score;
        ShowBestScore(BestScore);
        ShowBestTypeName(bestType);
        if (bestType != BestType.ALL)
            SetBestTip();
    }

    private bool Break(bool broken, bool already, BestType type, Action<bool> mark)
    {
        if (!broken || already)
            return false;
        mark(true);
        bestType = type;
        curBreakedType = type;
        return true;
    }

    /// <summary>The record to beat: the next unbroken period record, or the all-time one on a fresh store.</summary>
    public void SetBestTip()
    {
        var records = DateTimeManager.instance;
        if (records is null)
            return;
        bestType = records.GetNextBestType(out var score, IsTodayBreak, IsWeekBreak, IsMonthBreak, IsAllBreak);
        ShowBestScore(score);
        ShowBestTypeName(bestType);
        BestScore = score;
    }

    public void BreakRecordEffect()
    {
        AudioManager.instance?.PlaySound(AudioClipType.BreakRecord, 0);
        GameAddNumberManager.instance?.PlayBreakRecordEffect(bestType);
    }

    /// <summary>Shows a number as one digit picture per decimal digit under the digit row.</summary>
    public void SetNumber(int num) => Display.SetNumber(num);

    /// <summary>Centres the row of digits, each at its picture's own width.</summary>
    internal static void LayOutDigits(Node row) => ScoreDisplay.LayOutDigits(row);

    private void ShowBestScore(int score) => Display.ShowBestScore(score);

    private void ShowBestTypeName(BestType type) => Display.ShowBestTypeName(type);
}
