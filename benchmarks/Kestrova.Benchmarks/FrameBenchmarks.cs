/*
 * Measures one engine step over a scene of 300 or 1,000 moving sprites. Setup builds a headless
 * host, a camera and the walkers, and that one scene lives through the measurements until Cleanup
 * disposes the host. Each walker moves in Update and keeps a timed call repeating beside it.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kestrova.Engine;

namespace Kestrova.Benchmarks
{
    /// <summary>
    /// One battle-sized frame: hundreds of walkers and shots moving, a repeating call each, a routine,
    /// sorted drawing. Run with: dotnet run -c Release --project benchmarks/Kestrova.Benchmarks
    /// </summary>
    [MemoryDiagnoser]
    public class FrameBenchmarks
    {
        [Params(300, 1000)]
        public int Objects;

        private HeadlessHost host;

        [GlobalSetup]
        public void Setup()
        {
            host = new HeadlessHost(throwOnBehaviourError: false);
            var cam = new GameObject("Camera") { tag = "MainCamera" };
            cam.AddComponent<Camera>();
            var sprite = new Sprite("dot", Graphics.SolidPage, Graphics.SolidPage.whiteRect, new Vector2(0.5f, 0.5f), 8);
            for (int i = 0; i < Objects; i++)
            {
                var go = new GameObject("Walker");
                go.transform.position = new Vector3(i % 17 - 8, i % 9 - 4, 0);
                go.AddComponent<SpriteRenderer>().sprite = sprite;
                go.AddComponent<Walker>().phase = i;
            }
            // Two seconds of steps at 60 a second put Start and the first calls of Search behind
            // the walkers before measuring.
            host.StepFrames(120);
        }

        [GlobalCleanup]
        public void Cleanup() => host.Dispose();

        [Benchmark]
        public void StepAndDraw() => host.Step();
    }

    public sealed class Walker : MonoBehaviour
    {
        public int phase;
        private int ticks;

        protected override void Start() => InvokeRepeating(nameof(Search), 0.1f, 0.5f);

        private void Search() => ticks++;

        protected override void Update()
        {
            var p = transform.position;
            // A quarter turn about the origin, slightly shrunk: from (3, 1) the target is (-0.999,
            // 2.997). It turns along with the walker, which therefore keeps moving unless it
            // stands at the origin.
            var target = new Vector3(-p.Y, p.X, 0) * 0.999f;
            var next = VectorMath.MoveTowards(p, target, Time.deltaTime);
            next.Z = next.Y;
            transform.position = next;
        }
    }
}
