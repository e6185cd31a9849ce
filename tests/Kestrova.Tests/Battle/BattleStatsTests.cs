/*
 * Plays battles on the headless host and compares the static BattleStats counters with figures
 * gathered independently. The main test notes coins and hearts before any move, counts damage and
 * kills through the enemy events, and drives the battle with plan lines until it ends. It then
 * opens the Statistics popup and holds its rows and texts against the same counters. The second
 * test lets a battle run past the capacity of the sample store.
 */
using System.Linq;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Shell;
using Kestrova.Tests.Shell;
using Xunit;
using COIN = Kestrova.Battle.BattleStats.COIN;
using Status = Kestrova.Data.TheGameStatusManager.GAME_STATUS;

namespace Kestrova.Tests.Battle
{
    // The statistics of a battle add up to what happened in it: the damage credited to towers and
    // skills is the damage the enemies took, coins earned less coins spent is what the purse
    // gained, hearts lost per wave are the hearts gone, kills per kind are the kills.
    public class BattleStatsTests
    {
        /// <summary>
        /// By the waves-times-price rule this field starts with 3 × 200 = 600 coins, which must pay
        /// for three towers before the first wave.
        /// </summary>
        private const string TWO_LANES = @"
name Two lanes
map GlassMap
hearts 20
waves 3
base_price 200
enemies enemy_bandit_with_knife enemy_wofl_gray
road
point -8 0
point 8 0
mark -7.5 1.5
tower_pos -3 1.2
tower_pos 1 1.2
tower_pos 4 -1.2
";

        /// <summary>
        /// The parsed step goes straight to Perform, so the leading 0 fills the plan's time column
        /// and is not waited for. Callers assert the result where the move must succeed and ignore
        /// it where it may be refused.
        /// </summary>
        private static bool Do(ShellBattle s, string line)
        {
            return HeadlessBattleRunner.Perform(s.Host, BattlePlan.Parse("test", line).LIST_STEP[0]);
        }

