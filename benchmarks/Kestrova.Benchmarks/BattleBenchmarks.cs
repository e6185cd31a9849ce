using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;
using Kestrova.Skills;
using Kestrova.Towers;

namespace Kestrova.Benchmarks
{
    /// <summary>
    /// A heavy battle frame: the real battle scene with 100 to 3,000 enemies walking a long road,
    /// their animators, bars and registry, and 25 towers of every kind and level between the lanes,
    /// searching twice a second and firing arrows, volleys, stones, bolts, rockets, shots,
    /// lightning and poison flasks with their blasts, flashes, clouds, cracks and stuck arrows, and
    /// barracks whose soldiers fight on the road. Every 300 frames (5 s) the player casts a poison
    /// pond, a freeze and the fire from the sky, so a pond, frozen enemies or falling fire are on the
    /// map in every measured frame; the casts themselves are outside the measurement. The enemies
    /// neither die nor hurt, so every frame is alike.
    /// Run with: dotnet run -c Release --project benchmarks/Kestrova.Benchmarks -- --filter '*Battle*'
    /// </summary>
    [MemoryDiagnoser]
    [InvocationCount(CAST_EVERY, 1)]
    public class BattleBenchmarks
    {
        public const int CAST_EVERY = 300;

        [Params(100, 300, 1000, 3000)]
        public int Enemies;

        [Params(25)]
        public int Towers;

        private HeadlessHost host;

        // Draw commands of the last frame drawn.
        public int DrawCommands => host.LastFrame.Count;

        // The towers standing, for the checks of the battle loop.
        public readonly System.Collections.Generic.List<Tower> LIST_TOWER = new System.Collections.Generic.List<Tower>();

        private static readonly TheEnumManager.TOWER[] KINDS =
        {
            TheEnumManager.TOWER.tower_archer,
            TheEnumManager.TOWER.tower_magic,
            TheEnumManager.TOWER.tower_cannonner,
            TheEnumManager.TOWER.tower_gunmen,
            TheEnumManager.TOWER.morvanhold_tower_rocket_laucher,
            TheEnumManager.TOWER.morvanhold_tower_thunder,
            TheEnumManager.TOWER.morvanhold_tower_poison,
            TheEnumManager.TOWER.tower_soldier,
        };

        private static readonly TheEnumManager.SKILL[] SKILLS =
        {
            TheEnumManager.SKILL.skill_poison,
            TheEnumManager.SKILL.skill_freeze,
            TheEnumManager.SKILL.skill_fire_of_lord,
        };

        // On the lanes: the pond on the top one, the freeze in the middle, the fire below.
        private static readonly Vector2[] SKILL_AT = { new Vector2(-4f, 4f), new Vector2(4f, 0f), new Vector2(0f, -2f) };

        private const string LEVEL = @"
name Bench
map GlassMap
hearts 999
waves 30
base_price 25
enemies enemy_bandit_with_knife enemy_bug enemy_wofl_gray enemy_spide_red enemy_bad
road
point -8.5 4
point 8.5 4
point 8.5 2
point -8.5 2
point -8.5 0
point 8.5 0
point 8.5 -2
point -8.5 -2
point -8.5 -4
point 8.5 -4
mark -7.0 3.0
tower_pos 0 3
tower_pos 0 1
tower_pos 0 -1
tower_pos 0 -3
";

