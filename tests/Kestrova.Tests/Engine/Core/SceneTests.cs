/*
 * Checks how scenes are loaded, what survives a load, and what becomes of the clock and of waiting
 * calls. The constructor registers two builder functions, "Menu" and "Battle", which the engine
 * runs to fill the scene being loaded. LoadScene does not switch at once: the switch comes at the
 * end of the frame that asked, or, when asked between frames, before the next frame runs. The
 * tests therefore call LoadScene, then Step, and then look at the result. Objects marked with
 * DontDestroyOnLoad are carried over, so a marked behaviour can report what it saw on both sides
 * of a load.
 */
using System;
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Tests.Engine.Core
{
    public sealed class SceneTests : EngineTest
    {
        /// <summary>Asks for a scene from its Update, as a menu button handler would.</summary>
        private sealed class Loader : MonoBehaviour
        {
            public string scene;
            public string sceneSeenAfterAsking;
            public bool oldObjectStillThere;
            protected override void Update()
            {
                if (scene == null) return;
                SceneManager.LoadScene(scene);
                // Cleared so that a loader which outlives the load does not ask again in each
                // later frame.
                scene = null;
                // Both notes are taken right after the request, while the old scene must still be
                // active and its objects findable.
                sceneSeenAfterAsking = SceneManager.GetActiveScene().name;
                oldObjectStillThere = GameObject.Find("MenuBackground") != null;
            }
        }

        /// <summary>Finds an object its builder makes after it, to show scenes wake only once built.</summary>
        private sealed class Finder : MonoBehaviour
        {
            public bool foundLater;
            /// <summary>
            /// If Awake ran inside AddComponent, BuiltLater would not exist yet and this would be
            /// false; it is true when waking is held back until the builder has finished.
            /// </summary>
            protected override void Awake() => foundLater = GameObject.Find("BuiltLater") != null;
        }

        /// <summary>
        /// xUnit makes a new instance for each test, so both scenes are registered again before
        /// each one.
        /// </summary>
        public SceneTests()
        {
            SceneManager.RegisterScene("Menu", () =>
            {
                new GameObject("MenuBackground").AddComponent<Probe>();
                var music = new GameObject("Music");
                new GameObject("Track").transform.SetParent(music.transform);
                // Marking the root keeps its child Track as well.
                EngineObject.DontDestroyOnLoad(music);
                var keeper = new GameObject("Keeper");
                var leaf = new GameObject("KeeperLeaf");
                leaf.transform.SetParent(keeper.transform);
                // The mark is on a child here. Keeper/KeeperLeaf is still found by its full path
                // after a load, so the mark has to save the parent too.
                EngineObject.DontDestroyOnLoad(leaf);
            });
            SceneManager.RegisterScene("Battle", () =>
            {
                new GameObject("Battlefield").AddComponent<Finder>();
                new GameObject("BuiltLater");
            });
        }

        /// <summary>
        /// The loader is created after Menu is in place and marked as kept, so its notes can be
        /// read after the switch. A single Step covers the whole change: Update asks, and by the
        /// time Step returns Battle is active and MenuBackground has had its OnDestroy.
        /// </summary>
        [Fact]
        public void Loading_keeps_the_survivors_and_drops_the_rest_at_the_end_of_the_frame()
        {
            SceneManager.LoadScene("Menu");
            host.Step();
            Assert.Equal("Menu", SceneManager.GetActiveScene().name);
            var loader = new GameObject("loader").AddComponent<Loader>();
            EngineObject.DontDestroyOnLoad(loader);
            host.Step();
            loader.scene = "Battle";
            Log.Clear();
            host.Step();

            Assert.Equal("Menu", loader.sceneSeenAfterAsking);
            Assert.True(loader.oldObjectStillThere);
            Assert.Equal("Battle", SceneManager.GetActiveScene().name);
            Assert.Null(GameObject.Find("MenuBackground"));
            Assert.Contains("MenuBackground.OnDestroy", Log);
            Assert.NotNull(GameObject.Find("Music/Track"));
            Assert.NotNull(GameObject.Find("Keeper/KeeperLeaf"));
            Assert.NotNull(GameObject.Find("loader"));
            Assert.NotNull(GameObject.Find("Battlefield"));
        }

        [Fact]
        public void A_scene_wakes_after_all_of_it_is_built()
        {
            SceneManager.LoadScene("Battle");
            host.Step();
            Assert.True(GameObject.Find("Battlefield").GetComponent<Finder>().foundLater);
        }

        /// <summary>
        /// The active scene has no name until a first load is carried out. The one Step then builds
        /// Menu, wakes it and runs a full frame of it, so the log goes from Awake to LateUpdate.
        /// </summary>
        [Fact]
        public void Loading_asked_for_between_frames_happens_before_the_next_frame_runs()
        {
            SceneManager.LoadScene("Menu");
            Assert.Null(SceneManager.GetActiveScene().name);
            host.Step();
            Assert.Equal(new[] { "MenuBackground.Awake", "MenuBackground.OnEnable", "MenuBackground.Start", "MenuBackground.Update", "MenuBackground.LateUpdate" }, Log);
        }

        [Fact]
        public void Reloading_the_same_scene_makes_it_afresh()
        {
            SceneManager.LoadScene("Menu");
            host.Step();
            var first = GameObject.Find("MenuBackground");
            SceneManager.LoadScene("Menu");
            host.Step();
            var second = GameObject.Find("MenuBackground");
            // The variable still holds a C# reference, so the test needs the engine's ==, which
            // treats a destroyed object as null; Assert.Null would look at the reference alone.
            Assert.True(first == null);
            Assert.NotNull(second);
            Assert.Single(GameObject.FindGameObjectsWithTag("Untagged"), g => g.name == "MenuBackground");
        }

        /// <summary>A shell sequence: one delayed call, one repeating call and one real-time routine.</summary>
        private sealed class Sequence : MonoBehaviour
        {
            /// <summary>
            /// Shared by all instances, so an entry from the dropped object would show up too. It
            /// outlives a test and has to be cleared before use.
            /// </summary>
            public static readonly System.Collections.Generic.List<string> heard = new System.Collections.Generic.List<string>();
            /// <summary>
            /// Invoke finds these private methods by name, so renaming one means changing the
            /// strings in the test.
            /// </summary>
            private void Later() => heard.Add("later@" + Time.frameCount);
            private void Beat() => heard.Add("beat@" + Time.frameCount);
            public System.Collections.IEnumerator Fade()
            {
                yield return new WaitForSecondsRealtime(0.5f);
                heard.Add("faded@" + Time.frameCount);
                yield return new WaitForSecondsRealtime(0.5f);
                heard.Add("shown@" + Time.frameCount);
            }
        }

        [Fact]
        public void A_kept_objects_calls_and_real_time_routines_go_on_across_a_paused_scene_load()
        {
            SceneManager.LoadScene("Menu");
            host.Step();
            Sequence.heard.Clear();
            var kept = new GameObject("Shell").AddComponent<Sequence>();
            EngineObject.DontDestroyOnLoad(kept);
            var dropped = new GameObject("MenuOnly").AddComponent<Sequence>();
            Time.timeScale = 0f;
            int from = Time.frameCount;
            kept.Invoke("Later", 0.25f);
            kept.InvokeRepeating("Beat", 0.25f, 0.5f);
            // This object is not marked as kept. Had its call survived the load, it would come due
            // before the kept one and add an extra "later" entry.
            dropped.Invoke("Later", 0.1f);
            kept.StartCoroutine(kept.Fade());
            SceneManager.LoadScene("Battle");
            host.StepFrames(90);

            // Real time runs during the pause, game time does not.
            Assert.True(dropped == null);
            Assert.Equal("Battle", SceneManager.GetActiveScene().name);
            // Each real half second is 30 frames, counted straight through the load and the pause.
            Assert.Equal(new[] { "faded@" + (from + 30), "shown@" + (from + 60) }, Sequence.heard);
            Assert.True(kept.IsInvoking("Later") && kept.IsInvoking("Beat"));

            Time.timeScale = 1f;
            // Sixty frames are one game second, and the delays still have their full length: 0.25
            // s is 15 frames, and the next beat follows 0.5 s later, at 45. A third beat would be
            // due at 75, after the run ends.
            host.StepFrames(60);
            int resumed = from + 90;
            Assert.Equal(new[] { "faded@" + (from + 30), "shown@" + (from + 60), "later@" + (resumed + 15), "beat@" + (resumed + 15), "beat@" + (resumed + 45) }, Sequence.heard);
        }

        /// <summary>
        /// The name is checked inside LoadScene, so the exception comes without a Step.
        /// </summary>
        [Fact]
        public void An_unknown_scene_is_refused()
        {
            Assert.Throws<ArgumentException>(() => SceneManager.LoadScene("Nowhere"));
        }

        [Fact]
        public void Scene_loaded_listeners_hear_the_new_name()
        {
            string heard = null;
            SceneManager.sceneLoaded += s => heard = s.name;
            SceneManager.LoadScene("Battle");
            host.Step();
            Assert.Equal("Battle", heard);
        }

        /// <summary>Keeps a delayed call, a routine and a delayed destruction waiting across a load.</summary>
        private sealed class Waiter : MonoBehaviour
        {
            /// <summary>
            /// -1 means "not yet"; the game clock starts at 0, so a real reading cannot be mistaken
            /// for it.
            /// </summary>
            public float fCalledAt = -1, fResumedAt = -1;
            public void Call() => fCalledAt = Time.time;
            public System.Collections.IEnumerator Wait()
            {
                yield return new WaitForSeconds(3f);
                fResumedAt = Time.time;
            }
        }

        // Each scene starts its game clock at 0, so a battle reads the same clock values late in a
        // long session as in a fresh one; what waits in game time across the load keeps its time left.
        [Fact]
        public void A_scene_starts_its_game_clock_at_zero_and_waits_keep_their_time_left()
        {
            var keep = new GameObject("Keep");
            EngineObject.DontDestroyOnLoad(keep);
            var waiter = keep.AddComponent<Waiter>();
            var doomed = new GameObject("Doomed");
            EngineObject.DontDestroyOnLoad(doomed);
            // Takes the clock past 1000 first. A due time kept as an absolute value would then lie
            // about a thousand seconds ahead once the clock restarts at 0.
            host.Step(1000.5f);
            waiter.Invoke(nameof(Waiter.Call), 2f);
            waiter.StartCoroutine(waiter.Wait());
            EngineObject.Destroy(doomed, 4f);
            // Uses up one second of each wait, leaving 1 s for the call, 2 s for the routine and 3
            // s for the destruction.
            host.Step(1f);
            float before = Time.time;

            SceneManager.LoadScene("Battle");
            host.Step();
            Assert.True(before > 1000f);
            // The load comes before the frame, so the new clock shows just one default frame,
            // about 0.017.
            Assert.InRange(Time.time, 0f, 0.02f);

            // The clock reaches about 0.967, short of the second that was left. The next 0.1 takes
            // it to about 1.067, and the call runs.
            host.Step(0.95f);
            Assert.Equal(-1f, waiter.fCalledAt);
            host.Step(0.1f);
            Assert.InRange(waiter.fCalledAt, 0.95f, 1.1f);
            // At about 2.067 the routine's 2 s are over but the destruction's 3 s are not; the
            // last Step passes those as well.
            host.Step(1f);
            Assert.InRange(waiter.fResumedAt, 1.95f, 2.1f);
            Assert.False(doomed == null);
            host.Step(1f);
            Assert.True(doomed == null);
        }
    }
}
