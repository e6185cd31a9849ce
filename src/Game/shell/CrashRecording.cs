using Kestrova.Engine;

namespace Kestrova.Shell
{
    // The recorder keeps the seed it picked for a battle and would start every later battle from
    // it; a player's battles each get a new one, as they would unrecorded. Once a battle has
    // started, its seed is kept for the crash report and the recorder's is cleared.
    public class CrashRecording : MonoBehaviour
    {
        public static CrashRecording Create()
        {
            GameObject go = new GameObject("CrashRecording");
            DontDestroyOnLoad(go);
            return go.AddComponent<CrashRecording>();
        }

        protected override void Update()
        {
            if (!BattleRecorder.IsRecording || BattleRecorder.iBattleSeed == 0)
                return;
            CrashReport.iPickedSeed = BattleRecorder.iBattleSeed;
            BattleRecorder.iBattleSeed = 0;
        }
    }
}
