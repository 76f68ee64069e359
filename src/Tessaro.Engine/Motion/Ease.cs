/*
 * Maps linear progress to the weight Tween.Step hands to a tween's setter.
 */
namespace Tessaro.Engine;

public enum Ease
{
    OutExpo,
    Linear,
    OutBack,
    InBack,
    OutQuad,
    InOutSine,
}

public static class Easing
{
    /// <summary>
    /// Shared by OutBack and InBack, whose results leave 0..1: OutBack at t = 0.5 gives 1 - 0.338 +
    /// 0.425, about 1.088, passing the target before settling on it.
    /// </summary>
    private const float BackOvershoot = 1.70158f;

    public static float Apply(Ease ease, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return ease switch
        {
            Ease.Linear => t,
            Ease.OutExpo => t >= 1f ? 1f : 1f - MathF.Pow(2f, -10f * t),
            Ease.OutBack => 1f + (BackOvershoot + 1f) * MathF.Pow(t - 1f, 3) + BackOvershoot * MathF.Pow(t - 1f, 2),
            Ease.InBack => (BackOvershoot + 1f) * t * t * t - BackOvershoot * t * t,
            Ease.OutQuad => 1f - (1f - t) * (1f - t),
            Ease.InOutSine => -(MathF.Cos(MathF.PI * t) - 1f) / 2f,
            _ => t,
        };
    }
}
