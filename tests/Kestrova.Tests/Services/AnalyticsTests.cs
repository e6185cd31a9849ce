using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Services;
using Kestrova.Tests.Data;
using Xunit;
using STEP = Kestrova.Data.TheEnumManager.LEVEL_DIFFICIFT;

namespace Kestrova.Tests.Services
{
    public class AnalyticsTests
    {
        // mode: 0 Normal, 1 Hard, 2 Nightmare.
        public static TheoryData<int, STEP, int, int, STEP> STEPS => new TheoryData<int, STEP, int, int, STEP>
        {
            { 0, STEP.Level_1, 1, 1, STEP.Level_2 },    // a first win raises Normal
            { 0, STEP.Level_3, 2, 10, STEP.Level_2 },   // 0.2 is below 0.25
            { 0, STEP.Level_1, 0, 4, STEP.Level_1 },    // never below the first step
            { 0, STEP.Level_4, 1, 4, STEP.Level_4 },    // exactly 0.25 stays
            { 0, STEP.Level_4, 1, 2, STEP.Level_4 },    // exactly 0.5 stays
            { 1, STEP.Level_2, 2, 5, STEP.Level_2 },    // exactly 0.4 stays, in any precision
            { 1, STEP.Level_2, 41, 100, STEP.Level_3 },
            { 1, STEP.Level_2, 1, 5, STEP.Level_2 },    // exactly 0.2 stays
            { 2, STEP.Level_5, 3, 10, STEP.Level_5 },   // exactly 0.3 stays
            { 2, STEP.Level_5, 1, 10, STEP.Level_4 },
            { 2, STEP.Level_10, 10, 10, STEP.Level_10 }, // never above the top step
            { 1, STEP.Level_6, 0, 0, STEP.Level_6 },    // no battle played: skipped
        };

        [Theory]
        [MemberData(nameof(STEPS))]
        public void A_mode_moves_one_step_by_its_share_of_wins(int iMode, STEP eFrom, int iWins, int iPlayed, STEP eTo)
        {
            Assert.Equal(eTo, TheDataAnalyticsManager.Step(eFrom, iWins, iPlayed, iMode));
        }

        // Through the running game: wins and defeats are counted in the record of their mode, the
        // balance moves once per outcome, and the save holds counters and steps together.
        [Fact]
        public void Outcomes_are_counted_per_mode_and_saved_with_the_new_steps()
        {
            using (var game = new GameHost())
            {
                PersistentManagers.Create();
                // A second set of services, as a later start-up might make, must count nothing.
                new GameObject("TheDataAnalyticsManager").AddComponent<TheDataAnalyticsManager>();
                game.Host.StepFrames(3);
                ThePlayerData record = TheDataManager.THE_PLAYER_DATA;

                TheEventManager.EventGameWinning(3);
                Assert.Equal(1, record.iNumberOfTimePlayed_ModeNormal);
                Assert.Equal(1, record.iNumberOfWinning_3star_ModeNormal);
                Assert.Equal(STEP.Level_2, record.CURRENT_LEVEL_DIFFICUFT_MODE_NORMAL);

                record.GAME_DIFFICUFT = TheEnumManager.DIFFICUFT.Hard;
                TheEventManager.EventGameDefeat(0);
                TheEventManager.EventGameWinning(7); // a star count out of range still counts as played
                Assert.Equal(2, record.iNumberOfTimePlayed_ModeHard);
                Assert.Equal(1, record.iNumberOfDefeat_ModeHard);
                Assert.Equal(0, record.iNumberOfWinning_1star_ModeHard + record.iNumberOfWinning_2star_ModeHard + record.iNumberOfWinning_3star_ModeHard);
                Assert.Equal(STEP.Level_1, record.CURRENT_LEVEL_DIFFICUFT_MODE_HARD);
                // Every outcome runs the balance of every mode that has battles.
                Assert.Equal(STEP.Level_4, record.CURRENT_LEVEL_DIFFICUFT_MODE_NORMAL);
                Assert.Equal(STEP.Level_1, record.CURRENT_LEVEL_DIFFICUFT_MODE_NIGHTMATE);

                ThePlayerData saved = game.ReadSave();
                Assert.Equal(2, saved.iNumberOfTimePlayed_ModeHard);
                Assert.Equal(1, saved.iNumberOfWinning_3star_ModeNormal);
                Assert.Equal(STEP.Level_4, saved.CURRENT_LEVEL_DIFFICUFT_MODE_NORMAL);
            }
        }

        // Every start runs one balance step two seconds in, without a battle.
        [Fact]
        public void A_start_runs_one_balance_step_after_two_seconds()
        {
            using (var game = new GameHost())
            {
                var record = new ThePlayerData { iNumberOfTimePlayed_ModeNormal = 4, iNumberOfWinning_2star_ModeNormal = 3 };
                game.WriteSave(record);
                PersistentManagers.Create();
                game.Host.Step(1.9f);
                Assert.Equal(STEP.Level_1, TheDataManager.THE_PLAYER_DATA.CURRENT_LEVEL_DIFFICUFT_MODE_NORMAL);
                game.Host.Step(0.2f);
                Assert.Equal(STEP.Level_2, TheDataManager.THE_PLAYER_DATA.CURRENT_LEVEL_DIFFICUFT_MODE_NORMAL);
                game.Host.Step(5f);
                Assert.Equal(STEP.Level_2, game.ReadSave().CURRENT_LEVEL_DIFFICUFT_MODE_NORMAL);
            }
        }
    }
}
