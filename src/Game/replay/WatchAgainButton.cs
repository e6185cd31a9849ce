using System.Numerics;
using Kestrova.Art;
using Kestrova.Engine;
using Kestrova.Shell;

namespace Kestrova.Replay
{
    // WATCH AGAIN on the end popups: the battle just played, from its start. Shown only when the
    // battle was taped to its end.
    public class WatchAgainButton : MonoBehaviour
    {
        public const string NAME = "WatchAgain";

        public static Button Add(Transform panel, Vector2 anchor, Vector2 at)
        {
            Button button = PopupLayout.RoundButton(panel, NAME, anchor, at, 76, PopupArt.sprRoundGreen, PopupArt.sprIconPlay, Press);
            Text caption = UIBuilder.Label(button.transform, "Caption", "WATCH AGAIN", UIBuilder.Bottom, new Vector2(0, -4), new Vector2(150, 26), 18, PopupLayout.CREAM);
            caption.rectTransform.pivot = new Vector2(0.5f, 1f);
            caption.outline = true;
            caption.raycastTarget = false;
            button.gameObject.AddComponent<WatchAgainButton>();
            return button;
        }

        protected override void OnEnable()
        {
            Button button = GetComponent<Button>();
            if (button != null)
                button.interactable = TapeRecorder.LastTape != null;
        }

        private static void Press()
        {
            if (!WatchAgain.Play(TapeRecorder.LastTape, out string problem))
                Note.ShowPopupNote(problem);
        }
    }
}
