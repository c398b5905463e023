namespace RimHop.Platform.Rendering;

/// <summary>The ways of seeing colour that a palette is checked against.</summary>
public enum ColorVisionKind
{
    Typical,
    Protanopia,
    Deuteranopia,
    Tritanopia,
}

/// <summary>
/// How a colour looks to someone with a colour-vision deficiency: the physiologically based model of Machado,
/// Oliveira and Fernandes (2009) at full severity, applied to linear RGB and brought back to sRGB.
/// </summary>
public static class ColorVision
{
    public static readonly ColorVisionKind[] Deficient = [ColorVisionKind.Protanopia, ColorVisionKind.Deuteranopia, ColorVisionKind.Tritanopia];

    // Rows give the simulated linear red, green and blue from the linear input.
    private static readonly float[] Protanopia =
    [
        0.152286f, 1.052583f, -0.204868f,
        0.114503f, 0.786281f, 0.099216f,
        -0.003882f, -0.048116f, 1.051998f,
    ];
    private static readonly float[] Deuteranopia =
    [
        0.367322f, 0.860646f, -0.227968f,
        0.280085f, 0.672501f, 0.047413f,
        -0.011820f, 0.042940f, 0.968881f,
    ];
    private static readonly float[] Tritanopia =
    [
        1.255528f, -0.076749f, -0.178779f,
        -0.078411f, 0.930809f, 0.147602f,
        0.004733f, 0.691367f, 0.303900f,
    ];

    /// <summary>The colour as the given vision sees it; alpha is kept.</summary>
    public static Color Simulate(Color c, ColorVisionKind kind)
    {
        float[]? m = kind switch
        {
            ColorVisionKind.Protanopia => Protanopia,
            ColorVisionKind.Deuteranopia => Deuteranopia,
            ColorVisionKind.Tritanopia => Tritanopia,
            _ => null,
        };
        if (m is null) return c;
        float r = ColorContrast.ToLinear(c.R), g = ColorContrast.ToLinear(c.G), b = ColorContrast.ToLinear(c.B);
        return new Color(
            ColorContrast.ToSrgb(m[0] * r + m[1] * g + m[2] * b),
            ColorContrast.ToSrgb(m[3] * r + m[4] * g + m[5] * b),
            ColorContrast.ToSrgb(m[6] * r + m[7] * g + m[8] * b),
            c.A);
    }
}
