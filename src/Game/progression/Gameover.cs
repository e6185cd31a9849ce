/*
 * Shows the end of a lost battle and leads on to a new try, the map or the statistics. Create
 * builds the screen and hands its buttons and text to the component, Start gives the buttons their
 * actions, and OnEnable makes sure the defeat is settled before it writes the result line. Both
 * ways out load a scene through TheUIManager and do nothing without it.
 */
using System.Numerics;
using Kestrova.Art;
using Kestrova.Battle;
using Kestrova.Data;
using Kestrova.Engine;

namespace Kestrova.Shell
{
    // The defeat popup: nothing is stored; the player plays again or goes back to the map.
    public class Gameover : MonoBehaviour
    {
        public Button buReplay, buNext, buStatistics;
        // The defeat, or an endless battle's score.
        public Text txtLine;

        protected override void Start()
        {
            // The replay and map buttons are required and must be set before Start; only the
            // statistics button may be missing.
            buReplay.onClick.AddListener(Replay);
            buNext.onClick.AddListener(BackToMap);
            if (buStatistics != null)
                buStatistics.onClick.AddListener(() => TheUIManager.ShowPopup(ThePopupManager.POP_UP.Statistics));
        }

        protected override void OnEnable()
        {
            // Child 0 is the panel, the first thing Create puts on the screen, so nothing should
            // be added before it.
            StartCoroutine(PopupLayout.Pop(transform.GetChild(0)));
            // The defeat was announced when the battle was lost; a popup opened without one
            // announces it now, once.
            TheLevel level = TheLevel.Instance;
            // Without this test a battle already settled as lost would be settled a second time.
            // With no level there is nothing to settle.
            if (level != null && !BattleEnd.IsSettled(level))
                BattleEnd.SettleDefeat();
            // Asked for after the settling, so the line is taken from a finished battle.
            if (txtLine != null)
                txtLine.text = ModeResult.DefeatLine();
        }

        // The hook for a full-screen ad between screens; it shows nothing and returns at once.
        private static void Replay()
        {
            // Comes before the scene change and is skipped when there is no ads manager; the
            // replay goes on either way.
            if (Kestrova.Services.TheAdsManager.Instance != null)
                Kestrova.Services.TheAdsManager.Instance.ShowFullAds();
            if (TheUIManager.Instance != null)
                TheUIManager.Instance.LoadScene(TheEnumManager.SCENE.Gameplay, false);
        }

        private static void BackToMap()
        {
            if (TheUIManager.Instance != null)
                TheUIManager.Instance.LoadScene(TheEnumManager.SCENE.LevelSelection, false);
        }

        public static GameObject Create(Transform parent)
        {
            GameObject screen = PopupLayout.Screen(parent, "Gameover");
            Image panel = PopupLayout.Panel(screen.transform, new Vector2(560, 400), new Vector2(0, 10));
            PopupLayout.Ribbon(panel.transform, PopupArt.sprRibbonDefeat, "DEFEAT");
            Image shield = UIBuilder.Panel(panel.transform, "Shield", UIBuilder.Top, new Vector2(0, 150), new Vector2(140, 154), PopupArt.sprBrokenShield, Color.White, false);
            shield.rectTransform.pivot = new Vector2(0.5f, 0.5f);
            shield.raycastTarget = false;
            // The fixed line is only a first text; OnEnable replaces it with the one for the
            // battle just played.
            Text line = UIBuilder.Label(panel.transform, "Text", ModeResult.DEFEAT_LINE, UIBuilder.Top, new Vector2(0, 232), new Vector2(480, 64), 26, PopupLayout.BROWN);
            line.raycastTarget = false;
            Button map = PopupLayout.RoundButton(panel.transform, "Next", UIBuilder.Bottom, new Vector2(-130, -20), 92, PopupArt.sprRoundGold, PopupArt.sprIconMap, null);
            Button replay = PopupLayout.TextButton(panel.transform, "Replay", UIBuilder.Bottom, new Vector2(70, -20), new Vector2(220, 84), PopupArt.sprButtonGreen, "TRY AGAIN", null);
            Gameover gameover = screen.AddComponent<Gameover>();
            gameover.buReplay = replay;
            gameover.buNext = map;
            gameover.txtLine = line;
            gameover.buStatistics = PopupLayout.RoundButton(panel.transform, "Statistics", UIBuilder.TopLeft, new Vector2(54, 54), 76, PopupArt.sprRoundBlue, PopupArt.sprIconStats, null);
            // This button isn't kept in a field, so Start gives it no action.
            Kestrova.Replay.WatchAgainButton.Add(panel.transform, UIBuilder.TopRight, new Vector2(-54, 54));
            return screen;
        }
    }
}
