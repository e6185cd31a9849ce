/*
 * Checks when routines start, wait, resume and end, mostly by the order of lines in the shared
 * Log. A Runner writes its Update and LateUpdate there, and Mark adds the frame number to each
 * step of a routine, so an entry such as "step@1" tells both place and time. Tests start routines
 * at frame 0, step the host and compare the log. Together they fix the order of a frame: Update,
 * routines, triggers, LateUpdate, end-of-frame waits, with destroyed objects gone once the step is
 * over.
 */
using System;
using System.Collections;
using System.Collections.Generic;
using Kestrova.Engine;
using Xunit;

namespace Kestrova.Tests.Engine.Core
{
    public sealed class RoutineTests : EngineTest
    {
        /// <summary>Runs routines handed to it; frames of resumption go into the log.</summary>
        private sealed class Runner : MonoBehaviour
        {
            protected override void Update() => EngineTest.Log.Add("Update");
            protected override void LateUpdate() => EngineTest.Log.Add("LateUpdate");
        }

        private Runner MakeRunner() => new GameObject("runner").AddComponent<Runner>();

        private static void Mark(string what) => Log.Add(what + "@" + Time.frameCount);

        /// <summary>
        /// Logs n steps, one a frame, then "end" in the frame after the last step. Started at frame
        /// 0, Frames(2) gives step@0, step@1, end@2.
        /// </summary>
        private static IEnumerator Frames(int n)
        {
            for (int i = 0; i < n; i++)
            {
                Mark("step");
                yield return null;
            }
            Mark("end");
        }

        [Fact]
        public void A_routine_runs_at_once_to_its_first_wait_then_once_a_frame()
        {
            var r = MakeRunner();
            r.StartCoroutine(Frames(2));
            // Checked before any frame is stepped: StartCoroutine itself runs the code up to the
            // first yield.
            Assert.Equal(new[] { "step@0" }, Log);
            host.StepFrames(3);
            Assert.Equal(new[] { "step@0", "Update", "step@1", "LateUpdate", "Update", "end@2", "LateUpdate", "Update", "LateUpdate" }, Log);
        }

        private static IEnumerator Wait(YieldInstruction wait)
        {
            yield return wait;
            Mark("resumed");
        }

        /// <summary>
        /// Each row holds the clock, the time scale and the frame of resumption, with -1 for never.
        /// One second is 60 host frames at scale 1. At scale 2 a real second still takes 60 host
        /// frames but counts 120 world steps. At scale 0 the count goes on once per host frame, so
        /// the real wait ends at 60.
        /// </summary>
        public static IEnumerable<object[]> TimedWaits => new[]
        {
            new object[] { "game", 1f, 60 },
            // Frames count world steps: at a scale of 2 each host frame runs two of them.
            new object[] { "game", 2f, 60 },
            new object[] { "game", 0f, -1 },
            new object[] { "real", 1f, 60 },
            new object[] { "real", 2f, 120 },
            new object[] { "real", 0f, 60 },
        };

        [Theory]
        [MemberData(nameof(TimedWaits))]
        public void Timed_waits_count_game_or_real_seconds(string clock, float scale, int expectedFrame)
        {
            Time.timeScale = scale;
            YieldInstruction w = clock == "game" ? new WaitForSeconds(1f) : new WaitForSecondsRealtime(1f);
            MakeRunner().StartCoroutine(Wait(w));
            Log.Clear();
            // 200 host frames go well past each expected resumption, so the row that expects none
            // has had ample time.
            host.StepFrames(200);
            Log.RemoveAll(l => !l.StartsWith("resumed"));
            Assert.Equal(expectedFrame < 0 ? new string[0] : new[] { "resumed@" + expectedFrame }, Log);
        }

        [Fact]
        public void A_real_time_wait_started_during_a_pause_resumes_while_still_paused()
        {
            var r = MakeRunner();
            host.StepFrames(10);
            Time.timeScale = 0f;
            r.StartCoroutine(Wait(new WaitForSecondsRealtime(0.5f)));
            r.StartCoroutine(Wait(new WaitForSeconds(0.5f)));
            Log.Clear();
            host.StepFrames(100);
            Log.RemoveAll(l => !l.StartsWith("resumed"));
            // Started at frame 10, half a real second is 30 frames, which gives 40. The game-time
            // wait stays silent through all 100 frames because no game time passes.
            Assert.Equal(new[] { "resumed@40" }, Log);
            Assert.Equal(0f, Time.timeScale);
        }

