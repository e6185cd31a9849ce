using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;
using Kestrova.Tests.Battle;
using Kestrova.Tests.Shell;
using Xunit;
using D = Kestrova.Data.TheEnumManager.DIFFICUFT;
using P = Kestrova.Shell.ThePopupManager.POP_UP;
using Status = Kestrova.Data.TheGameStatusManager.GAME_STATUS;

namespace Kestrova.Tests.Modes
{
    // An endless battle: waves that never end, each stronger than the last, a boss every fifth,
    // scored by the wave reached; the best is kept only when it is beaten.
    public class EndlessTests
    {
        // wave -> roads, enemies, hit points and speed factors, boss
        [Theory]
        [InlineData(1, 1, 12, 1f, 1f, false)]
        [InlineData(5, 1, 16, 1.6f, 1.12f, true)]
        [InlineData(6, 2, 40, 1.75f, 1.15f, false)]
        [InlineData(16, 4, 128, 3.25f, 1.45f, false)]
        [InlineData(30, 4, 208, 5.35f, 1.6f, true)]
        public void TheFormulaGivesEachWaveItsShape(int n, int roads, int enemies, float hp, float speed, bool boss)
        {
            EndlessWaves.Wave w = EndlessWaves.Of(n);
            Assert.Equal(roads, w.iRoads);
            Assert.Equal(enemies, w.Enemies);
            Assert.Equal(hp, w.fHp, 4);
            Assert.Equal(speed, w.fSpeed, 4);
            Assert.Equal(boss, w.bBoss);
        }

        [Fact]
        public void EachWaveIsStrongerThanTheOneBeforeAndEveryFifthBringsABoss()
        {
            for (int n = 1; n < 200; n++)
            {
                EndlessWaves.Wave a = EndlessWaves.Of(n), b = EndlessWaves.Of(n + 1);
                Assert.True(b.fHp > a.fHp, "wave " + (n + 1) + " is no tougher than wave " + n);
                Assert.True(b.Enemies >= a.Enemies, "wave " + (n + 1) + " brings fewer enemies than wave " + n);
                Assert.True(b.fSpeed >= a.fSpeed, "wave " + (n + 1) + " is slower than wave " + n);
                Assert.Equal((n + 1) % 5 == 0, b.bBoss);
            }
        }

        // The three-wave field played endless from its fifth wave: no victory after the third, the
        // wave's enemies as tough and fast as the formula says, a boss at the end, then wave six.
        [Fact]
        public void ABossWaveComesPastTheLevelsLastWaveAndTheBattleGoesOn()
        {
            using var f = new BattleFixture(eMode: BattleMode.MODE.Endless);
            var born = new List<(TheEnumManager.ENEMY kind, bool boss, int hp, float speed, int wave)>();
            TheEventManager.RegisterGetEnemyEvent(TheEventManager.EnemyEventID.OnEnemyIsBorn,
                e => born.Add((e.eEnemyID, e.m_enemyData.bBoss, e.m_enemyData.iMaxHp, e.m_enemyData.fMoveSpeed, f.Level.iCurrentWave)));
            // The first wave is configured a second in: it will be the fifth.
            f.Level.iCurrentWave = 4;
            f.CallFirstWave();
            Assert.Equal(5, f.Level.iCurrentWave);
            f.Host.Step(1f);
            // Told on the banner for a moment.
            Assert.True(UIGameplay.Instance.objLastWave.activeSelf);
            Assert.Equal("BOSS WAVE 5", UIGameplay.Instance.objLastWave.GetComponentInChildren<Text>(true).text);
            for (int i = 0; i < 240 && !born.Any(b => b.boss); i++)
            {
                f.Host.Step(1f);
                f.KillAllInPlay();
            }
            f.KillAllInPlay();
            f.Host.Step(1f);

            EndlessWaves.Wave five = EndlessWaves.Of(5);
            Assert.Equal(five.Enemies, born.Count(b => !b.boss));
            Assert.Single(born, b => b.boss);
            // The field's only kind has no boss of its own: the bandit chief leads it.
            Assert.Equal(TheEnumManager.ENEMY.boss_bandit_with_woodden_mace, born.Single(b => b.boss).kind);
            EnemyData row = TheDataManager.Instance.GetEnemyData("enemy_bandit_with_knife").Clone();
            row.ConfigEnemyDataWithDifficuft();
            row.ConfigEnemyDataWithUpgradeSystem();
            row.ConfigEnemyDataWithLevel(0, 0, 0);
            Assert.All(born.Where(b => !b.boss), b =>
            {
                Assert.Equal((int)(row.iMaxHp * five.fHp), b.hp);
                Assert.Equal(row.fMoveSpeed * five.fSpeed, b.speed, 4);
            });
            Assert.False(UIGameplay.Instance.objLastWave.activeSelf);
            Assert.Equal(Status.Playing, TheGameStatusManager.CURRENT_STATUS);
            Assert.Equal(6, f.Level.iCurrentWave);
            Assert.NotEmpty(f.ShownMarks());
        }

