namespace Tessaro;

/// <summary>The screen a finished game hands its final score to; the play screen knows it only by this.</summary>
public interface IScoreCard
{
    void setScore(int score, BestType type, bool isBreak);
}
