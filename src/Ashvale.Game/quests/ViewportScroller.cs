namespace Ashvale.Game;

/// <summary>Scrolls the quest log to the progress number: the entries lie 50 units apart.</summary>
public sealed class ViewportScroller : Component
{
    public const float EntrySpacing = 50f;

    /// <summary>The log's scrolled content.</summary>
    [Required]
    public UiRect? scroll;

    public void Scroller()
    {
        Canvas.ForceUpdateCanvases(World);
        var n = (int)QuestManager.order;
        this.Required(scroll).AnchoredPosition = new Vector2(0f, EntrySpacing * n);
    }
}
