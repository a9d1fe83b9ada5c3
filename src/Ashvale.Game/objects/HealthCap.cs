namespace Ashvale.Game;

/// <summary>Adding to the hero's health, which may not pass two points per heart container.</summary>
public static class HealthCap
{
    /// <summary>Adds <paramref name="amount"/> to the health value; returns true when the result was cut back to the cap.</summary>
    public static bool Add(FloatValue health, FloatValue heartContainers, float amount)
    {
        health.RuntimeValue += amount;
        var full = 2f * heartContainers.RuntimeValue;
        if (health.RuntimeValue <= full)
            return false;
        health.RuntimeValue = full;
        return true;
    }
}
