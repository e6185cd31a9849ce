/*
 * Checks delayed and repeating calls made by method name: when they fire, in what order, and what
 * ends them. The timing tests queue calls on a component, step the host a fixed number of frames
 * and compare the recorded frame numbers. Sixty host frames make one second of game time at scale
 * 1, so a delay of 0.5 fires at frame 30. The order test writes into the shared Log instead.
 */
using System.Collections.Generic;
using System.Linq;
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Tests.Engine.Core
{
    public sealed class InvokeTests : EngineTest
    {
        /// <summary>Records the host frame of every call it receives (a scale of 2 runs two steps in each).</summary>
        private sealed class Caller : MonoBehaviour
        {
            public readonly List<int> spawned = new List<int>();
            public readonly List<int> ticked = new List<int>();
            private void Spawn() => spawned.Add(Time.hostFrameCount);
            private void Tick() => ticked.Add(Time.hostFrameCount);
        }

        private Caller MakeCaller() => new GameObject("caller").AddComponent<Caller>();

        private sealed class Reserving : MonoBehaviour
        {
            public int calls;
            /// <summary>
            /// Awake runs inside AddComponent, so the room exists before the measured part begins.
            /// </summary>
            protected override void Awake() => ReserveInvokes(500);
            private void Dose() => calls++;
        }

        // Many objects that reserved room queue their calls at one moment (a crowd wading into a
        // pond) without a byte: their lists, the spare entries and the waiting heap are all made.
        [Fact]
        public void Reserved_delayed_calls_are_queued_and_run_without_allocating()
        {
            var all = new List<Reserving>();
            for (int i = 0; i < 20; i++)
                all.Add(new GameObject("r" + i).AddComponent<Reserving>());
            // The first call by this name is compiled once, outside the count.
            all[0].Invoke("Dose", 0f);
            // Runs the warm-up call; its count is then reset so that this object too must end at
            // exactly 500.
            host.Step();
            all[0].calls = 0;
            long before = System.GC.GetAllocatedBytesForCurrentThread();
            foreach (var r in all)
            {
                // Delays run from 0.001 to 0.5 seconds, 20 * 500 = 10,000 calls in all; the 60
                // frames stepped afterwards are one second, enough for the last.
                for (int k = 1; k <= 500; k++)
                    r.Invoke("Dose", k * 0.001f);
            }
            host.StepFrames(60);
            // Read before the asserts, whose own allocations would otherwise be counted.
            long total = System.GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.All(all, r => Assert.Equal(500, r.calls));
            Assert.Equal(0, total);
        }

        /// <summary>
        /// One second of game time takes 60 / scale host frames: 60 at 1, 30 at 2, 120 at 0.5. At
        /// scale 0 the call never comes due, which -1 marks and the test turns into an empty list.
        /// </summary>
        [Theory]
        [InlineData(1f, 60)]
        [InlineData(2f, 30)]
        [InlineData(0.5f, 120)]
        [InlineData(0f, -1)]
        public void A_delayed_call_waits_game_time(float scale, int expectedFrame)
        {
            Time.timeScale = scale;
            var c = MakeCaller();
            c.Invoke("Spawn", 1f);
            host.StepFrames(300);
            Assert.Equal(expectedFrame < 0 ? new int[0] : new[] { expectedFrame }, c.spawned);
        }

        /// <summary>
        /// The first call comes at frame 30, the next 60 later at 90, and so on up to 270, as 330
        /// lies past the 300 frames stepped. Scale 2 halves both spans to 15 and 30.
        /// </summary>
        [Theory]
        [InlineData(1f, new[] { 30, 90, 150, 210, 270 })]
        [InlineData(2f, new[] { 15, 45, 75, 105, 135, 165, 195, 225, 255, 285 })]
        [InlineData(0f, new int[0])]
        public void A_repeating_call_fires_first_then_every_period(float scale, int[] expectedFrames)
        {
            Time.timeScale = scale;
            var c = MakeCaller();
            c.InvokeRepeating("Tick", 0.5f, 1f);
            host.StepFrames(300);
            Assert.Equal(expectedFrames, c.ticked);
        }

        [Fact]
        public void A_call_asked_for_mid_game_counts_from_then()
        {
            var c = MakeCaller();
            host.StepFrames(10);
            // Half a second is 30 frames, counted from frame 10, hence 40.
            c.Invoke("Spawn", 0.5f);
            host.StepFrames(100);
            Assert.Equal(new[] { 40 }, c.spawned);
        }

        [Fact]
        public void A_pause_holds_a_pending_call_and_resuming_continues_it()
        {
            var c = MakeCaller();
            c.Invoke("Spawn", 1f);
            host.StepFrames(30);
            // Host frames go by while game time stands still: 30 run, 100 held, then the remaining
            // 30, so the call fires at host frame 160.
            Time.timeScale = 0f;
            host.StepFrames(100);
            Assert.Empty(c.spawned);
            Time.timeScale = 1f;
            host.StepFrames(40);
            Assert.Equal(new[] { 160 }, c.spawned);
        }

        [Fact]
        public void IsInvoking_follows_pending_calls_and_cancelling()
        {
            var c = MakeCaller();
            c.Invoke("Spawn", 0.5f);
            c.InvokeRepeating("Tick", 0.1f, 0.1f);
            Assert.True(c.IsInvoking("Spawn"));
            Assert.True(c.IsInvoking("Tick"));
            Assert.False(c.IsInvoking("Other"));
            host.StepFrames(30);
            Assert.False(c.IsInvoking("Spawn"));
            Assert.True(c.IsInvoking("Tick"));

            // This Spawn needs 60 frames and is still waiting after 30, untouched by cancelling
            // Tick. CancelInvoke without a name then drops it, so only the first Spawn is on
            // record.
            c.Invoke("Spawn", 1f);
            c.CancelInvoke("Tick");
            int ticks = c.ticked.Count;
            host.StepFrames(30);
            Assert.Equal(ticks, c.ticked.Count);
            Assert.True(c.IsInvoking("Spawn"));

            c.CancelInvoke();
            Assert.False(c.IsInvoking());
            host.StepFrames(60);
            Assert.Single(c.spawned);
        }

        [Fact]
        public void Cancelling_and_asking_again_in_the_same_frame_keeps_only_the_new_call()
        {
            var c = MakeCaller();
            c.InvokeRepeating("Tick", 0.5f, 0.5f);
            c.CancelInvoke("Tick");
            // Had the cancelled series survived, frames 30 and 90 would show up; had the cancel
            // swallowed the new one, the list would be empty.
            c.InvokeRepeating("Tick", 1f, 1f);
            host.StepFrames(125);
            Assert.Equal(new[] { 60, 120 }, c.ticked);
        }

        [Fact]
        public void Calls_go_on_while_the_object_is_inactive()
        {
            var c = MakeCaller();
            c.InvokeRepeating("Tick", 0.5f, 0.5f);
            c.gameObject.SetActive(false);
            host.StepFrames(60);
            Assert.Equal(new[] { 30, 60 }, c.ticked);
        }

        [Fact]
        public void Calls_end_with_the_object()
        {
            var c = MakeCaller();
            c.InvokeRepeating("Tick", 0.5f, 0.5f);
            c.Invoke("Spawn", 2f);
            host.StepFrames(40);
            // The Tick for frame 60 and the Spawn for frame 120 are still pending at frame 40;
            // destruction drops both.
            EngineObject.Destroy(c.gameObject);
            host.StepFrames(200);
            Assert.Equal(new[] { 30 }, c.ticked);
            Assert.Empty(c.spawned);
        }

        [Fact]
        public void A_missing_method_is_logged_and_does_not_throw()
        {
            var c = MakeCaller();
            Debug.ClearRecent();
            c.Invoke("NoSuchMethod", 0.1f);
            c.InvokeRepeating("AlsoMissing", 0.1f, 0.1f);
            // Twenty frames reach well past the 0.1 second delay, which is 6 frames.
            host.StepFrames(20);
            Assert.False(c.IsInvoking("NoSuchMethod"));
            Assert.Contains(Debug.RecentLines, l => l.StartsWith("ERROR") && l.Contains("NoSuchMethod"));
            Assert.Contains(Debug.RecentLines, l => l.StartsWith("ERROR") && l.Contains("AlsoMissing"));
        }

        [Fact]
        public void Calls_due_in_the_same_frame_run_in_due_order_then_asking_order()
        {
            var a = new GameObject("a").AddComponent<Named>();
            var b = new GameObject("b").AddComponent<Named>();
            b.Invoke("Hit", 0.5f);
            a.Invoke("Hit", 0.5f);
            // 0.49 seconds is 29.4 frames, so this call also runs in frame 30, yet ahead of the
            // two due at 0.5, which keep their asking order b, a.
            b.Invoke("Hit", 0.49f);
            host.StepFrames(30);
            Assert.Equal(new[] { "b", "b", "a" }, Log);
        }

        private sealed class Named : MonoBehaviour
        {
            private void Hit() => EngineTest.Log.Add(name);
        }

        [Fact]
        public void A_call_may_ask_for_itself_again_without_running_twice_in_a_frame()
        {
            var s = new GameObject("s").AddComponent<SelfScheduler>();
            s.Invoke("Again", 0f);
            host.StepFrames(3);
            Assert.Equal(new[] { 1, 2, 3 }, s.frames);
        }

        private sealed class SelfScheduler : MonoBehaviour
        {
            public readonly List<int> frames = new List<int>();
            private void Again()
            {
                frames.Add(Time.frameCount);
                // Asked for from within a running call, even a zero delay waits for the next
                // frame; otherwise this would loop without end in one frame.
                Invoke(nameof(Again), 0f);
            }
        }
    }
}
