/*
 * Measures that frames full of callbacks and coroutines allocate no managed memory once they have
 * settled.
 */
using System.Collections;
using Ashvale.Testing;

namespace Ashvale.Host.Tests.Frame;

public sealed class FrameAllocationTests
{
    sealed class Busy : Component
    {
        public int Count;
        protected internal override void Start() => StartCoroutine(Loop());
        protected internal override void FixedUpdate() => Count++;
        protected internal override void Update() => Count++;
        protected internal override void LateUpdate() => Count++;

        IEnumerator Loop()
        {
            while (true)
            {
                Count++;
                yield return null;
            }
        }
    }

    [Fact]
    public void A_steady_frame_allocates_nothing()
    {
        using var t = new TestWorld();
        for (var i = 0; i < 200; i++)
        {
            var obj = t.Spawn("Busy" + i, default, typeof(Busy));
            // Every second object gets a child, which makes 300 busy components and brings the
            // hierarchy into the measurement.
            if (i % 2 == 0)
                t.World.CreateObject("Child", obj.Transform).AddComponent<Busy>();
        }
        // First frames may allocate for starts, coroutines and growing lists, so they run before
        // the counter is read. The counter covers this thread only.
        t.Frames(30);

        var before = GC.GetAllocatedBytesForCurrentThread();
        t.Frames(300);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }
}
