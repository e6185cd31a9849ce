/*
 * Lets code announce what has happened, such as a wave starting or a battle ending, without
 * knowing who listens. Events have static handler lists; Route maps an event id to its list, and
 * the register and remove methods edit it. A post takes a snapshot with BeginPost, calls the
 * handlers in subscription order, and returns the snapshot with EndPost. The two must be paired,
 * innermost post first, because snapshot arrays are reused by nesting depth. Nothing is locked, so
 * posts and subscriptions belong on one thread.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Kestrova.Battle;

namespace Kestrova.Data
{
    public static class TheEventManager
    {
        public delegate void ACTION();
        public delegate void ACTION_ENEMY(Enemy _enemy);
        public delegate void EventOfWeapon(Vector2 _pos, int _damage);
        public delegate void EVENT_OF_GAMESTATUS(int _star);

        public enum EventID
        {
            START_WAVE,
            UPDATE_BOARD_INFO,
            UPDATE_SKILL_BOARD,
            OPEN_UI_POPUP,
            CLOSE_UI_POPUP,
            BUY_HEROES,
            ROCKET_EXPLOSION,
            UNLOCK_TOWER,
            TOUCH_WAVE_MARK,
        }

        public enum EnemyEventID
        {
            OnEnemyIsDetroyedOnRoad,
            OnEnemyCompletedRoad,
            OnEnemyIsBorn,
            OnEnemyHitRocket,
        }

        /// <summary>
        /// The lists are static and hold strong references, so a subscriber stays reachable, and
        /// keeps being called, until it is removed or ClearAll runs. Adding to a list directly and
        /// registering through the methods below have the same effect.
        /// </summary>
        public static readonly Subscribers<ACTION_ENEMY> OnEnemyDestroyOnPath = new Subscribers<ACTION_ENEMY>();
        public static readonly Subscribers<ACTION_ENEMY> OnEnemyCompletePath = new Subscribers<ACTION_ENEMY>();
        public static readonly Subscribers<ACTION_ENEMY> OnEnemyIsBorn = new Subscribers<ACTION_ENEMY>();
        public static readonly Subscribers<ACTION> OnStartWave = new Subscribers<ACTION>();
        public static readonly Subscribers<ACTION> OnUpdateBoardInfo = new Subscribers<ACTION>();
        public static readonly Subscribers<ACTION> OnUpdateSkillBoard = new Subscribers<ACTION>();
        public static readonly Subscribers<ACTION> OnOpenUIPopup = new Subscribers<ACTION>();
        public static readonly Subscribers<ACTION> OnCloseUIPopup = new Subscribers<ACTION>();
        public static readonly Subscribers<ACTION> OnBuyHeroes = new Subscribers<ACTION>();
        public static readonly Subscribers<ACTION> OnUnlockTower = new Subscribers<ACTION>();
        public static readonly Subscribers<ACTION> OnTouchWaveMark = new Subscribers<ACTION>();
        public static readonly Subscribers<EventOfWeapon> OnRocketHit = new Subscribers<EventOfWeapon>();
        public static readonly Subscribers<EVENT_OF_GAMESTATUS> OnGameWinning = new Subscribers<EVENT_OF_GAMESTATUS>();
        public static readonly Subscribers<EVENT_OF_GAMESTATUS> OnGameDefeat = new Subscribers<EVENT_OF_GAMESTATUS>();
        public static readonly Subscribers<EVENT_OF_GAMESTATUS> OnGameStart = new Subscribers<EVENT_OF_GAMESTATUS>();

        // ---- general events ----

        private static Subscribers<ACTION> Route(EventID _id)
        {
            // An id without a list gives null, and the callers test for that, so registering,
            // removing or posting such an id does nothing and raises no error. A new EventID needs
            // a case here before its handlers can be reached.
            switch (_id)
            {
                case EventID.START_WAVE: return OnStartWave;
                case EventID.UPDATE_BOARD_INFO: return OnUpdateBoardInfo;
                case EventID.UPDATE_SKILL_BOARD: return OnUpdateSkillBoard;
                case EventID.OPEN_UI_POPUP: return OnOpenUIPopup;
                case EventID.CLOSE_UI_POPUP: return OnCloseUIPopup;
                case EventID.BUY_HEROES: return OnBuyHeroes;
                case EventID.UNLOCK_TOWER: return OnUnlockTower;
                case EventID.TOUCH_WAVE_MARK: return OnTouchWaveMark;
                default: return null; // ROCKET_EXPLOSION travels through OnRocketHit instead
            }
        }

        public static void RegisterEvent(EventID _id, ACTION callback)
        {
            Route(_id)?.Add(callback);
        }

        /// <summary>
        /// The callback must equal the registered one. A lambda written out a second time is
        /// normally a different method, so keep the delegate that was registered if it has to be
        /// removed later.
        /// </summary>
        public static void RemoveEvent(EventID _id, ACTION callback)
        {
            Route(_id)?.Remove(callback);
        }

        public static void PostEvent(EventID _event)
        {
            Subscribers<ACTION> list = Route(_event);
            if (list == null || list.Count == 0)
                return;
            // BeginPost stays outside the try: should it throw, no nesting level was entered, and
            // running EndPost would lower the depth once too often.
            ACTION[] snapshot = list.BeginPost(out int count);
            try
            {
                // The bound is count, not the array length, because the buffer can be longer than
                // the list and the slots past count are null. A handler that throws ends the loop,
                // so later handlers miss this event and the poster gets the exception.
                for (int i = 0; i < count; i++)
                    snapshot[i]();
            }
            finally
            {
                // Runs even when a handler throws; otherwise the depth would stay raised and each
                // such failure would use up another snapshot slot for good.
                list.EndPost(snapshot, count);
            }
        }

        // ---- enemy events ----

        private static Subscribers<ACTION_ENEMY> Route(EnemyEventID _event)
        {
            switch (_event)
            {
                case EnemyEventID.OnEnemyIsDetroyedOnRoad: return OnEnemyDestroyOnPath;
                case EnemyEventID.OnEnemyCompletedRoad: return OnEnemyCompletePath;
                case EnemyEventID.OnEnemyIsBorn: return OnEnemyIsBorn;
                default: return null;
            }
        }

        public static void RegisterGetEnemyEvent(EnemyEventID _event, ACTION_ENEMY callback)
        {
            Route(_event)?.Add(callback);
        }

        public static void RemoveEnemyEvent(EnemyEventID _event, ACTION_ENEMY callback)
        {
            Route(_event)?.Remove(callback);
        }

        public static void PostEnemyEvent(Enemy _enemy, EnemyEventID _event)
        {
            Subscribers<ACTION_ENEMY> list = Route(_event);
            if (list == null || list.Count == 0)
                return;
            ACTION_ENEMY[] snapshot = list.BeginPost(out int count);
            try
            {
                for (int i = 0; i < count; i++)
                    snapshot[i](_enemy);
            }
            finally
            {
                list.EndPost(snapshot, count);
            }
        }

        // ---- game-result events ----

        public static void RegisterGameWinning(EVENT_OF_GAMESTATUS callback) { OnGameWinning.Add(callback); }
        public static void RemoveGameWinning(EVENT_OF_GAMESTATUS callback) { OnGameWinning.Remove(callback); }
        public static void RegisterGameDefeat(EVENT_OF_GAMESTATUS callback) { OnGameDefeat.Add(callback); }
        public static void RemoveGameDefeat(EVENT_OF_GAMESTATUS callback) { OnGameDefeat.Remove(callback); }
        public static void RegisterGameStart(EVENT_OF_GAMESTATUS callback) { OnGameStart.Add(callback); }
        public static void RemoveGameStart(EVENT_OF_GAMESTATUS callback) { OnGameStart.Remove(callback); }

        public static void EventGameWinning(int _star) { PostGameStatus(OnGameWinning, _star); }
        public static void EventGameDefeat(int _star) { PostGameStatus(OnGameDefeat, _star); }
        public static void EventGameStart(int _star) { PostGameStatus(OnGameStart, _star); }

        /// <summary>
        /// Serves the three game-result posts. The list is one of the static fields, so unlike
        /// PostEvent it needs no null test, and _star reaches the handlers as given.
        /// </summary>
        private static void PostGameStatus(Subscribers<EVENT_OF_GAMESTATUS> list, int _star)
        {
            if (list.Count == 0)
                return;
            EVENT_OF_GAMESTATUS[] snapshot = list.BeginPost(out int count);
            try
            {
                for (int i = 0; i < count; i++)
                    snapshot[i](_star);
            }
            finally
            {
                list.EndPost(snapshot, count);
            }
        }

        // ---- weapon event ----

        public static void RegisterRocketHit(EventOfWeapon callback) { OnRocketHit.Add(callback); }
        public static void RemoveRocketHit(EventOfWeapon callback) { OnRocketHit.Remove(callback); }

        public static void PostEvent_RocketHit(Vector2 _pos, int _damage)
        {
            if (OnRocketHit.Count == 0)
                return;
            EventOfWeapon[] snapshot = OnRocketHit.BeginPost(out int count);
            try
            {
                for (int i = 0; i < count; i++)
                    snapshot[i](_pos, _damage);
            }
            finally
            {
                OnRocketHit.EndPost(snapshot, count);
            }
        }

        // Lists outlive scenes; a fresh game session (or a test) starts from empty ones.
        internal static void ClearAll()
        {
            // Each list has to be named here; one left out would carry its handlers into the next
            // session. Clearing during a post does not cut that post short, since it walks its
            // snapshot.
            OnEnemyDestroyOnPath.Clear();
            OnEnemyCompletePath.Clear();
            OnEnemyIsBorn.Clear();
            OnStartWave.Clear();
            OnUpdateBoardInfo.Clear();
            OnUpdateSkillBoard.Clear();
            OnOpenUIPopup.Clear();
            OnCloseUIPopup.Clear();
            OnBuyHeroes.Clear();
            OnUnlockTower.Clear();
            OnTouchWaveMark.Clear();
            OnRocketHit.Clear();
            OnGameWinning.Clear();
            OnGameDefeat.Clear();
            OnGameStart.Clear();
        }

        // An ordered list of handlers. Equal handlers (same object and method) may appear
        // more than once; each copy is called. A post walks a copy of the list taken when
        // it began, so handlers can subscribe or unsubscribe mid-post. The copies live in
        // a small stack of reused arrays, one per nested post, so posting allocates nothing
        // once the stack has grown to the deepest nesting seen.
        public sealed class Subscribers<T> where T : Delegate
        {
            private readonly List<T> m_items = new List<T>();
            /// <summary>
            /// One slot per nesting depth: slot 0 serves a plain post, slot 1 a post made from
            /// inside a handler of the same list. A slot gets its array on first use.
            /// </summary>
            private T[][] m_snapshots = new T[2][];
            private int m_depth;

            public int Count => m_items.Count;

            public T this[int index] => m_items[index];

            /// <summary>
            /// The order of adding is the order of calling. Null is dropped here, so a post can
            /// call its snapshot entries without testing them.
            /// </summary>
            public void Add(T callback)
            {
                if (callback != null)
                    m_items.Add(callback);
            }

            // Takes out the last equal subscription, leaving the others in their order.
            public void Remove(T callback)
            {
                if (callback == null)
                    return;
                // Searching from the end removes the newest of several equal entries: taking A out
                // of A, B, A leaves A, B. One call removes one entry, so a handler added twice
                // must be removed twice.
                for (int i = m_items.Count - 1; i >= 0; i--)
                {
                    if (m_items[i].Equals(callback))
                    {
                        m_items.RemoveAt(i);
                        return;
                    }
                }
            }

            public bool Contains(T callback)
            {
                return callback != null && m_items.Contains(callback);
            }

            internal void Clear()
            {
                m_items.Clear();
            }

            internal T[] BeginPost(out int count)
            {
                // At depth 2 both starting slots are in use, so the slot array grows from 2 to 4.
                // Resize copies the references, so buffers held by outer posts stay valid.
                if (m_depth == m_snapshots.Length)
                    Array.Resize(ref m_snapshots, m_snapshots.Length * 2);
                T[] buffer = m_snapshots[m_depth];
                count = m_items.Count;
                if (buffer == null || buffer.Length < count)
                {
                    // Twice the need, and at least 4, leaves room to grow: 1 handler gives 4
                    // entries, 5 handlers give 10, enough until an eleventh subscribes.
                    buffer = new T[Math.Max(4, count * 2)];
                    m_snapshots[m_depth] = buffer;
                }
                m_items.CopyTo(buffer, 0);
                // Raised once the copy is complete, so a nested post takes the next slot instead
                // of overwriting this one.
                m_depth++;
                return buffer;
            }

            /// <summary>
            /// Both arguments must come from the matching BeginPost. The list may have changed
            /// since, so its current Count could clear too few or too many entries.
            /// </summary>
            internal void EndPost(T[] buffer, int count)
            {
                // Don't keep finished subscribers alive through the reused buffer.
                Array.Clear(buffer, 0, count);
                m_depth--;
            }
        }
    }
}
