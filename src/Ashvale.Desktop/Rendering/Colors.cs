namespace Ashvale.Desktop;

/// <summary>Conversions between the engine's colours (0 to 1 per channel) and Raylib's bytes.</summary>
public static class Colors
{
    public static Raylib_cs.Color ToRaylib(Ashvale.Host.Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}