        [Fact]
        public void TheFiguresOfABattleAddUpToWhatHappenedInIt()
        {
            using var s = new ShellBattle(TWO_LANES, prepare: r => { r.UnlockTower_Archer = true; r.SetNumberOfSkill(TheEnumManager.SKILL.skill_fire_of_lord, 3); });
            TheLevel level = s.Battle.Level;
            int startCoins = level.iOriginalCoin, startHearts = level.iCurrentHeart;
            long taken = 0;
            int killed = 0;
            // Registered before the first wave so that no kill is missed. A killed enemy counts
            // its full iMaxHp, whatever the size of the last hit.
            TheEventManager.RegisterGetEnemyEvent(TheEventManager.EnemyEventID.OnEnemyIsDetroyedOnRoad, e => { taken += e.m_enemyData.iMaxHp; killed++; });
            TheEventManager.RegisterGetEnemyEvent(TheEventManager.EnemyEventID.OnEnemyCompletedRoad, e => taken += e.m_enemyData.iMaxHp - System.Math.Max(0, e.m_enemyData.iHP));

            Assert.True(Do(s, "0 build 0 tower_archer"));
            Assert.True(Do(s, "0 build 1 tower_soldier"));
            Assert.True(Do(s, "0 build 2 tower_archer"));
            s.Host.Step(0.5f);
            // Sold before a wave is called, so position 2 brings in sale coins without having
            // fought.
            Assert.True(Do(s, "0 sell 2"));
            s.Battle.CallFirstWave();
            s.Host.Step(12f);
            Do(s, "0 skill skill_fire_of_lord -2 0");
            Do(s, "0 upgrade 0");
            // The cap of 400 one-second rounds turns a battle that hangs into a failed assert.
            for (int i = 0; i < 400 && !TheGameStatusManager.IsBattleOver; i++)
            {
                Do(s, "0 call");
                s.Host.Step(1f);
            }
            Assert.True(TheGameStatusManager.IsBattleOver, "the battle did not end");
            // Enemies still on the road raised neither event, so their lost health is added here.
            // The floor at 0 keeps overkill out: 100 max at -20 counts 100, not 120.
            foreach (Enemy e in s.Battle.InPlay())
                taken += e.m_enemyData.iMaxHp - System.Math.Max(0, e.m_enemyData.iHP);

            Assert.Equal(taken, BattleStats.lDamageTaken);
            Assert.Equal(BattleStats.lDamageTaken, BattleStats.DAMAGE_BY_POSITION.Sum() + BattleStats.lDamageBySkills);
            Assert.True(BattleStats.DAMAGE_BY_POSITION[0] > 0, "the archers");
            Assert.True(BattleStats.DAMAGE_BY_POSITION[1] > 0, "the barracks' soldiers");
            Assert.True(BattleStats.lDamageBySkills > 0, "the fire from the sky");
            Assert.Equal(TheEnumManager.TOWER.tower_soldier, BattleStats.KIND_AT[1]);
            // The start figure predates the first build. A purse going from 600 to 450 needs
            // Earned less Spent to be -150.
            Assert.Equal(level.iOriginalCoin - startCoins, BattleStats.Earned - BattleStats.Spent);
            Assert.True(BattleStats.COINS[(int)COIN.Sales] > 0 && BattleStats.COINS[(int)COIN.Upgrades] > 0 && BattleStats.COINS[(int)COIN.EarlyCalls] > 0);
            Assert.Equal(startHearts - level.iCurrentHeart, BattleStats.HEARTS_LOST_BY_WAVE.Sum());
            Assert.Equal(killed, BattleStats.KILLS_BY_KIND.Sum());
            Assert.True(BattleStats.iSamples > 10);
            Assert.Equal(startCoins, BattleStats.COIN_SAMPLES[0]);

            // The report after the battle says the same, the most damage first.
            s.Host.Step(2.5f);
            // Either outcome is accepted, so the popup's name is taken from the final status.
            s.Host.ClickButton((TheGameStatusManager.CURRENT_STATUS == Status.Victory ? "Victory" : "Gameover") + "/Panel/Statistics");
            s.Host.Step(0.5f);
            Assert.True(s.IsOpen(ThePopupManager.POP_UP.Statistics));
            BattleReport report = s.Screen<BattleReport>(ThePopupManager.POP_UP.Statistics);
            var rows = BattleReport.DamageRows();
            Assert.Equal(rows.Count(r => !r.bSkill), BattleStats.DAMAGE_BY_POSITION.Count(d => d > 0));
            Assert.Equal(rows.Where(r => !r.bSkill).Select(r => r.lDamage).OrderByDescending(d => d), rows.Where(r => !r.bSkill).Select(r => r.lDamage));
            Assert.Equal(rows[0].strName, report.LIST_DAMAGE_NAME[0].text);
            // Names count spots from 1, so the barracks at position 1 reads "spot 2".
            Assert.Contains("(spot 2)", string.Join("|", rows.Select(r => r.strName)));
            Assert.Contains("Earned " + BattleStats.Earned.ToString("N0", System.Globalization.CultureInfo.InvariantCulture), report.txtCoins.text);
            Assert.Equal(BattleReport.HeartLine(), report.txtHearts.text);
        }

        // A battle longer than the store keeps the whole battle at a coarser spacing.
        [Fact]
        public void ALongBattleIsSampledFromStartToEnd()
        {
            using var s = new ShellBattle();
            // Read before stepping, because the spacing grows during the run.
            float spacing = BattleStats.fSampleEvery;
            s.Host.Step(BattleStats.SAMPLES * spacing * 1.5f);
            Assert.True(BattleStats.fSampleEvery > spacing);
            Assert.InRange(BattleStats.iSamples, BattleStats.SAMPLES / 2, BattleStats.SAMPLES);
            // The last sample must lie near the end. With 100 slots 1 s apart, the run lasts 150
            // s; at a spacing of 2 s, the last sample must fall between 146 and 151 s.
            Assert.InRange((BattleStats.iSamples - 1) * BattleStats.fSampleEvery, BattleStats.SAMPLES * spacing * 1.5f - 2 * BattleStats.fSampleEvery, BattleStats.SAMPLES * spacing * 1.5f + 1f);
        }
    }
}
