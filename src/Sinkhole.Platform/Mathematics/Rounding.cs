namespace Sinkhole.Platform.Mathematics;

/// <summary>The game's one rounding rule: to the nearest integer, halves to the even neighbour (2.5 → 2, 3.5 → 4, −2.5 → −2).</summary>
public static class Rounding
{
    /// <summary>Rounds half to even, staying in single precision (the result is a whole number).</summary>
    public static float ToEven(float value) => MathF.Round(value, MidpointRounding.ToEven);

    /// <summary>Rounds half to even (the result is a whole number).</summary>
    public static double ToEven(double value) => Math.Round(value, MidpointRounding.ToEven);

    /// <summary>Rounds half to even, then converts with <see cref="SaturatingToInt"/>. Decided on the value widened to double.</summary>
    public static int ToEvenInt(float value) => SaturatingToInt(Math.Round((double)value, MidpointRounding.ToEven));

    /// <summary>Rounds half to even, then converts with <see cref="SaturatingToInt"/>.</summary>
    public static int ToEvenInt(double value) => SaturatingToInt(Math.Round(value, MidpointRounding.ToEven));

    /// <summary>
    /// Truncates toward zero into an int, saturating: above int.MaxValue (+∞ included) gives int.MaxValue,
    /// below int.MinValue (−∞ included) gives int.MinValue, NaN gives 0.
    /// </summary>
    public static int SaturatingToInt(double value)
    {
        if (double.IsNaN(value))
            return 0;
        if (value >= int.MaxValue)
            return int.MaxValue;
        if (value <= int.MinValue)
            return int.MinValue;
        return (int)value;
    }
}
