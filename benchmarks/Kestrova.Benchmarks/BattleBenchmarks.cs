using System.Numerics;
using BenchmarkDotNet.Attributes;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;

namespace Kestrova.Benchmarks
{
    /// <summary>
    /// A heavy battle frame: the real battle scene with 300 enemies walking a long road, their
    /// animators, bars and registry, and a nearest-enemy search per build position twice a second.
    /// Run with: dotnet run -c Release --project benchmarks/Kestrova.Benchmarks -- --filter '*Battle*'
    /// </summary>
    [MemoryDiagnoser]
    public class BattleBenchmarks
    {
        [Params(300)]
        public int Enemies;

        private HeadlessHost host;
        private Searcher searcher;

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
mark -8 3.3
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
                // Slow walkers stay on the road for the whole run.
                e.GetComponent<EnemyMove>().fSpeed = 0.02f + 0.0001f * i;
            }
            searcher = new GameObject("Searcher").AddComponent<Searcher>();
            host.StepFrames(240);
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

    // Stands in for the towers: every build position looks for its nearest enemy twice a second.
    public sealed class Searcher : MonoBehaviour
    {
        public int found;

        protected override void Start() => InvokeRepeating(nameof(Search), 0.1f, 0.5f);

        private void Search()
        {
            for (int i = 0; i < 14; i++)
            {
                if (TheObjPoolingManager.Instance.FindNearestEnemy(new Vector2(i - 7, 0), 3f, TheEnumManager.ENEMY_KIND.All) != null)
                    found++;
            }
        }
    }
}
