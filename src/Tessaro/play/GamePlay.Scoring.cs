using System.Collections;
using System.Globalization;
using System.Numerics;
using Tessaro.Engine;

namespace Tessaro;

/// <summary>Move score, combo, clear feedback, the count-up, the digit row and the record to beat.</summary>
public sealed partial class GamePlay
{
    /// <summary>Combo bookkeeping and the move's points for a placement that completed <paramref name="count"/> lines.</summary>
    private void ScoreMove(int count)
    {
        Scores.ScoreMove(count);
        Feedback.Play(count, combo);
    }

    public const int CountUpSteps = 10;

    /// <summary>
    /// Adds the points and stores the score and the records at once (with the move's save), then counts
    /// the display up in ten steps and shows the records broken.
    /// </summary>
    public IEnumerator UpdateScore(int ScoreToUpdate)
    {
        var lastScore = Score;
        Score = ScoreState.AddPoints(Score, ScoreToUpdate);
        // The tutorial's points count up on its board but are no one's score or record.
        var inTutorial = GameDataManager.instance?.isHelpRunning == 1;
        if (!inTutorial)
            Scene.Store.SetInt(PrefKeys.LastScore(GamePlayMode), Score);
        var broken = inTutorial ? null : RecordWatch.Store(Score);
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
            MomentSounds.CountUpStep(i, steps);
            yield return Wait.Seconds(0.001);
        }
        if (txtScore is not null)
            txtScore.text = Score.ToString(CultureInfo.InvariantCulture);
        SetNumber(Score);
        Display.EndCounting(blockSelected);
        Records.Show(broken);
    }
}
