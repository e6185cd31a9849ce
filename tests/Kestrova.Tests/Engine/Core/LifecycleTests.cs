/*
 * Checks which callbacks a behaviour receives, and in what order, as objects are made, switched on
 * and off, built from templates, parked and destroyed. Probe components and the private behaviours
 * here append lines such as "p.Awake" to the static Log; a test acts, steps the host and compares
 * what Take returns. Callbacks caused by SetActive, AddComponent or Instantiate appear at once,
 * whereas Start, Update, LateUpdate and destruction need a step. Some helpers carry static fields,
 * which a test must set before use because they outlive it.
 */
using System.Collections.Generic;
using System.Linq;
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Tests.Engine.Core
{
    public sealed class LifecycleTests : EngineTest
    {
        /// <summary>
        /// Copies the log before clearing it, as returning the list itself would hand the caller an
        /// emptied one. Each comparison thus covers just the callbacks since the last Take; calls
        /// that ignore the result drop those of the setup.
        /// </summary>
        private static string[] Take()
        {
            var a = Log.ToArray();
            Log.Clear();
            return a;
        }

        [Fact]
        public void A_behaviour_wakes_when_added_and_starts_before_its_first_update()
        {
            Make<Probe>("p");
            Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, Take());
            host.Step();
            Assert.Equal(new[] { "p.Start", "p.Update", "p.LateUpdate" }, Take());
            host.Step();
            Assert.Equal(new[] { "p.Update", "p.LateUpdate" }, Take());
        }

        [Fact]
        public void Deactivation_and_reactivation_call_disable_and_enable_but_never_start_again()
        {
            var go = Make<Probe>("p");
            host.Step();
            Take();
            go.SetActive(false);
            Assert.Equal(new[] { "p.OnDisable" }, Take());
            host.Step();
            Assert.Empty(Take());
            go.SetActive(true);
            Assert.Equal(new[] { "p.OnEnable" }, Take());
            // No Start in this frame: it ran in the first step, and reactivation does not make it
            // due again.
            host.Step();
            Assert.Equal(new[] { "p.Update", "p.LateUpdate" }, Take());
        }

        [Fact]
        public void Destruction_disables_then_destroys_at_the_end_of_the_frame()
        {
            var go = Make<Probe>("p");
            host.Step();
            Take();
            // Destroy only marks the object: the log stays empty, and the next step still gives it
            // Update and LateUpdate before OnDisable and OnDestroy.
            EngineObject.Destroy(go);
            Assert.Empty(Take());
            host.Step();
            Assert.Equal(new[] { "p.Update", "p.LateUpdate", "p.OnDisable", "p.OnDestroy" }, Take());
            host.Step();
            Assert.Empty(Take());
        }

        [Fact]
        public void A_parent_going_inactive_disables_its_children_and_back()
        {
            var parent = Make<Probe>("parent");
            var child = Make<Probe>("child");
            child.transform.SetParent(parent.transform);
            host.Step();
            Take();
            // The parent is told first, then the child. The child's own flag stays true and only
            // activeInHierarchy turns false, so the child comes back with its parent without a
            // SetActive of its own.
            parent.SetActive(false);
            Assert.Equal(new[] { "parent.OnDisable", "child.OnDisable" }, Take());
            Assert.True(child.activeSelf);
            Assert.False(child.activeInHierarchy);
            parent.SetActive(true);
            Assert.Equal(new[] { "parent.OnEnable", "child.OnEnable" }, Take());
        }

        [Fact]
        public void A_component_added_to_an_inactive_object_wakes_only_when_it_is_activated()
        {
            var go = new GameObject("p");
            // Deactivated before the component is added, since adding one to an active object
            // wakes it at once.
            go.SetActive(false);
            go.AddComponent<Probe>();
            host.Step();
            Assert.Empty(Take());
            go.SetActive(true);
            Assert.Equal(new[] { "p.Awake", "p.OnEnable" }, Take());
            host.Step();
            Assert.Equal(new[] { "p.Start", "p.Update", "p.LateUpdate" }, Take());
        }

        [Fact]
        public void A_disabled_behaviour_wakes_but_does_not_enable_or_start_until_enabled()
        {
            // The builder can clear enabled in time because an instance wakes only after its
            // builder has run. Awake then runs regardless of enabled, while OnEnable and Start
            // wait for it.
            var tpl = new Template("t", root => root.AddComponent<Probe>().enabled = false);
            var made = EngineObject.Instantiate(tpl);
            Assert.Equal(new[] { "t(Clone).Awake" }, Take());
            host.StepFrames(2);
            Assert.Empty(Take());
            made.GetComponent<Probe>().enabled = true;
            Assert.Equal(new[] { "t(Clone).OnEnable" }, Take());
            host.Step();
            Assert.Equal(new[] { "t(Clone).Start", "t(Clone).Update", "t(Clone).LateUpdate" }, Take());
        }

        /// <summary>A pool that takes an enemy out and puts it back within one frame.</summary>
        private sealed class Pool : MonoBehaviour
        {
            /// <summary>
            /// Update makes an enemy only while this is null, which keeps the pool to one; the test
            /// clears it first, or a leftover from before would stop the making.
            /// </summary>
            public static GameObject Made;
            protected override void Update()
            {
                if (Made != null) return;
                Made = new GameObject("enemy");
                Made.AddComponent<Probe>();
                Made.SetActive(false);
            }
        }

        public static IEnumerable<object[]> WhenDeactivated => new[] { new object[] { "before the first frame" }, new object[] { "during a frame" } };

        /// <summary>
        /// Covers an object made between frames and one made inside a running Update. In both,
        /// OnEnable and OnDisable pair up right away, and the Start that was due is held back until
        /// the object is active again, here three frames later.
        /// </summary>
        [Theory]
        [MemberData(nameof(WhenDeactivated))]
        public void Made_active_and_deactivated_in_the_same_frame_gets_no_start_until_active_again(string when)
        {
            GameObject enemy;
            if (when == "before the first frame")
            {
                enemy = Make<Probe>("enemy");
                enemy.SetActive(false);
            }
            else
            {
                Pool.Made = null;
                new GameObject("pool").AddComponent<Pool>();
                host.Step();
                enemy = Pool.Made;
            }
            Assert.Equal(new[] { "enemy.Awake", "enemy.OnEnable", "enemy.OnDisable" }, Take());
            host.StepFrames(3);
            Assert.Empty(Take());
            enemy.SetActive(true);
            host.Step();
            Assert.Equal(new[] { "enemy.OnEnable", "enemy.Start", "enemy.Update", "enemy.LateUpdate" }, Take());
        }

        /// <summary>
        /// Two activations come before the first step, yet only one Start may be due. Two steps are
        /// run so that a second Start would show even if it fell in the next frame.
        /// </summary>
        [Fact]
        public void Deactivated_and_reactivated_before_the_frame_still_starts_once()
        {
            var go = Make<Probe>("p");
            go.SetActive(false);
            go.SetActive(true);
            host.StepFrames(2);
            Assert.Single(Log, "p.Start");
        }

        /// <summary>Switches its own object off from OnEnable while asked to, as a pooled item whose slot is taken would.</summary>
        private sealed class SwitchOff : MonoBehaviour
        {
            /// <summary>
            /// Off during setup, so that adding the components does not trip the switch; static, so
            /// it keeps its value from one case to the next.
            /// </summary>
            public static bool armed;
            protected override void OnEnable()
            {
                EngineTest.Log.Add(name + ".SwitchOff");
                if (armed) gameObject.SetActive(false);
            }
        }

        public static IEnumerable<object[]> Activations => new[] { new object[] { "first activation" }, new object[] { "re-activation" } };

        [Theory]
        [MemberData(nameof(Activations))]
        public void A_behaviour_whose_object_a_sibling_switches_off_in_OnEnable_stays_off(string when)
        {
            SwitchOff.armed = false;
            var go = new GameObject("p");
            var child = new GameObject("child");
            child.transform.SetParent(go.transform);
            child.AddComponent<Probe>();
            if (when == "first activation") go.SetActive(false);
            // SwitchOff is added before the Probe, so its OnEnable comes first and turns the
            // object off halfway through activation. The Probe and the child must then get
            // nothing: on a first activation the Probe does not even receive its Awake.
            go.AddComponent<SwitchOff>();
            var b = go.AddComponent<Probe>();
            // Here the components have already woken and started before the object is switched
            // off; in the other case they were added to an inactive object and have yet to wake.
            if (when == "re-activation")
            {
                host.Step();
                go.SetActive(false);
            }
            Take();

            SwitchOff.armed = true;
            go.SetActive(true);
            host.StepFrames(2);
            Assert.Equal(new[] { "p.SwitchOff" }, Take());
            Assert.False(go.activeInHierarchy);
            Assert.False(b.isActiveAndEnabled);

            // Once the object may stay on, the rest comes up as usual.
            SwitchOff.armed = false;
            go.SetActive(true);
            host.Step();
            var seen = Take();
            Assert.Contains("p.Update", seen);
            Assert.Contains("child.Update", seen);
        }

        /// <summary>A duplicate manager: it removes itself as soon as it wakes.</summary>
        private sealed class SelfDestroyer : Probe
        {
            /// <summary>
            /// Static because Awake runs inside AddComponent, before the caller could set a field
            /// on the new instance.
            /// </summary>
            public static string how;
            protected override void Awake()
            {
                base.Awake();
                if (how == "component") Destroy(this);
                else if (how == "root") Destroy(transform.root.gameObject);
                else Destroy(gameObject);
            }
        }

        /// <summary>Makes a manager from its Update, as a scene's controller might.</summary>
        private sealed class Maker : MonoBehaviour
        {
            public Template template;
            protected override void Update()
            {
                // The field is still null when AddComponent returns and is set before the first
                // step; clearing it after use limits the maker to one instance.
                if (template == null) return;
                Instantiate(template);
                template = null;
            }
        }

        /// <summary>
        /// Each pair says how the object is made and what it destroys: its component alone, its own
        /// object, or the root of its tree.
        /// </summary>
        public static IEnumerable<object[]> SelfDestroyCases => new[]
        {
            new object[] { "added", "object" },
            new object[] { "added", "component" },
            new object[] { "template", "object" },
            new object[] { "template", "root" },
            new object[] { "scene", "object" },
            new object[] { "during a frame", "object" },
        };

        /// <summary>
        /// Destroy called from Awake still lets OnEnable run, but the object is gone before any
        /// Start or Update. An object that is already running differs: it gets the updates of its
        /// last frame. Two steps leave time for a stray Start to show.
        /// </summary>
        [Theory]
        [MemberData(nameof(SelfDestroyCases))]
        public void An_object_that_destroys_itself_in_Awake_never_starts_or_updates(string madeBy, string how)
        {
            SelfDestroyer.how = how;
            // In the "root" case the destroyer sits on a child and takes the whole tree with it.
            var tpl = new Template("manager", root =>
            {
                var holder = root;
                if (how == "root")
                {
                    holder = new GameObject("manager");
                    // The root carries no logging component here, so the four expected lines come
                    // from this child, which bears the name "manager" itself.
                    holder.transform.SetParent(root.transform);
                }
                holder.AddComponent<SelfDestroyer>();
            });
            if (madeBy == "added") new GameObject("manager").AddComponent<SelfDestroyer>();
            else if (madeBy == "template") EngineObject.Instantiate(tpl);
            else if (madeBy == "scene")
            {
                SceneManager.RegisterScene("Menu", () => new GameObject("manager").AddComponent<SelfDestroyer>());
                SceneManager.LoadScene("Menu");
            }
            else
            {
                new GameObject("maker").AddComponent<Maker>().template = tpl;
            }
            host.StepFrames(2);
            var expected = new[] { "manager.Awake", "manager.OnEnable", "manager.OnDisable", "manager.OnDestroy" };
            // Made from a template the object is called "manager(Clone)".
            Assert.Equal(expected, Take().Select(l => l.Replace("(Clone)", "")).ToArray());
        }

        /// <summary>Reads a field the template's builder sets after adding it.</summary>
        private sealed class Configured : MonoBehaviour
        {
            public int hp;
            /// <summary>
            /// Logs the values as they stand at that moment: a wake before the builder's assignment
            /// would show hp=0 instead of 7.
            /// </summary>
            protected override void Awake() => EngineTest.Log.Add("Awake hp=" + hp + " at x=" + transform.position.X);
            protected override void OnEnable() => EngineTest.Log.Add("OnEnable hp=" + hp);
        }

        [Fact]
        public void A_template_wakes_after_its_builder_with_the_builder_fields_and_the_placement()
        {
            var tpl = new Template("enemy", root =>
            {
                root.AddComponent<Configured>().hp = 7;
                var child = new GameObject("child");
                child.transform.SetParent(root.transform, false);
                child.AddComponent<Probe>();
                EngineTest.Log.Add("built");
            });
            var go = EngineObject.Instantiate(tpl, new System.Numerics.Vector3(3, 0, 0), System.Numerics.Quaternion.Identity);
            // "built" comes first, so AddComponent inside a builder wakes nothing; the parent then
            // goes through Awake and OnEnable before its child does, already placed at x=3.
            Assert.Equal(new[] { "built", "Awake hp=7 at x=3", "OnEnable hp=7", "child.Awake", "child.OnEnable" }, Take());
            Assert.Equal("enemy(Clone)", go.name);
        }

        // A pooled object is parked where Destroy would tear it down, and comes back as a new
        // instance of its template would: the same callbacks in the same order, and its updates
        // after everything already live.
        [Fact]
        public void A_parked_object_revives_like_a_new_instance_of_its_template()
        {
            var tpl = new Template("man", root =>
            {
                var child = new GameObject("child");
                child.transform.SetParent(root.transform, false);
                child.AddComponent<Probe>();
                root.AddComponent<Configured>().hp = 7;
            });
            EngineObject.Instantiate(tpl, new System.Numerics.Vector3(3, 0, 0), System.Numerics.Quaternion.Identity);
            // The wake lines and the first frame of a new instance are kept as the yardstick for
            // the revived one.
            string[] fresh = Take();
            host.Step();
            string[] firstFrame = Take();
            var man = EngineObject.FindObjectOfType<Configured>().gameObject;

            // Parking waits for the end of the frame, as Destroy does: the object stays active and
            // gets its last updates, then OnDisable but no OnDestroy.
            EngineObject.ParkAtEndOfFrame(man);
            Assert.True(man.activeSelf);
            host.Step();
            Assert.Equal(new[] { "child.Update", "child.LateUpdate", "child.OnDisable" }, Take());
            Assert.False(man.activeSelf);
            // Stepped once so that its own Start is over; being live before the revival, it must
            // update ahead of the revived child.
            Make<Probe>("later");
            host.Step();
            Take();

            // The position is the same as at first, since Configured logs x. Awake and OnEnable
            // run again here and Start follows in the next step, although this object has been
            // through them before.
            EngineObject.Revive(man, new System.Numerics.Vector3(3, 0, 0));
            Assert.Equal(fresh, Take());
            host.Step();
            Assert.Equal(new[] { "child.Start", "child.Update", "child.LateUpdate" }, firstFrame);
            Assert.Equal(new[] { "child.Start", "later.Update", "child.Update", "later.LateUpdate", "child.LateUpdate" }, Take());
        }

        [Fact]
        public void Children_inactive_in_a_template_wake_when_activated()
        {
            var tpl = new Template("tower", root =>
            {
                var menu = new GameObject("menu");
                menu.transform.SetParent(root.transform, false);
                menu.AddComponent<Probe>();
                // Switched off by the builder, so it sleeps through Instantiate and a whole frame;
                // its Awake comes only with SetActive(true).
                menu.SetActive(false);
            });
            var go = EngineObject.Instantiate(tpl);
            host.Step();
            Assert.Empty(Take());
            var menuObj = go.transform.Find("menu").gameObject;
            menuObj.SetActive(true);
            Assert.Equal(new[] { "menu.Awake", "menu.OnEnable" }, Take());
            host.Step();
            Assert.Equal(new[] { "menu.Start", "menu.Update", "menu.LateUpdate" }, Take());
        }

        /// <summary>Writes the phase of every frame callback, to check the order of one frame.</summary>
        private sealed class Phases : MonoBehaviour
        {
            private bool begun;
            protected override void Start() => EngineTest.Log.Add("Start");
            protected override void Update()
            {
                EngineTest.Log.Add("Update");
                if (begun) return;
                begun = true;
                // Queued during Update with no delay, this call runs in the same frame, between
                // Update and LateUpdate.
                Invoke(nameof(Called), 0f);
                StartCoroutine(Routine());
                StartCoroutine(EndOfFrame());
                Destroy(gameObject);
            }
            private void Called() => EngineTest.Log.Add("Invoke");
            /// <summary>
            /// The line after the yield needs a later frame, and by then the object is destroyed.
            /// </summary>
            private System.Collections.IEnumerator Routine() { yield return null; EngineTest.Log.Add("never: destroyed"); }
            private System.Collections.IEnumerator EndOfFrame() { yield return new WaitForEndOfFrame(); EngineTest.Log.Add("EndOfFrame"); }
            protected override void LateUpdate() => EngineTest.Log.Add("LateUpdate");
            protected override void OnDisable() => EngineTest.Log.Add("OnDisable");
            protected override void OnDestroy() => EngineTest.Log.Add("OnDestroy");
        }

        [Fact]
        public void One_frame_runs_start_update_invokes_late_update_then_destruction()
        {
            new GameObject("x").AddComponent<Phases>();
            host.Step();
            // The routine waiting for the end of the frame belongs to a destroyed object by then.
            Assert.Equal(new[] { "Start", "Update", "Invoke", "LateUpdate", "OnDisable", "OnDestroy" }, Take());
        }

        [Fact]
        public void Updates_follow_activation_order()
        {
            var a = Make<Probe>("a");
            Make<Probe>("b");
            host.Step();
            // Switching a off and on moves it behind b in the running order, for Update and
            // LateUpdate alike, although it was made first.
            a.SetActive(false);
            a.SetActive(true);
            Take();
            host.Step();
            Assert.Equal(new[] { "b.Update", "a.Update", "b.LateUpdate", "a.LateUpdate" }, Take());
        }
    }
}
