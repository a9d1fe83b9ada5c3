using System.Collections;

namespace Ashvale.Game;

/// <summary>Shows the help panel for 7 s when a new game starts in the first gameplay scene.</summary>
public sealed class helpCanvas : Component
{
    const float HelpSeconds = 7f;

    /// <summary>The progress number: help shows only at 1.</summary>
    public FloatValue? oRder;

    /// <summary>The current-scene value: help shows only in "Leon House".</summary>
    public StringValue? scene;

    public GameObject? yardim;

    protected override void Start()
    {
        this.Required(yardim).SetActive(false);
        if (this.Required(oRder).RuntimeValue == 1f && this.Required(scene).RuntimeValue == WorldNames.LeonHouse)
            StartCoroutine(helpCo());
    }

    IEnumerator helpCo()
    {
        var panel = this.Required(yardim);
        panel.SetActive(true);
        yield return new WaitSeconds(HelpSeconds);
        panel.SetActive(false);
    }
}
