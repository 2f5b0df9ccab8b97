namespace Tarvelle.Rewards;

/// <summary>
/// Where a wheel stops and which sector that is. Sector k is drawn with its middle k sector widths
/// round from the top, so a landing on a multiple of the width puts that sector's middle under the
/// pointer. The pointer therefore reads the sector whose span, measured from half a width before its
/// middle, holds the rounded angle; that holds for any width, a whole number of degrees or not, and
/// 360 reads as sector 0.
/// </summary>
public static class WheelSectors
{
    /// <summary>An angle brought into [0, 360).</summary>
    public static float Normalize(float degrees)
    {
        var z = degrees % 360f;
        if (z < 0f)
        {
            z += 360f;
        }

        // A tiny negative remainder rounds up to exactly 360 in floats.
        return z >= 360f ? 0f : z;
    }

    /// <summary>The angle the landing is read from: the wheel's angle rounded to a whole degree.</summary>
    public static int RoundedAngle(float degrees) => (int)MathF.Round(Normalize(degrees), MidpointRounding.AwayFromZero);

    /// <summary>The sector under the pointer when the wheel rests at a rounded angle, for sectors of the given width.</summary>
    public static int SectorAt(int roundedAngle, float sectorWidth, int sections)
    {
        if (sections <= 0 || sectorWidth <= 0f)
        {
            return 0;
        }

        var shifted = Normalize(roundedAngle + (sectorWidth / 2f));
        return Math.Clamp((int)MathF.Floor(shifted / sectorWidth), 0, sections - 1);
    }

    /// <summary>The distance from an angle up to the next sector boundary; the snap turns the wheel that far.</summary>
    public static float RestToNextBoundary(float eulerZ, float sectorWidth)
    {
        var z = MathF.Abs(eulerZ);
        return (sectorWidth * (MathF.Floor(z / sectorWidth) + 1f)) - z;
    }
}
