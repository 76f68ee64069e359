namespace Tessaro.Engine;

/// <summary>A colour with float channels in 0..1, used for tints and picture shapes.</summary>
public readonly record struct Color4(float R, float G, float B, float A = 1f)
{
    public static readonly Color4 White = new(1, 1, 1, 1);
    public static readonly Color4 Black = new(0, 0, 0, 1);
    public static readonly Color4 Clear = new(0, 0, 0, 0);

    public static Color4 FromHex(uint rgb, float alpha = 1f) =>
        new(((rgb >> 16) & 0xFF) / 255f, ((rgb >> 8) & 0xFF) / 255f, (rgb & 0xFF) / 255f, alpha);

    public Color4 WithAlpha(float alpha) => this with { A = alpha };

    public Color4 Multiply(Color4 other) => new(R * other.R, G * other.G, B * other.B, A * other.A);

    /// <summary>Mixes towards <paramref name="other"/> by t (0 = this, 1 = other).</summary>
    public Color4 Lerp(Color4 other, float t) =>
        new(R + (other.R - R) * t, G + (other.G - G) * t, B + (other.B - B) * t, A + (other.A - A) * t);

    public Color4 Lighter(float amount) => Lerp(White.WithAlpha(A), amount);

    public Color4 Darker(float amount) => Lerp(Black.WithAlpha(A), amount);

    /// <summary>Relative luminance (sRGB weights), for picking readable colours.</summary>
    public float Luminance => 0.2126f * R + 0.7152f * G + 0.0722f * B;
}
