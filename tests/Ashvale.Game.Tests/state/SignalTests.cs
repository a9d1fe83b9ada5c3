/*
 * Checks how Signal.Raise walks its listeners when responses change the list during the walk. A
 * SignalListener joins the signal when it is enabled and leaves when it is disabled or its scene
 * unloads. Raise goes by index from the last entry to the first over the live list, so additions
 * and removals shift what it meets next. Each listener notes its name in one shared journal, and
 * the order of the notes is what the tests compare.
 */
using Ashvale.Host;
using Ashvale.Testing;

namespace Ashvale.Game.Tests.State;

public sealed class SignalTests : IDisposable
{
    readonly TestWorld _t = new();
    readonly Signal _signal = new();
    readonly Journal _journal;

    public SignalTests()
    {
        // Registering the signal gives it the name that its errors report.
        _t.Assets.Add("Changed", _signal);
        _journal = _t.Spawn("Journal").AddComponent<Journal>();
    }

    public void Dispose() => _t.Dispose();

    /// <summary>A listener of the signal whose response notes its own name, then runs <paramref name="more"/>.</summary>
    SignalListener Listener(string name, Action<ResponseList>? more = null, bool active = true)
    {
        var obj = new GameObject(name);
        // Set before the object enters the world, so an inactive listener is not registered until
        // something activates it.
        obj.SetActive(active);
        var listener = obj.AddComponent<SignalListener>();
        listener.signal = _signal;
        // The note comes before the extra responses, so it is written even when one of those
        // fails.
        listener.signalEvent.Add(_journal, nameof(Journal.Note), name);
        more?.Invoke(listener.signalEvent);
        // Entering the world enables the listener, so the order of calls to this helper is the
        // order of registration.
        _t.World.Add(obj);
        return listener;
    }

    [Fact]
    public void Raising_a_signal_without_listeners_does_nothing()
    {
        _signal.Raise();

        Assert.Empty(_journal.notes);
    }

    [Fact]
    public void The_last_registered_listener_is_notified_first()
    {
        Listener("A");
        Listener("B");
        Listener("C");

        _signal.Raise();

        Assert.Equal(["C", "B", "A"], _journal.notes);
    }

    [Fact]
    public void A_listener_registered_twice_is_notified_twice_until_one_deregistration()
    {
        var a = Listener("A");
        // Enabling has already registered it once, so the list now holds it twice. The first raise
        // gives two notes, and after one removal the second gives one more.
        _signal.RegisterListener(a);
        _signal.Raise();
        _signal.DeRegisterListener(a);
        _signal.Raise();

        Assert.Equal(["A", "A", "A"], _journal.notes);
    }

    [Fact]
    public void A_listener_that_deactivates_its_own_object_does_not_disturb_the_others()
    {
        Listener("A");
        var b = Listener("B");
        // B sits at index 1. When it leaves, C drops into its place, but the raise moves on to
        // index 0 and still finds A.
        b.signalEvent.Add(b.GameObject, nameof(GameObject.SetActive), false);
        Listener("C");

        _signal.Raise();

        Assert.Equal(["C", "B", "A"], _journal.notes);
        Assert.DoesNotContain(b, _signal.listeners);
    }

    [Fact]
    public void A_listener_enabled_by_an_earlier_response_is_not_notified_by_that_raise()
    {
        var late = Listener("Late", active: false);
        Listener("A");
        // Late is appended at index 2 while the raise is at 1 and going down, so only the next
        // raise meets it, and meets it first.
        Listener("B", r => r.Add(late.GameObject, nameof(GameObject.SetActive), true));

        _signal.Raise();
        Assert.Equal(["B", "A"], _journal.notes);

        _signal.Raise();
        Assert.Equal(["B", "A", "Late", "B", "A"], _journal.notes);
    }

    [Fact]
    public void A_response_that_removes_an_earlier_listener_shifts_the_list_under_the_raise()
    {
        Listener("A");
        var b = Listener("B");
        Listener("C");
        // The list is A, B, C, D and the raise is at index 3. Without B, D slides to index 2 and
        // is notified again, then C at 1 and A at 0.
        Listener("D", r => r.Add(b.GameObject, nameof(GameObject.SetActive), false));

        _signal.Raise();

        Assert.Equal(["D", "D", "C", "A"], _journal.notes);
    }

    [Fact]
    public void A_response_that_shrinks_the_list_below_the_raise_stops_it_with_an_error()
    {
        var a = Listener("A");
        var b = Listener("B");
        // Running at index 2, C removes both others and leaves one entry. The next index, 1, is
        // past the end, so the raise throws before it reaches C again at 0.
        Listener("C", r =>
        {
            r.Add(a.GameObject, nameof(GameObject.SetActive), false);
            r.Add(b.GameObject, nameof(GameObject.SetActive), false);
        });

        var error = Assert.Throws<InvalidOperationException>(_signal.Raise);

        Assert.Contains("Changed", error.Message);
        Assert.Equal(["C"], _journal.notes);
    }

    [Fact]
    public void A_failing_response_stops_the_raise_and_the_step_that_raised_it()
    {
        Listener("A");
        // The entry has no target, so it fails after B's note; A, lower in the list, is never
        // reached.
        Listener("B", r => r.Add(new ResponseEntry(null, "Heal")));
        var raiser = _t.Spawn("Raiser").AddComponent<Raiser>();
        // Setting the signal after the spawn is early enough, because Start runs only with the
        // first frame.
        raiser.signal = _signal;

        _t.Frames();

        Assert.Equal(["B"], _journal.notes);
        Assert.False(raiser.finished);
        Assert.Contains(_t.World.Log.Errors, e => e.Message.Contains("Raiser") && e.Message.Contains("Heal"));
    }

    [Fact]
    public void Listeners_leave_the_signal_when_their_scene_unloads()
    {
        _t.LoadScene("One", _ =>
        {
            var obj = new GameObject("Listener");
            obj.AddComponent<SignalListener>().signal = _signal;
            return [obj];
        });
        Assert.Single(_signal.listeners);

        _t.LoadScene("Two", _ => []);

        Assert.Empty(_signal.listeners);
    }

    [Fact]
    public void A_listener_without_a_signal_reports_an_error_when_enabled_and_when_disabled()
    {
        var obj = new GameObject("Deaf");
        obj.AddComponent<SignalListener>();
        _t.World.Add(obj);
        obj.SetActive(false);

        var errors = _t.World.Log.Errors.Where(e => e.Message.Contains("Deaf") && e.Message.Contains("no signal")).ToList();
        // One error comes from enabling and one from disabling, so a missing signal does not break
        // either step.
        Assert.Equal(2, errors.Count);
        Assert.Empty(_signal.listeners);
    }

    /// <summary>Raises its signal in its first frame; notes whether the rest of that step ran.</summary>
    public sealed class Raiser : Component
    {
        public Signal? signal;
        public bool finished;

        protected override void Start()
        {
            signal!.Raise();
            // Reached only when Raise returns normally; an exception from a response ends Start
            // before it.
            finished = true;
        }
    }
}
