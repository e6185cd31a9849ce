/*
 * Checks the life of an object after Destroy: the call only schedules it, the object works on
 * through the frame, and at the frame's end it is removed and its references compare equal to
 * null. Tests call Destroy between steps or from a behaviour's Update, then run frames through the
 * inherited host. Callback order is read from Log, which the Probe components write to, and tests
 * that care about one frame clear it first.
 */
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Tests.Engine.Core
{
    public sealed class DestroyTests : EngineTest
    {
        /// <summary>Destroys a target in its Update; a later behaviour looks for it in the same frame.</summary>
        private sealed class Killer : MonoBehaviour
        {
            public GameObject target;
            /// <summary>
            /// The reference stays set after the target is gone; the engine's own comparison then
            /// reads it as null and prevents a second Destroy.
            /// </summary>
            protected override void Update() { if (target != null) Destroy(target); }
        }

        private sealed class Witness : MonoBehaviour
        {
            public bool found, usable;
            /// <summary>
            /// Overwritten in each Update, so the fields tell what the latest frame saw.
            /// </summary>
            protected override void Update()
            {
                var t = GameObject.Find("target");
                found = t != null;
                usable = t != null && t.GetComponent<Probe>() != null && t.activeInHierarchy;
            }
        }

        [Fact]
        public void A_destroyed_object_stays_usable_until_the_end_of_the_frame_then_reads_as_null()
        {
            var target = Make<Probe>("target");
            var probe = target.GetComponent<Probe>();
            // Behaviours update in the order they were made. The killer has to come first, or the
            // witness would look before Destroy was called and prove nothing.
            var killer = new GameObject("killer").AddComponent<Killer>();
            var witness = new GameObject("witness").AddComponent<Witness>();
            host.Step();
            killer.target = target;
            host.Step();
            Assert.True(witness.found);
            Assert.True(witness.usable);
            Assert.True(target == null);
            Assert.True(probe == null);
            // Uses the conversion to bool, which is separate from the == operator above;
            // Equals(null) below is a third way, and all three must agree.
            Assert.False(target);
            Assert.True(target.Equals(null));
            Assert.Null(GameObject.Find("target"));
            host.Step();
            Assert.False(witness.found);
        }

        [Fact]
        public void Two_destroyed_objects_read_as_null_but_never_as_each_other()
        {
            var a = Make<Probe>("a");
            var b = Make<Probe>("b");
            var pa = a.GetComponent<Probe>();
            var pb = b.GetComponent<Probe>();
            var list = new System.Collections.Generic.List<GameObject> { a, b };
            // Filled before the destruction, so the lookups below also need hash codes that do not
            // change when an object is destroyed.
            var set = new System.Collections.Generic.HashSet<EngineObject> { a, b, pa, pb };
            EngineObject.Destroy(a);
            EngineObject.Destroy(b);
            host.Step();

            Assert.True(a == null && b == null && pa == null && pb == null);
            Assert.True(a.Equals(null));
            // Both equal null, yet they differ from each other, so this equality is deliberately
            // not transitive.
            Assert.False(a == b);
            Assert.True(a != b);
            Assert.False(pa == pb);
            Assert.False(a.Equals(b));
            // The cast rules out a typed overload and tests the Equals that general collections
            // call.
            Assert.False(((object)pa).Equals(pb));
            Assert.True(a.Equals(a));
#pragma warning disable CS1718 // comparing an object with itself is the point
            Assert.True(a == a);
#pragma warning restore CS1718
            // Equal objects hash alike, so collections find the one asked for.
            Assert.Contains(b, set);
            Assert.True(set.Remove(pb));
            Assert.Equal(3, set.Count);
            // List.Remove takes the first equal element. If destroyed objects equalled each other,
            // it would remove a, which comes first, and leave b.
            list.Remove(b);
            Assert.Same(a, Assert.Single(list));
        }

        /// <summary>
        /// A step is a sixtieth of a second. At scale 1 the delay of one game second ends with
        /// frame 60, at scale 2 with frame 30, so the last frame alive is 59 or 29.
        /// </summary>
        [Theory]
        [InlineData(1f, 59)]
        [InlineData(2f, 29)]
        public void A_delayed_destruction_waits_game_seconds(float scale, int lastAliveFrame)
        {
            Time.timeScale = scale;
            var go = Make<Probe>("p");
            EngineObject.Destroy(go, 1f);
            host.StepFrames(lastAliveFrame);
            Assert.True(go != null);
            host.Step();
            Assert.True(go == null);
        }

        [Fact]
        public void A_delayed_destruction_does_not_happen_while_paused()
        {
            var go = Make<Probe>("p");
            EngineObject.Destroy(go, 0.5f);
            Time.timeScale = 0f;
            // Two seconds of frames, four times the delay, but at scale 0 no game time passes.
            host.StepFrames(120);
            Assert.True(go != null);
        }

        [Fact]
        public void Destroying_a_parent_takes_its_children_and_calls_every_destroy()
        {
            var parent = Make<Probe>("parent");
            var child = Make<Probe>("child");
            child.transform.SetParent(parent.transform);
            host.Step();
            Log.Clear();
            EngineObject.Destroy(parent);
            host.Step();
            Assert.True(child == null);
            // Destroy was called before the step, yet both objects still get their full frame.
            // Teardown then goes in passes, parent first: every OnDisable comes before the first
            // OnDestroy.
            Assert.Equal(new[] { "parent.Update", "child.Update", "parent.LateUpdate", "child.LateUpdate",
                "parent.OnDisable", "child.OnDisable", "parent.OnDestroy", "child.OnDestroy" }, Log);
        }

        [Fact]
        public void Destroying_a_child_removes_it_from_its_parent()
        {
            var parent = new GameObject("parent");
            var a = new GameObject("a");
            var b = new GameObject("b");
            a.transform.SetParent(parent.transform);
            b.transform.SetParent(parent.transform);
            EngineObject.Destroy(a);
            // The child is still attached until the frame ends, so code that loops over children
            // right after Destroy still meets it.
            Assert.Equal(2, parent.transform.childCount);
            host.Step();
            Assert.Equal(1, parent.transform.childCount);
            Assert.Same(b.transform, parent.transform.GetChild(0));
        }

        [Fact]
        public void Destroying_a_component_leaves_its_object()
        {
            var go = Make<Probe>("p");
            var probe = go.GetComponent<Probe>();
            host.Step();
            Log.Clear();
            EngineObject.Destroy(probe);
            host.Step();
            Assert.True(go != null);
            Assert.Null(go.GetComponent<Probe>());
            // Only the component's callbacks are logged, in the same order as for a whole object:
            // a last frame, then OnDisable and OnDestroy.
            Assert.Equal(new[] { "p.Update", "p.LateUpdate", "p.OnDisable", "p.OnDestroy" }, Log);
        }

        [Fact]
        public void An_object_that_never_woke_is_destroyed_without_callbacks()
        {
            var go = new GameObject("p");
            // Must come before AddComponent: on an active object the probe would wake at once and
            // write to Log.
            go.SetActive(false);
            go.AddComponent<Probe>();
            EngineObject.Destroy(go);
            host.Step();
            Assert.True(go == null);
            Assert.Empty(Log);
        }

        [Fact]
        public void Destroying_twice_is_harmless()
        {
            var go = Make<Probe>("p");
            EngineObject.Destroy(go);
            EngineObject.Destroy(go);
            // This request falls due after about 30 frames, when the object is long gone; the 60
            // frames below run past that point.
            EngineObject.Destroy(go, 0.5f);
            host.StepFrames(60);
            // Asks for exactly one such entry and ignores the other callbacks in the log.
            Assert.Single(Log, "p.OnDestroy");
        }

        /// <summary>Makes a new object from its OnDestroy, as an enemy leaving loot does.</summary>
        private sealed class Dropper : MonoBehaviour
        {
            /// <summary>
            /// Runs during the teardown at the end of the frame, so the engine has to cope with a
            /// new object appearing while it removes others.
            /// </summary>
            protected override void OnDestroy() => new GameObject("loot").AddComponent<Probe>();
        }

        [Fact]
        public void An_object_made_while_another_is_destroyed_lives_on()
        {
            var go = new GameObject("enemy");
            go.AddComponent<Dropper>();
            EngineObject.Destroy(go);
            // The first frame destroys the enemy and creates the loot; the second gives the loot a
            // frame of its own in which Start can run.
            host.StepFrames(2);
            Assert.NotNull(GameObject.Find("loot"));
            Assert.Contains("loot.Start", Log);
        }
    }
}
