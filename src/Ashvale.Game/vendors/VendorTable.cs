namespace Ashvale.Game;

/// <summary>
/// What one vendor sells: the key family of its level texts, the price of levels 1 to 4, and for each
/// value asset it raises, the value that asset takes at levels 1 to 4.
/// </summary>
public sealed record VendorTable(string LevelTexts, int[] Prices, float[][] Values)
{
    public const int TopLevel = 4;
}
