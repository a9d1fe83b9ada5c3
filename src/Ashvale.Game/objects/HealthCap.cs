namespace Ashvale.Game;

/// <summary>The hero's health in heart containers of two points each, and adding to it without passing them.</summary>
public static class HealthCap
{
    public const float PointsPerContainer = 2f;

    /// <summary>The health of that many full containers.</summary>
    public static float Full(FloatValue heartContainers) => PointsPerContainer * heartContainers.RuntimeValue;

    /// <summary>Adds <paramref name="amount"/> to the health value; returns true when the result was cut back to the cap.</summary>
    public static bool Add(FloatValue health, FloatValue heartContainers, float amount)
    {
        health.RuntimeValue += amount;
        var full = Full(heartContainers);
        if (health.RuntimeValue <= full)
            return false;
        health.RuntimeValue = full;
        return true;
    }
}
