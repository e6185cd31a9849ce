using System;
using Kestrova.Data;
using Kestrova.Engine;

namespace Kestrova.Battle
{
    // The waves of an endless battle: the level's roads and enemy kinds, and wave after wave each
    // stronger than the last. The whole formula is here; for wave n (from 1):
    //
    //   roads      min(4, 1 + (n - 1) / 5)        a road more every five waves, four at most
    //   groups     4 a road
    //   per group  3 + n / 3                      one more enemy in each group every third wave
    //   hit points campaign figure × (1 + 0.15 (n - 1))
    //   speed      row's speed × min(1.6, 1 + 0.03 (n - 1))
    //   boss       every fifth wave (5, 10, 15 ...), at the end of each road's last group
    //
    // (divisions in whole numbers). The hit points grow every wave and nothing else ever shrinks, so
    // each wave is stronger than the one before it. Kills pay the row's coins unscaled, so sooner or
    // later the towers fall behind and the hearts run out: that is the only way an endless battle ends.
    public static class EndlessWaves
    {
        public const int MAX_ROADS = 4;
        public const int ROADS_EVERY = 5;
        public const int GROUPS = 4;
        public const int FIRST_PER_GROUP = 3;
        public const int PER_GROUP_EVERY = 3;
        public const float HP_STEP = 0.15f;
        public const float SPEED_STEP = 0.03f;
        public const float MAX_SPEED = 1.6f;
        public const int BOSS_EVERY = 5;

        public readonly struct Wave
        {
            public readonly int iWave, iRoads, iGroups, iPerGroup;
            public readonly float fHp, fSpeed;
            public readonly bool bBoss;

            public Wave(int n)
            {
                n = Math.Max(1, n);
                iWave = n;
                iRoads = Math.Min(MAX_ROADS, 1 + (n - 1) / ROADS_EVERY);
                iGroups = GROUPS;
                iPerGroup = FIRST_PER_GROUP + n / PER_GROUP_EVERY;
                fHp = 1f + HP_STEP * (n - 1);
                fSpeed = MathF.Min(MAX_SPEED, 1f + SPEED_STEP * (n - 1));
                bBoss = n % BOSS_EVERY == 0;
            }

            // Enemies the wave sends, bosses not counted.
            public int Enemies => iRoads * iGroups * iPerGroup;
        }

        public static Wave Of(int n) => new Wave(n);

        // An enemy's own copy of its row, made as tough and as fast as its wave asks; called once a
        // life, after the difficulty and the upgrades, on the figures of the level without the
        // campaign's growth towards a last wave (there is none).
        public static void Toughen(EnemyData _data, int _levelIndex, int _wave)
        {
            Wave w = Of(_wave);
            _data.ConfigEnemyDataWithLevel(_levelIndex, 0, 0);
            int hp = (int)MathF.Min(int.MaxValue / 2f, _data.iMaxHp * w.fHp);
            if (_data.bBoss && hp < EnemyData.MIN_BOSS_HP)
                hp = EnemyData.MIN_BOSS_HP;
            _data.iHP = hp;
            _data.iMaxHp = hp;
            _data.fMoveSpeed *= w.fSpeed;
        }

        // The boss of a boss wave: the level's own, else the boss of one of its kinds
        // ("enemy_bad" leads "boss_bad"), else the bandit chief.
        public static Template BossOf(TheLevel _level)
        {
            if (_level == null)
                return null;
            if (_level.OBJ_BOSS != null)
                return _level.OBJ_BOSS;
            foreach (TheEnumManager.ENEMY kind in _level.LIST_CONFIG_ENEMY_FOR_LEVEL)
            {
                string name = kind.ToString();
                if (name.StartsWith("enemy_", StringComparison.Ordinal)
                    && Enum.TryParse("boss_" + name.Substring("enemy_".Length), out TheEnumManager.ENEMY boss))
                    return EnemyTemplates.Get(boss);
            }
            return EnemyTemplates.Get(TheEnumManager.ENEMY.boss_bandit_with_woodden_mace);
        }
    }
}
