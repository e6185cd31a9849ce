using Kestrova.Engine;
using Kestrova.Shell;
using Kestrova.Services;

namespace Kestrova.Data
{
    // The managers that outlive every scene. Built once at start-up, before the first
    // scene, so the save file is loaded (or created) whatever scene comes first.
    public static class PersistentManagers
    {
        public const string NAME = "PersistentManagers";

        public static GameObject Create()
        {
            // The recorder and the plan player watch every battle, in the window and headless.
            BattleRecorder.Listen();
            PlanPlayer.Listen();
            // After the recorder, which may seed the battle: every battle is taped for a replay.
            Kestrova.Replay.TapeRecorder.Listen();
            Kestrova.Replay.TapePlayer.Listen();
            if (TheDataManager.Instance != null)
                return TheDataManager.Instance.gameObject;

            GameObject root = new GameObject(NAME);
            root.AddComponent<TheDataManager>();
            root.AddComponent<ThePlatformManager>();
            EngineObject.DontDestroyOnLoad(root);
            // Each service owns its object: a duplicate removes its own, never the data's.
            new GameObject("TheDataAnalyticsManager").AddComponent<TheDataAnalyticsManager>();
            new GameObject("TheFirebaseManager").AddComponent<TheFirebaseManager>();
            new GameObject("LocalAdProvider").AddComponent<LocalAdProvider>();
            new GameObject("AdManager").AddComponent<AdManager>();
            new GameObject("TheAdsManager").AddComponent<TheAdsManager>();
            return root;
        }
    }
}