        // Ends an endless battle after a time, the way it ends: the hearts run out.
        private static void LoseAfter(ShellBattle s, float seconds)
        {
            s.Battle.CallFirstWave();
            s.Host.Step(seconds);
            s.Battle.Level.iCurrentHeart = 0;
            TheGameStatusManager.SetGameStatus(Status.Gameover);
            s.Host.Step(3f);
        }

        [Fact]
        public void TheBestIsSavedOnlyWhenBeatenAndKeptAcrossARestart()
        {
            string dir = Path.Combine(Path.GetTempPath(), "kestrova-endless-" + Guid.NewGuid().ToString("N"));
            try
            {
                float first;
                using (var s = new ShellBattle(eMode: BattleMode.MODE.Endless, strDataDir: dir, prepare: r => r.SetStar(0, 3, D.Normal)))
                {
                    LoseAfter(s, 20f);
                    LevelRecord saved = s.ReadSave().RecordOf(0, D.Normal);
                    Assert.Equal(1, saved.iEndlessBestWave);
                    first = saved.fEndlessBestSeconds;
                    Assert.InRange(first, 20f, 23f);
                    Assert.True(s.IsOpen(P.Gameover));
                    Assert.Equal("Wave 1 reached in 0:" + ((int)first).ToString("00") + "\nNew best!", s.Screen<Gameover>(P.Gameover).txtLine.text);
                    // No stars, no gems, and no campaign battle counted.
                    Assert.Equal(0, saved.iPlays);
                    Assert.DoesNotContain(s.LIST_EVENT, e => e.StartsWith("lost", StringComparison.Ordinal));
                }
                // A new host on the same folder: a shorter stand on the same wave beats nothing.
                using (var s = new ShellBattle(eMode: BattleMode.MODE.Endless, strDataDir: dir))
                {
                    Assert.Equal(1, s.Record.RecordOf(0, D.Normal).iEndlessBestWave);
                    LoseAfter(s, 8f);
                    LevelRecord saved = s.ReadSave().RecordOf(0, D.Normal);
                    Assert.Equal(2, saved.iEndlessPlays);
                    Assert.Equal(first, saved.fEndlessBestSeconds);
                    Assert.DoesNotContain("New best", s.Screen<Gameover>(P.Gameover).txtLine.text);
                }
                // Holding out longer on the same wave is a new best.
                using (var s = new ShellBattle(eMode: BattleMode.MODE.Endless, strDataDir: dir))
                {
                    LoseAfter(s, 30f);
                    LevelRecord saved = s.ReadSave().RecordOf(0, D.Normal);
                    Assert.Equal(3, saved.iEndlessPlays);
                    Assert.True(saved.fEndlessBestSeconds > first + 5f);
                    Assert.EndsWith("New best!", s.Screen<Gameover>(P.Gameover).txtLine.text);
                }
            }
            finally
            {
                try { Directory.Delete(dir, true); } catch (IOException) { }
            }
        }

        // battles as (wave, seconds) -> the best left
        [Theory]
        [InlineData("3 100|2 400|3 90", 3, 100f)]
        [InlineData("3 100|4 20", 4, 20f)]
        [InlineData("0 5", 0, 0f)]
        public void OnlyALaterWaveOrALongerStandOnItBeatsTheBest(string battles, int wave, float seconds)
        {
            var r = new LevelRecord();
            foreach (string b in battles.Split('|'))
            {
                string[] w = b.Split(' ');
                r.NoteEndless(int.Parse(w[0]), float.Parse(w[1], System.Globalization.CultureInfo.InvariantCulture));
            }
            Assert.Equal(wave, r.iEndlessBestWave);
            Assert.Equal(seconds, r.fEndlessBestSeconds);
        }
    }
}
