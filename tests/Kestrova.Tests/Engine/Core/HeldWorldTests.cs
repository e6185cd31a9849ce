using System.Linq;
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Tests.Engine.Core
{
    // A still pass with the world held is, for the world, a pass that never happened: what lives
    // in the scene waits (its start, updates, delayed calls, routines), the UI and kept objects go on.
    public sealed class HeldWorldTests : EngineTest
    {
        private sealed class Waiter : MonoBehaviour
        {
            protected override void Start()
            {
                Invoke(nameof(Due), 0f);
                StartCoroutine(Frames());
            }

            private void Due() => EngineTest.Log.Add(name + ".Due");

            private System.Collections.IEnumerator Frames()
            {
                while (true)
                {
                    EngineTest.Log.Add(name + ".Routine");
                    yield return null;
                }
            }
        }

        public override void Dispose()
        {
            Runtime.holdStillWorld = false;
            base.Dispose();
        }

        [Fact]
        public void A_held_still_pass_runs_the_ui_and_kept_objects_and_nothing_of_the_world()
        {
            host.Step();
            Runtime.holdStillWorld = true;
            Time.timeScale = 0f;
            Make<Probe>("world");
            Make<Waiter>("waiter");
            GameObject ui = Make<Probe>("ui");
            ui.AddComponent<RectTransform>();
            GameObject kept = Make<Probe>("kept");
            EngineObject.DontDestroyOnLoad(kept);
            Log.Clear();
            host.StepFrames(3);
            string[] held = Log.ToArray();
            Assert.DoesNotContain(held, l => l.StartsWith("world.") || l.StartsWith("waiter."));
            Assert.Contains("ui.Start", held);
            Assert.Equal(3, held.Count(l => l == "kept.Update"));

            // A moving pass lets the world go on, as if the held ones had not been.
            Log.Clear();
            Time.timeScale = 1f;
            host.Step();
            Assert.Equal(new[] { "world.Start", "world.Update", "world.LateUpdate" }, Log.Where(l => l.StartsWith("world.")));
            Assert.Contains("waiter.Due", Log);
            Assert.Contains("waiter.Routine", Log);

            // Unheld, a still pass runs the world as before.
            Runtime.holdStillWorld = false;
            Time.timeScale = 0f;
            Log.Clear();
            host.Step();
            Assert.Contains("world.Update", Log);
        }
    }
}
