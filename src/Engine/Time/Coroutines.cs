using System;
using System.Collections;
using System.Collections.Generic;

namespace Kestrova.Engine
{
    /// <summary>Base of the things a routine can wait for.</summary>
    public abstract class YieldInstruction { }

    /// <summary>Waits for game seconds (stops while the time scale is 0).</summary>
    public sealed class WaitForSeconds : YieldInstruction
    {
        public readonly float seconds;
        public WaitForSeconds(float seconds) { this.seconds = seconds; }
    }

    /// <summary>Waits for real seconds, also while the game is paused.</summary>
    public sealed class WaitForSecondsRealtime : YieldInstruction
    {
        public readonly float seconds;
        public WaitForSecondsRealtime(float seconds) { this.seconds = seconds; }
    }

    /// <summary>Resumes after the frame has been drawn.</summary>
    public sealed class WaitForEndOfFrame : YieldInstruction { }

    /// <summary>Resumes on the first frame on which the condition holds.</summary>
    public sealed class WaitUntil : YieldInstruction
    {
        internal readonly Func<bool> condition;
        public WaitUntil(Func<bool> condition) { this.condition = condition ?? throw new ArgumentNullException(nameof(condition)); }
    }

    /// <summary>Resumes on the first frame on which the condition no longer holds.</summary>
    public sealed class WaitWhile : YieldInstruction
    {
        internal readonly Func<bool> condition;
        public WaitWhile(Func<bool> condition) { this.condition = condition ?? throw new ArgumentNullException(nameof(condition)); }
    }

    /// <summary>A running routine; yield it from another routine to wait for its end.</summary>
    public sealed class Coroutine : YieldInstruction
    {
        internal MonoBehaviour owner;
        internal IEnumerator routine;
        internal bool done;
        internal Wait wait;
        internal double resumeAt;
        internal int resumeFrame;
        internal Func<bool> condition;
        internal Coroutine awaited;

        internal enum Wait { Frame, GameTime, RealTime, EndOfFrame, Until, While, Routine }

        public bool isDone => done;
    }

    /// <summary>
    /// Runs routines: each runs at once until its first wait, then is resumed in the routine phase
    /// of later frames (end-of-frame waits after drawing). Routines end when their object becomes
    /// inactive or is destroyed.
    /// </summary>
    internal static class Coroutines
    {
        private static readonly List<Coroutine> running = new List<Coroutine>(64);
        private static bool inEndOfFramePhase;
        private const double Epsilon = 1e-9;

        // The game clock restarted: routines waiting game seconds keep their time left.
        internal static void Rebase(double offset)
        {
            for (int i = 0; i < running.Count; i++)
                if (running[i].wait == Coroutine.Wait.GameTime) running[i].resumeAt -= offset;
        }

        internal static void Reset()
        {
            running.Clear();
            inEndOfFramePhase = false;
        }

        internal static Coroutine Start(MonoBehaviour owner, IEnumerator routine)
        {
            if (routine == null) throw new ArgumentNullException(nameof(routine));
            if (!owner.gameObject.activeInHierarchy)
            {
                Debug.LogError($"Routine on {owner.gameObject.name} could not start: the object is inactive");
                return null;
            }
            var co = new Coroutine { owner = owner, routine = routine };
            running.Add(co);
            Advance(co);
            return co;
        }

        internal static void Stop(Coroutine co)
        {
            if (co != null) co.done = true;
        }

        internal static void Stop(MonoBehaviour owner, IEnumerator routine)
        {
            for (int i = 0; i < running.Count; i++)
                if (running[i].owner == owner && ReferenceEquals(running[i].routine, routine)) running[i].done = true;
        }

        internal static void StopAll(MonoBehaviour owner)
        {
            for (int i = 0; i < running.Count; i++)
                if (ReferenceEquals(running[i].owner, owner)) running[i].done = true;
        }

        /// <summary>Resumes every routine whose wait is over (not end-of-frame waits).</summary>
        internal static void RunFramePhase()
        {
            int n = running.Count;
            for (int i = 0; i < n; i++)
            {
                var co = running[i];
                if (co.done || co.wait == Coroutine.Wait.EndOfFrame || World.Held(co.owner)) continue;
                bool ready;
                try { ready = Ready(co); }
                catch (Exception ex)
                {
                    // A broken condition ends its routine like an error in the routine itself.
                    co.done = true;
                    World.ReportException(ex, co.owner);
                    continue;
                }
                if (ready) Advance(co);
            }
            Compact();
        }

