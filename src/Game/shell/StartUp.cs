using Kestrova.Data;
using Kestrova.Engine;

namespace Kestrova.Shell
{
    // The first scene: waits for the player record, applies what the command line asked for and
    // opens the main menu, or the battle of a level picked on the command line.
    public class StartUp : MonoBehaviour
    {
        public const string SCENE = "StartUp";

        // A level from 1 picked on the command line, or 0 for the main menu.
        public static int iRequestedLevel;
        public static bool bHasDifficulty;
        public static TheEnumManager.DIFFICUFT eRequestedDifficulty;
        // A scene picked on the command line, opened instead of the level map.
        public static bool bHasScene;
        public static TheEnumManager.SCENE eRequestedScene;

        protected override void Update()
        {
            ThePlayerData record = TheDataManager.THE_PLAYER_DATA;
            if (record == null)
                return;
            if (bHasDifficulty)
                record.GAME_DIFFICUFT = eRequestedDifficulty;
            enabled = false;
            if (iRequestedLevel > 0)
            {
                record.iCurrentLevel = iRequestedLevel - 1;
                SceneManager.LoadScene(TheEnumManager.SCENE.Gameplay.ToString());
                return;
            }
            if (bHasScene && SceneManager.HasScene(eRequestedScene.ToString()))
            {
                SceneManager.LoadScene(eRequestedScene.ToString());
                return;
            }
            SceneManager.LoadScene(TheEnumManager.SCENE.Menu.ToString());
        }

        public static void Register()
        {
            SceneManager.RegisterScene(SCENE, () =>
            {
                GameObject cam = new GameObject("Main Camera") { tag = "MainCamera" };
                cam.transform.position = new System.Numerics.Vector3(0, 0, -10);
                cam.AddComponent<Camera>().backgroundColor = Color.FromHex("#16140F");
                new GameObject("StartUp").AddComponent<StartUp>();
            });
        }

        // The names a difficulty is asked for by: the stored ones and the word players use for the
        // third, "Nightmare", in any case.
        public const string DIFFICULTY_NAMES = "Normal, Hard or Nightmare (stored as Nightmate)";

        public static bool TryDifficulty(string strName, out TheEnumManager.DIFFICUFT eDifficulty)
        {
            eDifficulty = TheEnumManager.DIFFICUFT.Normal;
            if (string.IsNullOrEmpty(strName))
                return false;
            if (string.Equals(strName, "Nightmare", System.StringComparison.OrdinalIgnoreCase))
            {
                eDifficulty = TheEnumManager.DIFFICUFT.Nightmate;
                return true;
            }
            foreach (TheEnumManager.DIFFICUFT d in System.Enum.GetValues<TheEnumManager.DIFFICUFT>())
            {
                if (string.Equals(strName, d.ToString(), System.StringComparison.OrdinalIgnoreCase))
                {
                    eDifficulty = d;
                    return true;
                }
            }
            return false;
        }

        internal static void ResetRequests()
        {
            iRequestedLevel = 0;
            bHasDifficulty = false;
            eRequestedDifficulty = TheEnumManager.DIFFICUFT.Normal;
            bHasScene = false;
        }
    }
}
