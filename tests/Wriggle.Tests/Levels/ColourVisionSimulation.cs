using Wriggle.Engine.Core;

namespace Wriggle.Tests.Levels;

/// <summary>
/// How a colour looks to a player with one of the common colour-vision deficiencies, at full strength
/// (the dichromat matrices of Machado, Oliveira and Fernandes, 2009, applied to linear RGB), and how far apart
/// two colours then are (CIE 1976 distance in L*a*b*, where about 2.3 is the smallest difference seen).
/// </summary>
internal static class ColourVisionSimulation
{
    public enum Vision
    {
        Normal,
        Protanopia,
        Deuteranopia,
        Tritanopia,
    }

    private static readonly Dictionary<Vision, double[,]> Matrices = new()
    {
        [Vision.Normal] = new double[,] { { 1, 0, 0 }, { 0, 1, 0 }, { 0, 0, 1 } },
        [Vision.Protanopia] = new[,] { { 0.152286, 1.052583, -0.204868 }, { 0.114503, 0.786281, 0.099216 }, { -0.003882, -0.048116, 1.051998 } },
        [Vision.Deuteranopia] = new[,] { { 0.367322, 0.860646, -0.227968 }, { 0.280085, 0.672501, 0.047413 }, { -0.011820, 0.042940, 0.968881 } },
        [Vision.Tritanopia] = new[,] { { 1.255528, -0.076749, -0.178779 }, { -0.078411, 0.930809, 0.147602 }, { 0.004733, 0.691367, 0.303900 } },
    };

    public static double Distance(Color a, Color b, Vision vision)
    {
        var (l1, a1, b1) = Lab(Simulate(a, vision));
        var (l2, a2, b2) = Lab(Simulate(b, vision));
        return Math.Sqrt(((l1 - l2) * (l1 - l2)) + ((a1 - a2) * (a1 - a2)) + ((b1 - b2) * (b1 - b2)));
    }

    private static double[] Simulate(Color color, Vision vision)
    {
        double[] rgb = [Linear(color.R), Linear(color.G), Linear(color.B)];
        var m = Matrices[vision];
        return [.. Enumerable.Range(0, 3).Select(i => Math.Clamp((m[i, 0] * rgb[0]) + (m[i, 1] * rgb[1]) + (m[i, 2] * rgb[2]), 0, 1))];
    }

    private static double Linear(float srgb) => srgb <= 0.04045 ? srgb / 12.92 : Math.Pow((srgb + 0.055) / 1.055, 2.4);

    private static (double L, double A, double B) Lab(double[] linear)
    {
        var x = ((0.4124 * linear[0]) + (0.3576 * linear[1]) + (0.1805 * linear[2])) / 0.95047;
        var y = (0.2126 * linear[0]) + (0.7152 * linear[1]) + (0.0722 * linear[2]);
        var z = ((0.0193 * linear[0]) + (0.1192 * linear[1]) + (0.9505 * linear[2])) / 1.08883;
        static double F(double t) => t > 0.008856 ? Math.Cbrt(t) : (7.787 * t) + (16.0 / 116);
        return ((116 * F(y)) - 16, 500 * (F(x) - F(y)), 200 * (F(y) - F(z)));
    }
}
