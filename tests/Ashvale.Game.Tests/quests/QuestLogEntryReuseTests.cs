/*
 * Checks that log entries are handed from one scene's quest catalogue to the next instead of being
 * built again. The theory plays shipped scenes and compares the entry objects before and after a
 * load; the fact calls the log's Keep and TakeKept directly to pin the rule for entries left over.
 * Static state outlives a test, so it is reset both before the world is made and when the test
 * ends.
 */
using Ashvale.Game.Tests.Dialogue;
using Ashvale.Game.Tests.State;
using Ashvale.Testing;

namespace Ashvale.Game.Tests.Quests;

/// <summary>
/// The next scene's catalogue sets up the entries of the catalogue that went with the last scene,
/// and entries no catalogue takes go at the end of the frame.
/// </summary>
[Collection(ClassWideStateCollection.Name)]
public sealed class QuestLogEntryReuseTests : IDisposable
{
    readonly ContentDatabase _content = ContentLoader.Load(ContentDirectory.Find(), [typeof(QuestManager).Assembly]).ThrowIfProblems();
    readonly TestWorld _t;

    public QuestLogEntryReuseTests()
    {
        DialogueWorld.ResetClassWideState();
        DontDestroyUI.ui = null;
        _t = new TestWorld(_content);
        DialogueWorld.AddEnglishTable(_t.World);
    }

    public void Dispose()
    {
        DialogueWorld.ResetClassWideState();
        DontDestroyUI.ui = null;
        _t.Dispose();
    }

    /// <summary>
    /// The log is looked up again at each call, and the list is a copy in child order, so one taken
    /// before a scene load can be compared with one taken after it.
    /// </summary>
    List<GameObject> Entries() =>
        _t.World.FindObjectOfType<QuestLog>()!.view!.Content!.Transform.Children.Select(c => c.GameObject).ToList();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_next_scene_lists_its_own_steps_in_the_last_scene_s_entries(bool byTheTitle)
    {
        _t.World.Scenes.LoadScene(WorldNames.LeonHouse);
        _t.Frames(2);
        var before = Entries();
        Assert.Equal(QuestNames.StepCount, before.Count);

        // The second case passes through the title between the two scenes, so the entries must
        // also outlast a stop there.
        if (byTheTitle)
        {
            _t.World.Scenes.LoadScene(WorldNames.StartMenu);
            _t.Frames(3);
        }
        _t.World.Scenes.LoadScene("Leon Yard");
        _t.Frames(2);

        var after = Entries();
        // The same objects in the same order: entry i served step i in the last scene and serves
        // step i of the new one.
        Assert.Equal(before, after);
        Assert.All(after, entry => Assert.False(entry.IsDestroyed));
        var manager = _t.World.FindObjectOfType<QuestManager>()!;
        for (var i = 0; i < QuestNames.StepCount; i++)
        {
            var step = manager.quest.questEvents[i];
            var button = after[i].GetComponent<QuestButton>()!;
            // The link is checked from both ends, since a reused entry could still point at the
            // old catalogue's step while the new step already points at it.
            Assert.Same(step, button.thisEvent);
            Assert.Same(button, step.button);
            Assert.Equal(step.status, button.status);
            Assert.Equal("<b>" + step.name + "</b>\n" + step.description, button.eventName!.Text);
        }
        Assert.Contains(after, entry => entry.GetComponent<QuestButton>()!.status == QuestEvent.EventStatus.CURRENT);
    }

    [Fact]
    public void Kept_entries_that_no_catalogue_takes_go_at_the_end_of_the_frame()
    {
        var log = _t.Spawn("Log", default, typeof(QuestLog)).GetComponent<QuestLog>()!;
        var template = new Template("Entry", () => new GameObject("Entry"));
        var entries = new List<GameObject> { _t.World.Instantiate(template, default), _t.World.Instantiate(template, default) };
        _t.Frames();

        log.Keep(template, entries);
        // Kept entries are matched by template: another template gets nothing and uses nothing up,
        // so the first entry is still there for the next call.
        Assert.Null(log.TakeKept(new Template("Other", () => new GameObject("Other"))));
        Assert.Same(entries[0], log.TakeKept(template));
        _t.Frames();

        // The taken entry survives the frame; the one left over is destroyed, and the log then has
        // nothing more to hand out.
        Assert.False(entries[0].IsDestroyed);
        Assert.True(entries[1].IsDestroyed);
        Assert.Null(log.TakeKept(template));
    }
}
