using System.Numerics;
using Ashvale.Host;

namespace Ashvale.Testing;

/// <summary>Blank sprites for tests: a sheet of equal frames named "name_0", "name_1" ….</summary>
public static class TestSprites
{
    /// <summary><paramref name="count"/> frames of <paramref name="width"/>×<paramref name="height"/> pixels, pivot at the bottom centre, 16 pixels per unit.</summary>
    public static List<Sprite> Frames(string name, int count, int width = 16, int height = 16)
    {
        var sheet = new SpriteSheet(name, width * count, height, new byte[width * count * height * 4]);
        var frames = new List<Sprite>();
        for (var i = 0; i < count; i++)
            frames.Add(sheet.AddFrame($"{name}_{i}", new PixelRect(i * width, 0, width, height), new Vector2(0.5f, 0f), 16f));
        return frames;
    }

    public static Sprite One(string name, int width = 16, int height = 16) => Frames(name, 1, width, height)[0];
}
