using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;
using Kestrova.Towers;

namespace Kestrova.Benchmarks
{
    /// <summary>
    /// A heavy battle frame: the real battle scene with 300 enemies walking a long road, their
    /// animators, bars and registry, and 25 towers of every shooting kind and level between the
    /// lanes, searching twice a second and firing arrows, volleys, stones, bolts, rockets, shots,
    /// lightning and poison flasks with their blasts, flashes, clouds, cracks and stuck arrows. The enemies do not die, so every frame is alike.
    /// Run with: dotnet run -c Release --project benchmarks/Kestrova.Benchmarks -- --filter '*Battle*'
    /// </summary>
    [MemoryDiagnoser]
    public class BattleBenchmarks
    {
        [Params(300)]
        public int Enemies;

        [Params(25)]
        public int Towers;

        private HeadlessHost host;

        private static readonly TheEnumManager.TOWER[] KINDS =
        {
            TheEnumManager.TOWER.tower_archer,
            TheEnumManager.TOWER.tower_magic,
            TheEnumManager.TOWER.tower_cannonner,
            TheEnumManager.TOWER.tower_gunmen,
            TheEnumManager.TOWER.morvanhold_tower_rocket_laucher,
            TheEnumManager.TOWER.morvanhold_tower_thunder,
            TheEnumManager.TOWER.morvanhold_tower_poison,
        };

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
                // nothing kills them.
                e.transform.position = new Vector3(-8f + 16f * (i * 7 % Enemies) / Enemies, 4f - 2f * (i % 5), 0);
                e.GetComponent<EnemyMove>().fSpeed = 0.02f + 0.0001f * i;
                e.m_enemyData.iHP = e.m_enemyData.iMaxHp = int.MaxValue / 2;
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
                TheLevel.Instance.iOriginalCoin = 100000;
                for (int u = 0; u < (i / KINDS.Length) % 4; u++)
                    t.UpgradeTower();
            }
            // Volleys, flights, blasts and pools all settle in.
            host.StepFrames(600);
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
