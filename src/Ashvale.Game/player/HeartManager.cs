namespace Ashvale.Game;

/// <summary>
/// One row of hearts: as many as there are heart containers, each full, half or empty by the hero's
/// health (2 points per heart). Draws itself on creation, then whenever a response list asks.
/// </summary>
public sealed class HeartManager : Component
{
    /// <summary>One image per heart, left to right.</summary>
    public UiImage[] hearts = [];

    public Sprite? fullHeart;

    public Sprite? halfFullHearth;

    public Sprite? emptyHeart;

    /// <summary>The number of heart containers (may hold a fraction: 2.5 draws three).</summary>
    [Required]
    public FloatValue? heartContainers;

    /// <summary>The hero's health value, in half hearts.</summary>
    [Required]
    public FloatValue? playerCurrentHealth;

    protected override void Awake()
    {
        InitHearts();
        UpdateHearts();
    }

    /// <summary>Shows a full heart for every container; hearts beyond the count keep their visibility.</summary>
    public void InitHearts()
    {
        var containers = this.Required(heartContainers).RuntimeValue;
        for (var i = 0; i < containers && i < hearts.Length; i++)
        {
            // The field's name is only spelt out when it is missing: this runs at every hit.
            var heart = hearts[i] ?? throw new InvalidOperationException($"{this}: 'hearts[{i}]' is not set");
            heart.GameObject.SetActive(true);
            heart.Sprite = fullHeart;
        }
    }

    public void UpdateHearts()
    {
        InitHearts();
        var containers = this.Required(heartContainers).RuntimeValue;
        var wholeHearts = this.Required(playerCurrentHealth).RuntimeValue / HealthCap.PointsPerContainer;
        for (var i = 0; i < containers && i < hearts.Length; i++)
        {
            if (i <= wholeHearts - 1f)
                hearts[i].Sprite = fullHeart;
            else if (i >= wholeHearts)
                hearts[i].Sprite = emptyHeart;
            else
                hearts[i].Sprite = halfFullHearth;
        }
    }
}
