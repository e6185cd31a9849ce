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

        internal static void ResetRequests()
        {
            iRequestedLevel = 0;
            bHasDifficulty = false;
            eRequestedDifficulty = TheEnumManager.DIFFICUFT.Normal;
            bHasScene = false;
        }
    }
}
