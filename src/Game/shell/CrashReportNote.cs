using Kestrova.Data;
using Kestrova.Engine;

namespace Kestrova.Shell
{
    // On the start after a crash: names the report in the log at once, and to the player in a note
    // on the menu, once the menu has settled and nothing else is open (the daily check-in comes
    // first).
    public class CrashReportNote : MonoBehaviour
    {
        public const float SETTLE_SECONDS = 2f;

        public string strReport;
        private float fMenuSince = -1f;

        public static CrashReportNote Create(string strDataDir)
        {
            string report = CrashReport.Untold(strDataDir);
            if (report == null)
                return null;
            Debug.Log("CRASH REPORT: the last run stopped on an error; its report is " + report);
            GameObject go = new GameObject("CrashReportNote");
            DontDestroyOnLoad(go);
            CrashReportNote note = go.AddComponent<CrashReportNote>();
            note.strReport = report;
            return note;
        }

        protected override void Update()
        {
            bool bSettled = TheUIManager.isLoadingScene(TheEnumManager.SCENE.Menu)
                && TheUIManager.Instance != null && !TheUIManager.Instance.IsLoadingScene
                && !ThePopupManager.AnyShowing();
            if (!bSettled)
            {
                fMenuSince = -1f;
                return;
            }
            if (fMenuSince < 0f)
                fMenuSince = Time.unscaledTime;
            if (Time.unscaledTime - fMenuSince < SETTLE_SECONDS)
                return;
            Note.ShowPopupNote(CrashReport.Message(strReport));
            CrashReport.MarkTold(strReport);
            Destroy(gameObject);
        }
    }
}