        [GlobalSetup]
        public void Setup()
        {
            GameStatics.Reset();
            host = new HeadlessHost(throwOnBehaviourError: false);
            PersistentManagers.Create();
            Boot.RegisterGame();
            LevelFile file = LevelFile.Parse("Levels/LEVEL_1", LEVEL);
            Resources.Register("Levels/LEVEL_1", new Template("LEVEL_1", go => LevelTemplates.Build(go, file)));
            StartUp.iRequestedLevel = 1;
            SceneManager.LoadScene(StartUp.SCENE);
            for (int i = 0; i < 120 && (TheEnemyPooling.Instance == null || TheEnemyPooling.Instance.TotalKindOfEnemy == 0); i++)
                host.Step();

            var kinds = TheLevel.Instance.LIST_CONFIG_ENEMY_FOR_LEVEL;
            for (int i = 0; i < Enemies; i++)
            {
                Enemy e = TheEnemyPooling.Instance.GetEnemy(kinds[i % kinds.Count]);
                e.gameObject.SetActive(true);
                e.GetComponent<EnemyMove>().SetRoad(TheLevel.Instance.LIST_THE_ROAD[0]);
                e.SetStatus(Enemy.STATUS.Init);
                // Slow walkers spread over the five lanes stay on the road for the whole run, and
                // nothing kills them. Speeds repeat every thousand, so a bigger crowd is as busy per
                // walker, not faster.
                e.transform.position = new Vector3(-8f + 16f * (i * 7 % Enemies) / Enemies, 4f - 2f * (i % 5), 0);
                e.GetComponent<EnemyMove>().fSpeed = e.m_enemyData.fMoveSpeed = 0.02f + 0.0001f * (i % 1000);
                e.m_enemyData.iHP = e.m_enemyData.iMaxHp = int.MaxValue / 2;
                // Soldiers hold their ground for ever.
                e.m_enemyData.iDamage = 0;
            }
            // Towers in the gaps between the lanes, every kind at every level.
            for (int i = 0; i < Towers; i++)
            {
                var at = new Vector3(-7f + (i % 7) * 2.3f, 3f - (i / 7) * 2f, 0);
                at.Z = at.Y;
                TheEnumManager.TOWER kind = KINDS[i % KINDS.Length];
                GameObject go = EngineObject.Instantiate(TheObjPoolingManager.Instance.GetTower(kind).objTower, at, Quaternion.Identity);
                host.Step();
                Tower t = go.GetComponent<Tower>();
                LIST_TOWER.Add(t);
                TheLevel.Instance.iOriginalCoin = 100000;
                for (int u = 0; u < (i / KINDS.Length) % 4; u++)
                    t.UpgradeTower();
            }
            // Volleys, flights, blasts, pools, soldiers and the skills' objects all settle in,
            // and every barracks soldier lives, falls and is born again once (his body with him).
            CastSkills();
            host.StepFrames(600);
            for (int i = 600; i < SETTLE_FRAMES; i += CAST_EVERY)
            {
                CastSkills();
                host.StepFrames(CAST_EVERY);
            }
        }

        // A soldier's life, his body's fading and the next training round, with a second to spare.
        public const int SETTLE_FRAMES = (int)((Soldier.LIFETIME + SoldierTemplates.FALLEN_SECONDS + 12f) * 60f);

        [IterationSetup]
        public void CastSkills()
        {
            TheSkillManager skills = TheSkillManager.Instance;
            for (int i = 0; i < SKILLS.Length; i++)
            {
                TheDataManager.THE_PLAYER_DATA.SetNumberOfSkill(SKILLS[i], 50);
                CircleTime cool = skills.GetCircleTime(SKILLS[i]);
                if (cool != null)
                    cool.isReady = false;
                skills.SetSkill(SKILLS[i]);
                skills.GetSkill(SKILL_AT[i]);
            }
            // The pointer leaves the field: a card following the walker under it rebuilds its
            // text as his hit points change, which is the card's cost, not the battle's.
            host.PointerMove(new Vector2(-1000f, -1000f));
        }

        [GlobalCleanup]
        public void Cleanup()
        {
            host.Dispose();
            GameStatics.Reset();
        }

        [Benchmark]
        public void BattleStepAndDraw()
        {
            host.RenderEachStep = true;
            host.Step();
        }

        [Benchmark]
        public void BattleStepOnly()
        {
            host.RenderEachStep = false;
            host.Step();
        }
    }
}
