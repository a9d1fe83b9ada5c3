namespace Ashvale.Game;

/// <summary>
/// A quest step's goal object. Stand-in until the quest code lands: completing only switches the goal
/// off, as the real completion also does.
/// </summary>
public sealed class QuestLocations : Component
{
    public void dewuamzzz() => GameObject.SetActive(false);
}
