using System.Numerics;
using Kestrova.Art;
using Kestrova.Data;
using Kestrova.Engine;
using Kestrova.Shell;

namespace Kestrova.Replay
{
    // WATCH AGAIN on the end popups: the battle just played, from its start, offered only when it
    // was taped to its end; LAST REPLAY on the level popup: the replay kept for the level.
    public class WatchAgainButton : MonoBehaviour
    {
        public const string NAME = "WatchAgain";
        public const string NAME_KEPT = "WatchKept";

        // True for the level popup's button, which plays the level's kept file.
        private bool bKept;

        public static Button Add(Transform panel, Vector2 anchor, Vector2 at) => Make(panel, NAME, "WATCH AGAIN", anchor, at, false);

        public static Button AddKept(Transform panel, Vector2 anchor, Vector2 at) => Make(panel, NAME_KEPT, "LAST REPLAY", anchor, at, true);

        private static Button Make(Transform panel, string strName, string strCaption, Vector2 anchor, Vector2 at, bool bKept)
        {
            Button button = PopupLayout.RoundButton(panel, strName, anchor, at, 76, PopupArt.sprRoundGreen, PopupArt.sprIconPlay, null);
            Text caption = UIBuilder.Label(button.transform, "Caption", strCaption, UIBuilder.Bottom, new Vector2(0, -4), new Vector2(150, 26), 18, PopupLayout.CREAM);
            caption.rectTransform.pivot = new Vector2(0.5f, 1f);
            caption.outline = true;
            caption.raycastTarget = false;
            WatchAgainButton watch = button.gameObject.AddComponent<WatchAgainButton>();
            watch.bKept = bKept;
            button.onClick.AddListener(watch.Press);
            return button;
        }

        private static int LevelChosen => TheDataManager.THE_PLAYER_DATA != null ? TheDataManager.THE_PLAYER_DATA.iCurrentLevel + 1 : 1;

        protected override void OnEnable()
        {
            Button button = GetComponent<Button>();
            if (button != null)
                button.interactable = bKept ? ReplayFile.Has(LevelChosen) : TapeRecorder.LastTape != null;
        }

        private void Press()
        {
            if (bKept)
            {
                WatchAgain.PlayKept(LevelChosen);
                return;
            }
            if (!WatchAgain.Play(TapeRecorder.LastTape, out string problem))
                Note.ShowPopupNote(problem);
        }
    }
}