        internal static void RunEndOfFramePhase()
        {
            inEndOfFramePhase = true;
            int n = running.Count;
            for (int i = 0; i < n; i++)
            {
                var co = running[i];
                if (!co.done && co.wait == Coroutine.Wait.EndOfFrame && Time.frame >= co.resumeFrame && !World.Held(co.owner)) Advance(co);
            }
            inEndOfFramePhase = false;
            Compact();
        }

        private static bool Ready(Coroutine co)
        {
            if (Time.frame < co.resumeFrame) return false;
            switch (co.wait)
            {
                case Coroutine.Wait.Frame: return true;
                case Coroutine.Wait.GameTime: return Time.gameTime + Epsilon >= co.resumeAt;
                case Coroutine.Wait.RealTime: return Time.realTime + Epsilon >= co.resumeAt;
                case Coroutine.Wait.Until: return co.condition();
                case Coroutine.Wait.While: return !co.condition();
                case Coroutine.Wait.Routine: return co.awaited == null || co.awaited.done;
                default: return false;
            }
        }

        private static void Advance(Coroutine co)
        {
            bool more;
            try
            {
                more = co.routine.MoveNext();
            }
            catch (Exception ex)
            {
                co.done = true;
                World.ReportException(ex, co.owner);
                return;
            }
            if (co.done) return;
            if (!more) { co.done = true; ResumeWaitersOf(co); return; }
            SetWait(co, co.routine.Current);
        }

        /// <summary>A routine waiting for one that just ended goes on in the same frame, so nesting adds no lag.</summary>
        private static void ResumeWaitersOf(Coroutine finished)
        {
            for (int i = 0; i < running.Count; i++)
            {
                var w = running[i];
                if (!w.done && w.wait == Coroutine.Wait.Routine && ReferenceEquals(w.awaited, finished)) Advance(w);
            }
        }

        private static void SetWait(Coroutine co, object y)
        {
            co.resumeFrame = Time.frame + 1;
            co.condition = null;
            co.awaited = null;
            switch (y)
            {
                case null:
                    co.wait = Coroutine.Wait.Frame;
                    break;
                case WaitForSeconds w:
                    co.wait = Coroutine.Wait.GameTime;
                    co.resumeAt = Time.gameTime + w.seconds;
                    break;
                case WaitForSecondsRealtime w:
                    co.wait = Coroutine.Wait.RealTime;
                    co.resumeAt = Time.realTime + w.seconds;
                    break;
                case WaitForEndOfFrame _:
                    co.wait = Coroutine.Wait.EndOfFrame;
                    co.resumeFrame = inEndOfFramePhase ? Time.frame + 1 : Time.frame;
                    break;
                case WaitUntil u:
                    co.wait = Coroutine.Wait.Until;
                    co.condition = u.condition;
                    break;
                case WaitWhile w:
                    co.wait = Coroutine.Wait.While;
                    co.condition = w.condition;
                    break;
                case Coroutine other:
                    co.wait = Coroutine.Wait.Routine;
                    co.awaited = other;
                    break;
                case IEnumerator nested:
                    co.wait = Coroutine.Wait.Routine;
                    co.awaited = Start(co.owner, nested);
                    break;
                default:
                    // Anything else waits one frame, like a plain yield.
                    co.wait = Coroutine.Wait.Frame;
                    break;
            }
        }

        /// <summary>Ends the routines of behaviours on an object that became inactive or was destroyed.</summary>
        internal static void StopAllOn(GameObject go)
        {
            for (int i = 0; i < running.Count; i++)
            {
                var co = running[i];
                if (!co.done && ReferenceEquals(co.owner.gameObject, go)) co.done = true;
            }
        }

        private static void Compact()
        {
            int w = 0;
            for (int r = 0; r < running.Count; r++)
            {
                var co = running[r];
                if (co.done) continue;
                running[w++] = co;
            }
            if (w < running.Count) running.RemoveRange(w, running.Count - w);
        }

        internal static int Count => running.Count;
    }
}
