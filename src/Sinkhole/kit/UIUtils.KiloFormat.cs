using System.Globalization;
using Sinkhole.Platform.Mathematics;

namespace Sinkhole.Kit;

public static partial class UIUtils
{
    // Largest threshold first: the first one the number exceeds picks the divisor and suffix.
    private static readonly double[] KiloThresholds = [1e19, 1e16, 1e13, 1e10, 1e7, 1e4];
    private static readonly double[] KiloDivisors = [1e18, 1e15, 1e12, 1e9, 1e6, 1e3];
    private static readonly string[] KiloSuffixes = ["Q", "q", "T", "B", "M", "k"];

    /// <summary>
    /// Above ten million in whole millions ("12M"), from 10001 in whole thousands ("10k"), else the plain number; the quotient
    /// is taken in single precision and rounded half to even.
    /// </summary>
    public static string KiloFormat(int num)
    {
        float divisor;
        string suffix;
        if (num > 10000000)
        {
            divisor = 1000000f;
            suffix = "M";
        }
        else if (num >= 10001)
        {
            divisor = 1000f;
            suffix = "k";
        }
        else
        {
            return num.ToString(CultureInfo.InvariantCulture);
        }
        var whole = Rounding.ToEvenInt((float)num / divisor);
        return whole.ToString(CultureInfo.InvariantCulture) + suffix;
    }

    /// <summary>
    /// Above ten thousand in whole k, M, B, T, q or Q (each a thousand times the last), the quotient taken in single precision
    /// and rounded half to even; at most ten thousand (every negative number included) the number itself, unrounded.
    /// </summary>
    public static string KiloFormat(double num)
    {
        for (var i = 0; i < KiloThresholds.Length; i++)
        {
            if (!(num > KiloThresholds[i])) continue;
            var quotient = Rounding.ToEven((float)num / (float)KiloDivisors[i]);
            // Past the single-precision range the float quotient is infinite; the double one still gives digits.
            var digits = float.IsInfinity(quotient)
                ? Rounding.ToEven(num / KiloDivisors[i]).ToString("F0", CultureInfo.InvariantCulture)
                : quotient.ToString("F0", CultureInfo.InvariantCulture);
            return digits + KiloSuffixes[i];
        }
        return num.ToString(CultureInfo.InvariantCulture);
    }
}
