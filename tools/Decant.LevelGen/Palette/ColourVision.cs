
/*
 * Converts colours to CIELAB as seen with a given vision and measures how different two of them
 * look. Seen decodes sRGB to linear light, applies the simulation matrix if there is one, and
 * passes the result to ToLab. DeltaE2000 then takes two such Lab values; both should come from the
 * same vision for the distance to mean anything.
 */
namespace Decant.LevelGen;

public enum Vision { Normal, Protanopia, Deuteranopia, Tritanopia }

/// Colour-vision simulation (Machado, Oliveira and Fernandes 2009, full severity, applied to linear
/// sRGB) and CIEDE2000 colour difference in CIELAB (D65).
public static class ColourVision
{
    /// <summary>
    /// In the three matrices a row gives one output channel and its columns weigh red, green and
    /// blue. Each row sums to 1 within rounding, so greys stay grey.
    /// </summary>
    static readonly double[][] protan = [[0.152286, 1.052583, -0.204868], [0.114503, 0.786281, 0.099216], [-0.003882, -0.048116, 1.051998]];
    static readonly double[][] deutan = [[0.367322, 0.860646, -0.227968], [0.280085, 0.672501, 0.047413], [-0.011820, 0.042940, 0.968881]];
    static readonly double[][] tritan = [[1.255528, -0.076749, -0.178779], [-0.078411, 0.930809, 0.147602], [0.004733, 0.691367, 0.303900]];

    public readonly record struct Lab(double L, double a, double b);

    /// The colour as seen with the given vision, in CIELAB.
    public static Lab Seen(Colour colour, Vision vision)
    {
        // The matrices and ToLab expect linear light, so the gamma curve has to be removed first.
        double[] rgb = [Linear(colour.r), Linear(colour.g), Linear(colour.b)];
        var matrix = vision switch
        {
            Vision.Protanopia => protan,
            Vision.Deuteranopia => deutan,
            Vision.Tritanopia => tritan,
            _ => null,
        };
        if (matrix is not null)
        {
            var simulated = new double[3];
            for (int i = 0; i < 3; i++)
                simulated[i] = Math.Clamp(matrix[i][0] * rgb[0] + matrix[i][1] * rgb[1] + matrix[i][2] * rgb[2], 0, 1);
            rgb = simulated;
        }
        return ToLab(rgb[0], rgb[1], rgb[2]);
    }

    /// <summary>
    /// Expects a channel from 0 to 1. The straight segment handles dark values and meets the power
    /// curve at 0.04045.
    /// </summary>
    static double Linear(float c) => c <= 0.04045 ? c / 12.92 : Math.Pow((c + 0.055) / 1.055, 2.4);

    static Lab ToLab(double r, double g, double b)
    {
        // The divisors are the white point, equal to the sum of each row's weights, so white gives
        // x = y = z = 1 and comes out as L 100 with a and b at 0.
        double x = (0.4124564 * r + 0.3575761 * g + 0.1804375 * b) / 0.95047;
        double y = 0.2126729 * r + 0.7151522 * g + 0.0721750 * b;
        double z = (0.0193339 * r + 0.1191920 * g + 0.9503041 * b) / 1.08883;
        // Near zero a straight line replaces the cube root, whose slope grows without bound there.
        // Black gives 16/116, which makes L exactly 0.
        static double F(double t) => t > 216.0 / 24389 ? Math.Cbrt(t) : (24389.0 / 27 * t + 16) / 116;
        double fx = F(x), fy = F(y), fz = F(z);
        return new Lab(116 * fy - 16, 500 * (fx - fy), 200 * (fy - fz));
    }

    /// <summary>
    /// Returns 0 for equal colours and grows with visible difference, combining separately weighted
    /// differences in lightness, chroma and hue.
    /// </summary>
    public static double DeltaE2000(Lab first, Lab second)
    {
        static double Rad(double degrees) => degrees * Math.PI / 180;
        static double Deg(double radians) => radians * 180 / Math.PI;
        static double Pow7(double v) => Math.Pow(v, 7);

        double c1 = Math.Sqrt(first.a * first.a + first.b * first.b);
        double c2 = Math.Sqrt(second.a * second.a + second.b * second.b);
        double cMean = (c1 + c2) / 2;
        // Stretches the a axis for weakly coloured pairs: g is 0.5 when both are grey and falls
        // towards 0 as chroma grows.
        double g = 0.5 * (1 - Math.Sqrt(Pow7(cMean) / (Pow7(cMean) + Pow7(25))));
        double a1 = (1 + g) * first.a, a2 = (1 + g) * second.a;
        double c1p = Math.Sqrt(a1 * a1 + first.b * first.b), c2p = Math.Sqrt(a2 * a2 + second.b * second.b);
        // Atan2 gives -180 to 180 degrees; this moves it to 0 up to 360, so -90 becomes 270. A
        // grey has no hue and gets 0.
        double h1 = c1p == 0 ? 0 : (Deg(Math.Atan2(first.b, a1)) + 360) % 360;
        double h2 = c2p == 0 ? 0 : (Deg(Math.Atan2(second.b, a2)) + 360) % 360;

        double dL = second.L - first.L;
        double dC = c2p - c1p;
        double dh = 0;
        if (c1p * c2p != 0)
        {
            dh = h2 - h1;
            // Takes the short way round the hue circle: from 350 to 10 the raw difference is -340,
            // which becomes 20.
            if (dh > 180) dh -= 360;
            else if (dh < -180) dh += 360;
        }
        double dH = 2 * Math.Sqrt(c1p * c2p) * Math.Sin(Rad(dh) / 2);

        double lMean = (first.L + second.L) / 2;
        double cpMean = (c1p + c2p) / 2;
        // If either colour is grey its hue is 0, so the sum is simply the other colour's hue.
        double hMean = h1 + h2;
        if (c1p * c2p != 0)
            hMean = Math.Abs(h1 - h2) <= 180 ? (h1 + h2) / 2 : h1 + h2 < 360 ? (h1 + h2 + 360) / 2 : (h1 + h2 - 360) / 2;
        double t = 1 - 0.17 * Math.Cos(Rad(hMean - 30)) + 0.24 * Math.Cos(Rad(2 * hMean))
                     + 0.32 * Math.Cos(Rad(3 * hMean + 6)) - 0.20 * Math.Cos(Rad(4 * hMean - 63));
        // Peaks at 30 degrees for a mean hue of 275, in the blues, and fades quickly on both
        // sides; it drives the rotation term rt.
        double dTheta = 30 * Math.Exp(-Math.Pow((hMean - 275) / 25, 2));
        double rc = 2 * Math.Sqrt(Pow7(cpMean) / (Pow7(cpMean) + Pow7(25)));
        // Lightness differences weigh most around L 50, where sl is 1, and less towards black and
        // white.
        double sl = 1 + 0.015 * Math.Pow(lMean - 50, 2) / Math.Sqrt(20 + Math.Pow(lMean - 50, 2));
        double sc = 1 + 0.045 * cpMean;
        double sh = 1 + 0.015 * cpMean * t;
        double rt = -Math.Sin(Rad(2 * dTheta)) * rc;
        return Math.Sqrt(Math.Pow(dL / sl, 2) + Math.Pow(dC / sc, 2) + Math.Pow(dH / sh, 2) + rt * (dC / sc) * (dH / sh));
    }
}
