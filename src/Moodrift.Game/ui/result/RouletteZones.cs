/// <summary>The money roulette's zones, by the arrow's angle in degrees (0 straight up, the same both ways): the
/// centre band [-x3, x3) pays 4, the bands up to x2 pay 3, the outer bands pay 2. The arrow swings between
/// -<see cref="ArrowMaxAngle"/> and +<see cref="ArrowMaxAngle"/>.</summary>
public readonly record struct RouletteZones(float ArrowMaxAngle, float X2AngleLimit, float X3AngleLimit)
{
    public static readonly RouletteZones Default = new(70f, 45f, 15f);

    /// <summary>The factor at angle <paramref name="a"/>. The first test that holds wins, so exactly x2 pays 2,
    /// exactly x3 pays 3, exactly -x3 pays 4 and exactly -x2 pays 3.</summary>
    public int Factor(float a)
    {
        if (a >= X2AngleLimit) return 2;
        if (a >= X3AngleLimit) return 3;
        if (a >= -X3AngleLimit) return 4;
        if (a >= -X2AngleLimit) return 3;
        return 2;
    }

    /// <summary>Why these zones cannot be used, or null: x2 must lie above x3, x3 must not be negative, and the
    /// swing must lie in (0, 180].</summary>
    public string? Problem()
    {
        if (!float.IsFinite(ArrowMaxAngle) || !float.IsFinite(X2AngleLimit) || !float.IsFinite(X3AngleLimit)) return "an angle is not a number";
        if (X3AngleLimit < 0f) return $"x3 limit {X3AngleLimit} is below 0";
        if (X2AngleLimit <= X3AngleLimit) return $"x2 limit {X2AngleLimit} is not above x3 limit {X3AngleLimit}";
        if (ArrowMaxAngle <= 0f || ArrowMaxAngle > 180f) return $"arrow swing {ArrowMaxAngle} is not within (0, 180]";
        return null;
    }

    /// <summary>An arrow's rotation about z, in degrees, as an angle in (-180, 180].</summary>
    public static float SignedAngle(float z)
    {
        z %= 360f;
        if (z < 0f) z += 360f;
        return z > 180f ? z - 360f : z;
    }
}
