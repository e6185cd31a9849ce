/*
 * Checks the event hub TheEventManager: who is called, in what order and with which arguments. The
 * tests register Listener methods, post events and compare the shared m_log with the expected
 * entries, so the log shows both the calls and their order. The hub's lists are static and outlive
 * a test, which is why they are cleared before and after each one. Handlers have to be registered
 * before the post that should reach them.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Kestrova.Battle;
using Kestrova.Data;
using Xunit;

namespace Kestrova.Tests.Data
{
    public class EventHubTests : IDisposable
    {
        // A subscriber that writes its name into a shared log each time it is called.
        private sealed class Listener
        {
            private readonly string m_name;
            private readonly List<string> m_log;
            /// <summary>
            /// Optional extra step for a handler, run after the name has been logged, so that even
            /// a call that throws leaves its entry. Null means that nothing more happens.
            /// </summary>
            public Action OnCall;

            public Listener(string name, List<string> log)
            {
                m_name = name;
                m_log = log;
            }

            public void Handle()
            {
                m_log.Add(m_name);
                OnCall?.Invoke();
            }

            /// <summary>
            /// A second method with the same signature on the same object, to show that removal
            /// compares the method as well as the object.
            /// </summary>
            public void Other() { m_log.Add(m_name + ":other"); }
            /// <summary>
            /// Logs the call without touching the enemy, which lets the tests post null.
            /// </summary>
            public void HandleEnemy(Enemy _enemy) { m_log.Add(m_name + ":enemy"); }
            public void HandleStar(int _star) { m_log.Add(m_name + ":" + _star); }
            public void HandleRocket(Vector2 _pos, int _damage) { m_log.Add(m_name + ":" + _pos.X + "," + _pos.Y + ":" + _damage); }
        }

        /// <summary>
        /// Shared by all listeners of one test, since the order between them is what counts;
        /// xUnit's new instance per test case gives each case an empty log.
        /// </summary>
        private readonly List<string> m_log = new List<string>();

        public EventHubTests()
        {
            // Clearing here as well as in Dispose removes subscribers that code outside this class
            // may have left in the static lists.
            TheEventManager.ClearAll();
        }

        public void Dispose()
        {
            TheEventManager.ClearAll();
        }

        private Listener Make(string name) => new Listener(name, m_log);

        /// <summary>
        /// Built from the enum itself, so a newly added id becomes a test case at once and fails
        /// until the hub routes it. ROCKET_EXPLOSION is left out because the hub ignores it as a
        /// plain event.
        /// </summary>
        public static IEnumerable<object[]> AllRoutedIds()
        {
            foreach (TheEventManager.EventID id in Enum.GetValues(typeof(TheEventManager.EventID)))
            {
                if (id != TheEventManager.EventID.ROCKET_EXPLOSION)
                    yield return new object[] { id };
            }
        }

        [Theory]
        [MemberData(nameof(AllRoutedIds))]
        public void EveryRoutedIdReachesItsOwnListOnly(TheEventManager.EventID id)
        {
            Listener a = Make("a");
            TheEventManager.RegisterEvent(id, a.Handle);

            // Posts every other id first, the unrouted one included. A handler stored in a wrong
            // or shared list would show up in the log before its own event is posted.
            foreach (TheEventManager.EventID other in Enum.GetValues(typeof(TheEventManager.EventID)))
            {
                if (other != id)
                    TheEventManager.PostEvent(other);
            }
            Assert.Empty(m_log);

            TheEventManager.PostEvent(id);
            Assert.Equal(new[] { "a" }, m_log);

            TheEventManager.RemoveEvent(id, a.Handle);
            TheEventManager.PostEvent(id);
            // Still the single entry from before, so the removal took effect.
            Assert.Single(m_log);
        }

        /// <summary>
        /// Ids without a list are ignored without an exception in registering, posting and removing
        /// alike. That goes for a named value, for a number outside the enum such as 99, and for an
        /// enemy event.
        /// </summary>
        [Fact]
        public void UnroutedIdsDoNothing()
        {
            Listener a = Make("a");
            TheEventManager.RegisterEvent(TheEventManager.EventID.ROCKET_EXPLOSION, a.Handle);
            TheEventManager.RegisterEvent((TheEventManager.EventID)99, a.Handle);
            TheEventManager.RegisterGetEnemyEvent(TheEventManager.EnemyEventID.OnEnemyHitRocket, a.HandleEnemy);

            TheEventManager.PostEvent(TheEventManager.EventID.ROCKET_EXPLOSION);
            TheEventManager.PostEvent((TheEventManager.EventID)99);
            TheEventManager.PostEnemyEvent(null, TheEventManager.EnemyEventID.OnEnemyHitRocket);
            TheEventManager.RemoveEvent(TheEventManager.EventID.ROCKET_EXPLOSION, a.Handle);

            Assert.Empty(m_log);
        }

        // Lists that had subscribers and lost them all, as when every listener has gone
        // inactive: posts reach no one and leave the lists as they were.
        [Fact]
        public void PostingWithNoSubscribersLeftCallsNoOneAndTheListsStillWork()
        {
            Listener gone = Make("gone");
            TheEventManager.RegisterEvent(TheEventManager.EventID.START_WAVE, gone.Handle);
            TheEventManager.RegisterGetEnemyEvent(TheEventManager.EnemyEventID.OnEnemyIsBorn, gone.HandleEnemy);
            TheEventManager.RegisterGameWinning(gone.HandleStar);
            TheEventManager.RegisterRocketHit(gone.HandleRocket);
            TheEventManager.RemoveEvent(TheEventManager.EventID.START_WAVE, gone.Handle);
            TheEventManager.RemoveEnemyEvent(TheEventManager.EnemyEventID.OnEnemyIsBorn, gone.HandleEnemy);
            TheEventManager.RemoveGameWinning(gone.HandleStar);
            TheEventManager.RemoveRocketHit(gone.HandleRocket);

            TheEventManager.PostEvent(TheEventManager.EventID.START_WAVE);
            TheEventManager.PostEnemyEvent(null, TheEventManager.EnemyEventID.OnEnemyIsBorn);
            TheEventManager.EventGameWinning(3);
            TheEventManager.PostEvent_RocketHit(Vector2.Zero, 10);
            Assert.Empty(m_log);
            // Counts can't be negative, so a sum of 0 proves that each of the four lists is empty.
            Assert.Equal(0, TheEventManager.OnStartWave.Count + TheEventManager.OnEnemyIsBorn.Count
                + TheEventManager.OnGameWinning.Count + TheEventManager.OnRocketHit.Count);

            // A list that has been emptied must take new subscribers and pass on posts as before.
            Listener next = Make("next");
            TheEventManager.RegisterEvent(TheEventManager.EventID.START_WAVE, next.Handle);
            TheEventManager.RegisterGameWinning(next.HandleStar);
            TheEventManager.PostEvent(TheEventManager.EventID.START_WAVE);
            TheEventManager.EventGameWinning(2);
            Assert.Equal(new[] { "next", "next:2" }, m_log);
        }

        /// <summary>
        /// Registering twice means being called twice, in the order of registration. The final
        /// order shows which copy was removed: dropping the last "a" from a, b, a leaves a, b,
        /// while dropping the first would leave b, a.
        /// </summary>
        [Fact]
        public void CopiesAreCalledOnceEachAndRemovalTakesTheLastEqualOne()
        {
            Listener a = Make("a");
            Listener b = Make("b");
            TheEventManager.RegisterEvent(TheEventManager.EventID.UPDATE_BOARD_INFO, a.Handle);
            TheEventManager.RegisterEvent(TheEventManager.EventID.UPDATE_BOARD_INFO, b.Handle);
            TheEventManager.RegisterEvent(TheEventManager.EventID.UPDATE_BOARD_INFO, a.Handle);

            TheEventManager.PostEvent(TheEventManager.EventID.UPDATE_BOARD_INFO);
            Assert.Equal(new[] { "a", "b", "a" }, m_log);

            // A handler made afresh from the same object and method is the same subscription.
            TheEventManager.RemoveEvent(TheEventManager.EventID.UPDATE_BOARD_INFO, new TheEventManager.ACTION(a.Handle));
            m_log.Clear();
            TheEventManager.PostEvent(TheEventManager.EventID.UPDATE_BOARD_INFO);
            Assert.Equal(new[] { "a", "b" }, m_log);
        }

        /// <summary>
        /// Tries three near misses: the same method on another object, another method on the same
        /// object, and the right handler under the wrong id. None may throw or take away the real
        /// subscription.
        /// </summary>
        [Fact]
        public void RemovingWhatWasNeverRegisteredChangesNothing()
        {
            Listener a = Make("a");
            Listener stranger = Make("stranger");
            TheEventManager.RegisterEvent(TheEventManager.EventID.OPEN_UI_POPUP, a.Handle);

            TheEventManager.RemoveEvent(TheEventManager.EventID.OPEN_UI_POPUP, stranger.Handle);
            TheEventManager.RemoveEvent(TheEventManager.EventID.OPEN_UI_POPUP, a.Other);
            TheEventManager.RemoveEvent(TheEventManager.EventID.CLOSE_UI_POPUP, a.Handle);

            TheEventManager.PostEvent(TheEventManager.EventID.OPEN_UI_POPUP);
            Assert.Equal(new[] { "a" }, m_log);
        }

        /// <summary>
        /// A post works through the subscribers it began with. The outer one starts with a and b; a
        /// removes b, adds c and posts again, which calls a and c; then the outer post goes on to
        /// b. That gives a, a, c, b.
        /// </summary>
        [Fact]
        public void APostGoesOnWithTheListAsItWasWhenItBegan()
        {
            Listener a = Make("a");
            Listener b = Make("b");
            Listener c = Make("c");
            bool first = true;
            a.OnCall = () =>
            {
                if (!first)
                    return;
                // Must be cleared before the nested post, which calls this same handler again and
                // would otherwise recurse without end.
                first = false;
                TheEventManager.RemoveEvent(TheEventManager.EventID.START_WAVE, b.Handle);
                TheEventManager.RegisterEvent(TheEventManager.EventID.START_WAVE, c.Handle);
                // A nested post sees the new list; the outer one must keep its own.
                TheEventManager.PostEvent(TheEventManager.EventID.START_WAVE);
            };
            TheEventManager.RegisterEvent(TheEventManager.EventID.START_WAVE, a.Handle);
            TheEventManager.RegisterEvent(TheEventManager.EventID.START_WAVE, b.Handle);

            TheEventManager.PostEvent(TheEventManager.EventID.START_WAVE);
            Assert.Equal(new[] { "a", "a", "c", "b" }, m_log);

            m_log.Clear();
            TheEventManager.PostEvent(TheEventManager.EventID.START_WAVE);
            // The next post sees the changed list: b is gone and c has its place after a.
            Assert.Equal(new[] { "a", "c" }, m_log);
        }

        /// <summary>
        /// The hub doesn't catch what a handler throws: the poster gets the exception itself,
        /// unwrapped, and the handlers after it are not called. A handler that may fail therefore
        /// cuts off everyone registered later.
        /// </summary>
        [Fact]
        public void AFailingHandlerEndsThePostAndReachesThePoster()
        {
            Listener a = Make("a");
            Listener boom = Make("boom");
            Listener c = Make("c");
            boom.OnCall = () => throw new InvalidOperationException("boom");
            TheEventManager.RegisterEvent(TheEventManager.EventID.CLOSE_UI_POPUP, a.Handle);
            TheEventManager.RegisterEvent(TheEventManager.EventID.CLOSE_UI_POPUP, boom.Handle);
            TheEventManager.RegisterEvent(TheEventManager.EventID.CLOSE_UI_POPUP, c.Handle);

            Assert.Throws<InvalidOperationException>(() => TheEventManager.PostEvent(TheEventManager.EventID.CLOSE_UI_POPUP));
            Assert.Equal(new[] { "a", "boom" }, m_log);

            // The hub is left in order: once the fault is gone every handler runs again.
            boom.OnCall = null;
            m_log.Clear();
            TheEventManager.PostEvent(TheEventManager.EventID.CLOSE_UI_POPUP);
            Assert.Equal(new[] { "a", "boom", "c" }, m_log);
        }

        /// <summary>
        /// Follows each kind of argument from post to handler and checks that the lists for
        /// winning, defeat and start are kept apart.
        /// </summary>
        [Fact]
        public void EnemyResultAndWeaponEventsCarryTheirArguments()
        {
            Listener a = Make("a");
            TheEventManager.RegisterGetEnemyEvent(TheEventManager.EnemyEventID.OnEnemyIsDetroyedOnRoad, a.HandleEnemy);
            TheEventManager.RegisterGameWinning(a.HandleStar);
            TheEventManager.RegisterGameDefeat(a.HandleStar);
            TheEventManager.RegisterGameStart(a.HandleStar);
            TheEventManager.RegisterRocketHit(a.HandleRocket);

            // Nobody is registered for this id, so it must add nothing; the log has a single enemy
            // entry, from the next post.
            TheEventManager.PostEnemyEvent(null, TheEventManager.EnemyEventID.OnEnemyCompletedRoad);
            TheEventManager.PostEnemyEvent(null, TheEventManager.EnemyEventID.OnEnemyIsDetroyedOnRoad);
            TheEventManager.EventGameWinning(3);
            TheEventManager.EventGameDefeat(0);
            TheEventManager.EventGameStart(1);
            TheEventManager.PostEvent_RocketHit(new Vector2(1.5f, -2f), 40);

            Assert.Equal(new[] { "a:enemy", "a:3", "a:0", "a:1", "a:1.5,-2:40" }, m_log);

            // Removes three of the five subscriptions and leaves those for defeat and start. Of
            // the four posts that follow, just the defeat with 2 may be logged, so removing from
            // one list must not affect another.
            TheEventManager.RemoveEnemyEvent(TheEventManager.EnemyEventID.OnEnemyIsDetroyedOnRoad, a.HandleEnemy);
            TheEventManager.RemoveGameWinning(a.HandleStar);
            TheEventManager.RemoveRocketHit(a.HandleRocket);
            m_log.Clear();
            TheEventManager.PostEnemyEvent(null, TheEventManager.EnemyEventID.OnEnemyIsDetroyedOnRoad);
            TheEventManager.EventGameWinning(3);
            TheEventManager.EventGameDefeat(2);
            TheEventManager.PostEvent_RocketHit(Vector2.One, 1);
            Assert.Equal(new[] { "a:2" }, m_log);
        }
    }
}
