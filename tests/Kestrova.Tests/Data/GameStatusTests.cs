/*
 * Checks that a step straight from Playing to an end status asks for the matching popup, while the
 * status itself changes in every listed case. Each case runs on a fresh GameHost, whose set-up and
 * disposal clear the game's static state, so the static popup counters on TheUIManager do not
 * carry over.
 */
using System;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;
using Xunit;
using Status = Kestrova.Data.TheGameStatusManager.GAME_STATUS;

namespace Kestrova.Tests.Data
{
    public class GameStatusTests : IDisposable
    {
        /// <summary>
        /// Field initialisers run before the constructor body, so the engine is already up when the
        /// UI object is created.
        /// </summary>
        private readonly GameHost m_game = new GameHost();

        public GameStatusTests()
        {
            new GameObject("UI").AddComponent<TheUIManager>();
        }

        public void Dispose()
        {
            m_game.Dispose();
        }

        // Each case: the statuses set in turn, then the popups asked for and the final status.
        [Theory]
        [InlineData(new[] { Status.Victory }, 0, 0, Status.Victory)]                                  // not while Loading
        [InlineData(new[] { Status.Playing, Status.Gameover, Status.Victory }, 1, 0, Status.Victory)]  // first end status wins
        [InlineData(new[] { Status.Playing, Status.Victory, Status.Victory }, 0, 1, Status.Victory)]
        [InlineData(new[] { Status.Playing, Status.Gameover, Status.Gameover }, 1, 0, Status.Gameover)]
        [InlineData(new[] { Status.Playing, Status.Pausing, Status.Gameover }, 0, 0, Status.Gameover)]
        public void OnlyTheStepOutOfPlayingShowsAPopup(Status[] steps, int defeats, int victories, Status last)
        {
            // Playing, Gameover, Victory gives one defeat request: the last step leaves Gameover,
            // not Playing.
            foreach (Status s in steps)
                TheGameStatusManager.SetGameStatus(s);

            Assert.Equal(defeats, TheUIManager.iDefeatPopupRequests);
            Assert.Equal(victories, TheUIManager.iVictoryPopupRequests);
            Assert.Equal(last, TheGameStatusManager.CURRENT_STATUS);
            Assert.True(TheGameStatusManager.CurrentStatus(last));
        }
    }
}
