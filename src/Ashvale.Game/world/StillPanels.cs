namespace Ashvale.Game;

/// <summary>
/// The panels that stand the game still (the pause panel, the inventory screen and the quest log) take
/// turns, so that at most one of them holds the time scale at 0: the pause panel closes the other two
/// as it opens, neither of them opens while the game is paused, and opening one closes the other. Each
/// gives back the running game as it closes, so a close never unpauses a pause underneath and never
/// leaves the game frozen.
/// </summary>
public static class StillPanels
{
    public static bool Paused(World world) => world.FindObjectOfType<PauseManager>() is { isPaused: true };

    /// <summary>Closes the inventory screen and the quest log, except <paramref name="opening"/>.</summary>
    public static void CloseAllBut(World world, Component? opening)
    {
        if (world.FindObjectOfType<InventoryScreen>() is { IsOpen: true } inventory && inventory != opening)
            inventory.Close();
        if (world.FindObjectOfType<QuestLog>() is { IsOpen: true } log && log != opening)
            log.Close();
    }
}
