namespace RimHop.Platform.Rendering;

/// <summary>Relative luminance and contrast ratio of opaque sRGB colours, as the common accessibility guidelines define them.</summary>
public static class ColorContrast
{
    /// <summary>Relative luminance in [0, 1]: 0 for black, 1 for white. Alpha is ignored.</summary>
    public static float Luminance(Color c) => 0.2126f * ToLinear(c.R) + 0.7152f * ToLinear(c.G) + 0.0722f * ToLinear(c.B);

    /// <summary>Contrast ratio in [1, 21] between two colours, whichever is lighter.</summary>
    public static float Ratio(Color a, Color b)
    {
        float la = Luminance(a), lb = Luminance(b);
        return (MathF.Max(la, lb) + 0.05f) / (MathF.Min(la, lb) + 0.05f);
    }

    /// <summary>An sRGB channel in [0, 1] as linear light (clamped).</summary>
    public static float ToLinear(float channel)
    {
        float c = Math.Clamp(channel, 0f, 1f);
        return c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
    }

    /// <summary>Linear light in [0, 1] as an sRGB channel (clamped).</summary>
    public static float ToSrgb(float linear)
    {
        float c = Math.Clamp(linear, 0f, 1f);
        return c <= 0.0031308f ? c * 12.92f : 1.055f * MathF.Pow(c, 1f / 2.4f) - 0.055f;
    }
}