        [Fact]
        public void End_of_frame_waits_resume_after_late_update()
        {
            // Started before the first frame, the wait ends within that frame, after LateUpdate,
            // and not one frame later.
            MakeRunner().StartCoroutine(Wait(new WaitForEndOfFrame()));
            host.Step();
            Assert.Equal(new[] { "Update", "LateUpdate", "resumed@1" }, Log);
        }

        [Fact]
        public void A_condition_wait_resumes_on_the_frame_the_condition_holds()
        {
            bool open = false;
            MakeRunner().StartCoroutine(Wait(new WaitUntil(() => open)));
            host.StepFrames(5);
            Assert.DoesNotContain(Log, l => l.StartsWith("resumed"));
            open = true;
            host.Step();
            // Five frames pass with the condition false, so the sixth is the first one that can
            // see it true.
            Assert.Contains("resumed@6", Log);
        }

        public static IEnumerable<object[]> ThrowingConditions => new[]
        {
            new object[] { new WaitUntil(() => throw new InvalidOperationException("condition broke")) },
            new object[] { new WaitWhile(() => throw new InvalidOperationException("condition broke")) },
        };

        /// <summary>Destroys its target in Update, so the test can see the frame's destructions carried out.</summary>
        private sealed class Remover : MonoBehaviour
        {
            public GameObject target;
            /// <summary>
            /// Once the target is destroyed it compares equal to null, so later frames do not
            /// destroy it again.
            /// </summary>
            protected override void Update() { if (target != null) Destroy(target); }
        }

        [Theory]
        [MemberData(nameof(ThrowingConditions))]
        public void A_throwing_wait_condition_is_reported_ends_its_routine_and_the_frame_goes_on(YieldInstruction wait)
        {
            var r = MakeRunner();
            Circle("area", trigger: true);
            Circle("walker", trigger: false);
            r.StartCoroutine(Wait(wait));
            // Started after the broken routine, so its step@1 shows that the failure does not cut
            // short the routines behind it.
            r.StartCoroutine(Frames(5));
            var doomed = new GameObject("doomed");
            new GameObject("remover").AddComponent<Remover>().target = doomed;
            Log.Clear();

            // The exception is held until the frame is finished and then leaves Step inside an
            // AggregateException, which is why the log can be checked for the whole frame below.
            var e = Assert.Throws<AggregateException>(() => host.Step());
            Assert.Single(e.InnerExceptions);
            Assert.Equal("condition broke", e.InnerExceptions[0].Message);
            // The rest of the frame ran: other routines, triggers, LateUpdate, destructions.
            Assert.Equal(new[] { "Update", "step@1", "area.Enter:walker", "walker.Enter:area", "LateUpdate" }, Log);
            // The variable still refers to the object. The engine's own == reports a destroyed
            // object as null, so Assert.Null, which looks at the reference, would not do here.
            Assert.True(doomed == null);

            // The broken routine is over: later frames run clean and it never resumes.
            Log.Clear();
            // Step would throw again if the condition were still being asked, so getting through
            // these frames is part of the check.
            host.StepFrames(5);
            Assert.DoesNotContain(Log, l => l.StartsWith("resumed"));
            Assert.Contains("end@5", Log);
        }

        /// <summary>
        /// No position is set, so both circles lie at the same place and touch in the first frame.
        /// One trigger among the two is enough for both objects to be told.
        /// </summary>
        private static void Circle(string name, bool trigger)
        {
            var go = new GameObject(name);
            go.AddComponent<Touchable>();
            go.AddComponent<CircleCollider2D>().isTrigger = trigger;
        }

        [Fact]
        public void A_routine_waits_for_a_nested_routine_to_finish()
        {
            var r = MakeRunner();
            r.StartCoroutine(Outer(r, false));
            r.StartCoroutine(Outer(r, true));
            host.StepFrames(6);
            Log.RemoveAll(l => l == "Update" || l == "LateUpdate");
            // Both forms of nesting: yielding the enumerator and yielding a started routine.
            // The outer one goes on in the frame the nested one ends, so nested waits add no lag.
            Assert.Equal(new[] { "outer@0", "step@0", "outer@0", "step@0", "step@1", "step@1", "end@2", "outer done@2", "end@2", "outer done@2" }, Log);
        }

