using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Kestrova.Engine;
using Kestrova.Tests.Engine.Core;
using Xunit;

namespace Kestrova.Tests.Engine.Physics
{
    // An object sent back to its pool from inside one area's callback still leaves every other
    // area it was in, whichever of the areas and the object was made first.
    public sealed class TriggerPoolingTests : EngineTest
    {
        /// <summary>Sends the walker back to its pool the moment it steps in, as a mine does.</summary>
        private sealed class Pooler : MonoBehaviour
        {
            protected override void OnTriggerEnter2D(Collider2D other)
            {
                if (other.gameObject.name != "walker") return;
                EngineTest.Log.Add(name + ".Enter:walker");
                other.gameObject.SetActive(false);
                other.transform.position = new Vector3(1000, 1000, 0);
            }
            protected override void OnTriggerExit2D(Collider2D other) => EngineTest.Log.Add(name + ".Exit:" + other.gameObject.name);
        }

        private static GameObject Area(string name, Vector3 at, float radius, bool pools)
        {
            var go = new GameObject(name);
            go.transform.position = at;
            if (pools) go.AddComponent<Pooler>();
            else go.AddComponent<Touchable>();
            var c = go.AddComponent<CircleCollider2D>();
            c.radius = radius;
            c.isTrigger = true;
            return go;
        }

        private static GameObject Walker(bool trigger, bool listens)
        {
            var go = new GameObject("walker");
            go.transform.position = new Vector3(-6, 0, 0);
            if (listens) go.AddComponent<Touchable>();
            var c = go.AddComponent<CircleCollider2D>();
            c.radius = 0.2f;
            c.isTrigger = trigger;
            return go;
        }

        public static IEnumerable<object[]> Orders()
        {
            foreach (bool poolerFirst in new[] { true, false })
                foreach (string walkerMade in new[] { "before the areas", "between them", "after the areas" })
                    foreach (bool trigger in new[] { false, true })
                        foreach (bool listens in new[] { false, true })
                            foreach (bool together in new[] { true, false })
                                yield return new object[] { poolerFirst, walkerMade, trigger, listens, together };
        }

        [Theory]
        [MemberData(nameof(Orders))]
        public void AnAreaHearsTheWalkerLeaveWhenAnotherAreaPoolsItInItsCallback(bool poolerFirst, string walkerMade, bool trigger, bool listens, bool together)
        {
            // The pooling area sits inside the wide one; "together" steps into both at once, else
            // the walker is in the wide area for a while before it reaches the pooling one.
            GameObject walker = null;
            if (walkerMade == "before the areas") walker = Walker(trigger, listens);
            GameObject first = poolerFirst ? Area("pool", new Vector3(1, 0, 0), 0.5f, true) : Area("wide", Vector3.Zero, 3f, false);
            if (walkerMade == "between them") walker = Walker(trigger, listens);
            GameObject second = poolerFirst ? Area("wide", Vector3.Zero, 3f, false) : Area("pool", new Vector3(1, 0, 0), 0.5f, true);
            if (walkerMade == "after the areas") walker = Walker(trigger, listens);
            host.Step();
            Log.Clear();

            if (!together)
            {
                walker.transform.position = new Vector3(-1, 0, 0);
                host.StepFrames(3);
                Assert.Equal(new[] { "wide.Enter:walker" }, Log.Where(l => l.StartsWith("wide", System.StringComparison.Ordinal)));
            }
            walker.transform.position = new Vector3(1, 0, 0);
            host.StepFrames(3);

            Assert.False(walker.activeSelf);
            Assert.Equal(new[] { "wide.Enter:walker", "wide.Exit:walker" }, Log.Where(l => l.StartsWith("wide", System.StringComparison.Ordinal)));
            Assert.Equal(new[] { "pool.Enter:walker", "pool.Exit:walker" }, Log.Where(l => l.StartsWith("pool", System.StringComparison.Ordinal)));

            // Back in play far from both, it is heard by neither; walking in again, both hear it afresh.
            Log.Clear();
            walker.transform.position = new Vector3(-6, 0, 0);
            walker.SetActive(true);
            host.StepFrames(2);
            Assert.DoesNotContain(Log, l => l.StartsWith("wide", System.StringComparison.Ordinal) || l.StartsWith("pool", System.StringComparison.Ordinal));
            walker.transform.position = new Vector3(1, 0, 0);
            host.StepFrames(3);
            Assert.Equal(new[] { "wide.Enter:walker", "wide.Exit:walker" }, Log.Where(l => l.StartsWith("wide", System.StringComparison.Ordinal)));
        }
    }
}
