namespace Ashvale.Game;

/// <summary>Shows the heart row that matches the herbalist's upgrade level (0 to 4) and hides the other four.</summary>
public sealed class healthbarContainers : Component
{
    /// <summary>The herbalist's level; only the exact values 0 to 4 change the display.</summary>
    public FloatValue? otcuCurrent;

    public GameObject? hearth_lwl1;
    public GameObject? hearth_lwl2;
    public GameObject? hearth_lwl3;
    public GameObject? hearth_lwl4;
    public GameObject? hearth_lwl5;

    protected override void Start() => containerControl();

    /// <summary>Called on the first frame and after every herbalist upgrade.</summary>
    public void containerControl()
    {
        var level = this.Required(otcuCurrent).RuntimeValue;
        if (level is not (0f or 1f or 2f or 3f or 4f))
            return;
        var shown = (int)level;
        GameObject?[] rows = [hearth_lwl1, hearth_lwl2, hearth_lwl3, hearth_lwl4, hearth_lwl5];
        for (var i = 0; i < rows.Length; i++)
            this.Required(rows[i], $"hearth_lwl{i + 1}").SetActive(i == shown);
    }
}