        [Fact]
        public void Nested_timed_waits_add_up_without_extra_frames()
        {
            var r = MakeRunner();
            r.StartCoroutine(Chain());
            host.StepFrames(200);
            // Each wait is 30 frames, and the next begins in the very frame the last one ends, at
            // 30 and 60, so the chain ends at 90. Losing a frame at each handover would make it
            // later.
            Assert.Contains("chain done@90", Log);
        }

        private static IEnumerator Chain()
        {
            yield return Wait(new WaitForSeconds(0.5f));
            yield return Wait(new WaitForSeconds(0.5f));
            yield return Wait(new WaitForSeconds(0.5f));
            Mark("chain done");
        }

        private static IEnumerator Outer(Runner r, bool started)
        {
            Mark("outer");
            // The first form hands the runner a routine it started itself, the second a bare
            // enumerator. Both run the inner code to its first wait at once.
            if (started) yield return r.StartCoroutine(Frames(2));
            else yield return Frames(2);
            Mark("outer done");
        }

        [Fact]
        public void Routines_end_when_their_object_becomes_inactive_and_do_not_come_back()
        {
            var r = MakeRunner();
            r.StartCoroutine(Frames(10));
            host.StepFrames(2);
            r.gameObject.SetActive(false);
            host.StepFrames(2);
            r.gameObject.SetActive(true);
            host.StepFrames(5);
            // Three steps were logged before the object went inactive. Neither a fourth step nor
            // "end" follows, so the routine was dropped, not paused.
            Assert.Equal(new[] { "step@0", "step@1", "step@2" }, Log.FindAll(l => l.StartsWith("step") || l.StartsWith("end")));
        }

        [Fact]
        public void Routines_end_when_a_parent_becomes_inactive()
        {
            var parent = new GameObject("parent");
            var r = MakeRunner();
            r.transform.SetParent(parent.transform);
            r.StartCoroutine(Frames(10));
            // Off and on again with no frame between: the routine must end at the moment of
            // deactivation, since a check made at the next frame would find the object active.
            parent.SetActive(false);
            parent.SetActive(true);
            host.StepFrames(3);
            Assert.Equal(new[] { "step@0" }, Log.FindAll(l => l.StartsWith("step")));
        }

        [Fact]
        public void A_routine_cannot_start_on_an_inactive_object()
        {
            var r = MakeRunner();
            r.gameObject.SetActive(false);
            // Clears earlier lines, so the error found below comes from this call.
            Debug.ClearRecent();
            Assert.Null(r.StartCoroutine(Frames(3)));
            Assert.Contains(Debug.RecentLines, l => l.StartsWith("ERROR"));
            Assert.DoesNotContain(Log, l => l.StartsWith("step"));
        }

        [Fact]
        public void StopAllCoroutines_ends_only_the_routines_of_that_behaviour()
        {
            var a = MakeRunner();
            var b = new GameObject("other").AddComponent<Runner>();
            a.StartCoroutine(Frames(10));
            a.StartCoroutine(Frames(10));
            b.StartCoroutine(Frames(3));
            host.Step();
            a.StopAllCoroutines();
            Log.Clear();
            host.StepFrames(5);
            // Both routines of a are gone, while b carries on from step@1 with step@2 and end@3.
            Assert.Equal(new[] { "step@2", "end@3" }, Log.FindAll(l => l.Contains("@")));
        }

        [Fact]
        public void Stopping_one_routine_leaves_the_others_and_marks_it_done()
        {
            var r = MakeRunner();
            var first = r.StartCoroutine(Frames(10));
            r.StartCoroutine(Frames(1));
            r.StopCoroutine(first);
            host.StepFrames(3);
            // A stopped routine counts as done although it did not reach its end. The two step@0
            // entries are from both starts, and just the shorter routine goes on.
            Assert.True(first.isDone);
            Assert.Equal(new[] { "step@0", "step@0", "end@1" }, Log.FindAll(l => l.Contains("@")));
        }

        [Fact]
        public void Destroying_the_object_ends_its_routines()
        {
            var r = MakeRunner();
            r.StartCoroutine(Frames(10));
            EngineObject.Destroy(r.gameObject);
            host.StepFrames(3);
            // Destruction is carried out late in the frame, so the routine still gets its step@1
            // in the frame after the call and nothing more.
            Assert.Equal(new[] { "step@0", "step@1" }, Log.FindAll(l => l.StartsWith("step")));
        }
    }
}
