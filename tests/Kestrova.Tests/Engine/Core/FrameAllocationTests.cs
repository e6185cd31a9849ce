/*
 * Measures how many managed bytes the engine allocates while a crowded scene runs. The test fills
 * a field with moving walkers, a trigger circle and a HUD, then runs the same round of presses and
 * frames twice. The first round is a warm-up and only the second is measured. Final checks confirm
 * that the scene was really working, so a low figure cannot come from idle objects.
 */
using System;
using System.Collections;
using System.Numerics;
using Kestrova.Engine;
using Xunit;
using Xunit.Abstractions;

namespace Kestrova.Tests.Engine.Core
{
    /// <summary>A battle's steady state must not feed the garbage collector.</summary>
    public sealed class FrameAllocationTests : EngineTest
    {
        private readonly ITestOutputHelper output;
        public FrameAllocationTests(ITestOutputHelper output) { this.output = output; }

        private sealed class Walker : MonoBehaviour
        {
            /// <summary>
            /// One wait object shared by the walkers, so looping in Pace does not create a new one
            /// each time round.
            /// </summary>
            private static readonly WaitForSeconds Pause = new WaitForSeconds(0.25f);
            private Vector3 target;
            public int ticks, steps;

            protected override void Start()
            {
                // Mirrors the start across x = 0: a walker starting at x = -8 heads for 8, then
                // turns back.
                target = new Vector3(-transform.position.X, transform.position.Y, transform.position.Z);
                InvokeRepeating(nameof(Tick), 0.1f, 0.2f);
                StartCoroutine(Pace());
            }

            protected override void Update()
            {
                transform.position = VectorMath.MoveTowards(transform.position, target, 2f * Time.deltaTime);
                // The exact comparison relies on MoveTowards returning the target itself on
                // arrival; stopping just short would leave the walker stuck there.
                if (transform.position == target) target = new Vector3(-target.X, target.Y, target.Z);
            }

            private void Tick() => ticks++;

            private IEnumerator Pace()
            {
                while (true)
                {
                    steps++;
                    yield return null;
                    yield return Pause;
                }
            }
        }

        [Fact]
        public void Three_hundred_busy_objects_allocate_nothing_per_frame()
        {
            MakeCamera();
            var sprite = new Sprite("walker", null, new RectInt(0, 0, 40, 40), new Vector2(0.5f, 0f), 100f);
            var walkers = new Walker[300];
            for (int i = 0; i < walkers.Length; i++)
            {
                var go = new GameObject("walker");
                // Lays out 30 rows in 10 columns. For i = 31 the row is 1 and the column is 1,
                // giving y = -3.73 and x = -6.4.
                float y = -4f + (i % 30) * 0.27f;
                go.transform.position = new Vector3(-8f + (i / 30) * 1.6f, y, y);
                go.AddComponent<SpriteRenderer>().sprite = sprite;
                go.AddComponent<CircleCollider2D>().radius = 0.2f;
                walkers[i] = go.AddComponent<Walker>();
            }
            // A tower's range that walkers keep entering and leaving.
            var range = new GameObject("range");
            var area = range.AddComponent<CircleCollider2D>();
            area.radius = 2.5f;
            area.isTrigger = true;
            var hud = Canvas.Create("HUD", 0);
            UIBuilder.Panel(hud.transform, "Top", UIBuilder.Top, Vector2.Zero, new Vector2(1280, 60), null, new Color(0, 0, 0, 0.5f));
            UIBuilder.Label(hud.transform, "Gold", "Gold 250", UIBuilder.TopLeft, new Vector2(20, 10), new Vector2(200, 40), 24, Color.White);
            UIBuilder.Button(hud.transform, "Pause", UIBuilder.TopRight, new Vector2(-10, 10), new Vector2(50, 50), null, Color.White, "II", 24, Color.Black, () => { });
            // Presses on the field and on the HUD are part of the steady state too.
            void Play()
            {
                for (int i = 0; i < 10; i++)
                {
                    // Sweeps x from 300 to 750 so that the presses land on different spots of the
                    // field.
                    host.PressScreen(new Vector2(300 + i * 50, 400));
                    // The middle of the Pause button: its right edge is 10 in from 1280 and it is
                    // 50 wide, so x = 1280 - 10 - 25 and y = 10 + 25.
                    host.PressScreen(new Vector2(1245, 35));
                    host.StepFrames(8);
                }
            }
            // These frames and the first Play absorb first-use allocations, such as lists growing
            // to their working size, before counting starts.
            host.StepFrames(120);
            Play();

            // This counter only grows and a collection does not lower it, so the difference is
            // what Play allocated on this thread.
            long before = GC.GetAllocatedBytesForCurrentThread();
            Play();
            long total = GC.GetAllocatedBytesForCurrentThread() - before;
            output.WriteLine($"allocated over 120 frames: {total} bytes ({total / 120.0:0.#} per frame)");

            Assert.True(walkers[0].ticks > 10 && walkers[0].steps > 10, "the calls and routines kept running");
            Assert.Equal(300, host.CountDrawn("walker"));
            // The limit covers the whole round. A single 24-byte object per frame would exceed it
            // within 11 frames.
            Assert.True(total <= 256, $"{total} bytes allocated over 120 frames");
        }
    }
}
